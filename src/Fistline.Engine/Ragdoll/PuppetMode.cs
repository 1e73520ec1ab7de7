namespace Fistline.Engine;

/// <summary>Whether the ragdoll simulates (and shows) the body or leaves it to the animation.</summary>
public enum PuppetMode
{
    /// <summary>The bodies simulate, pinned toward the animated pose, and the bones show them.</summary>
    Active,
    /// <summary>No bodies; the animation alone moves the bones.</summary>
    Disabled,
}
