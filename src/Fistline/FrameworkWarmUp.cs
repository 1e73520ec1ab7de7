using System.Reflection;
using System.Runtime.Intrinsics;

namespace Fistline;

/// <summary>
/// Runs, while the first scene loads, framework code that has no precompiled form and would
/// otherwise be compiled in the middle of a fight: the wide-vector sine and cosine behind rotations
/// made from angles. Its precompiled callers use their own copy; once such a caller is recompiled
/// for speed it calls this one directly, and its first call (in a wave's first spawns) cost a frame
/// several milliseconds of compiling.
/// </summary>
public static class FrameworkWarmUp
{
    /// <summary>Whether the code was found and run.</summary>
    public static bool Run()
    {
        // Looked up by name: should the framework move it, there is nothing to warm and nothing is lost.
        var sinCos = typeof(Vector128).Assembly.GetType("System.Runtime.Intrinsics.VectorMath")
            ?.GetMethod("SinCosSingle", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic);
        if (sinCos is not { IsGenericMethodDefinition: true } || sinCos.GetGenericArguments().Length != 4) return false;
        try
        {
            var forFloats = sinCos.MakeGenericMethod(typeof(Vector128<float>), typeof(Vector128<int>), typeof(Vector256<double>), typeof(Vector256<long>));
            // Small, middling and large angles take different paths inside.
            forFloats.Invoke(null, [Vector128.Create(1e-4f, 0.5f, 2.5f, 1e5f)]);
            forFloats.Invoke(null, [Vector128.Create(0.01f, 0.02f, 0.03f, 0.04f)]);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or TargetInvocationException or NotSupportedException or InvalidOperationException)
        {
            return false;
        }
    }
}
