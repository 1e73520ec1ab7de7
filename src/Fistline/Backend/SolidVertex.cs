using System.Numerics;
using System.Runtime.InteropServices;

namespace Fistline.Backend;

/// <summary>One corner of a solid as the graphics card gets it: already placed in the world.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct SolidVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public Raylib_cs.Color Color;
    /// <summary>1 for a solid drawn in its own colour without light, else 0.</summary>
    public float Unlit;
}
