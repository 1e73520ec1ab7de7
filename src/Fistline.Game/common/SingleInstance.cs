using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// The first script of a kind becomes the one the run keeps across scene loads; a copy that a
/// later scene brings along removes its own object and takes no part.
/// </summary>
public static class SingleInstance
{
    /// <summary>True when <paramref name="candidate"/> became the kept instance; false when it was a copy and is being removed.</summary>
    public static bool Claim<T>(T candidate, ref T? instance) where T : Script
    {
        if (instance != null)
        {
            candidate.Destroy(candidate.GameObject);
            return false;
        }
        instance = candidate;
        candidate.World.KeepAlive(candidate.GameObject);
        return true;
    }
}
