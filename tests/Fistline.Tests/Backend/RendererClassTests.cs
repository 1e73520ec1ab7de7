/*
 * Checks how RendererClass.IsSoftware sorts renderer names, each case pairing a name with the
 * expected answer. "LLVM" occurs in a name expected to be software and in one expected not to be,
 * so that word alone cannot decide; an empty name must count as not software.
 */
using Fistline.Backend;

namespace Fistline.Tests.Backend;

public class RendererClassTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    // A graphics card's driver may be built with the same compiler as the software renderer.
    [InlineData("AMD Radeon RX 6700 XT (radeonsi, navi22, LLVM 15.0.6, DRM 3.49, 6.1.0)", false)]
    [InlineData("Apple M1", false)]
    [InlineData("", false)]
    public void A_renderer_on_the_processor_is_told_from_a_graphics_card_by_its_name(string name, bool software)
    {
        Assert.Equal(software, RendererClass.IsSoftware(name));
    }
}
