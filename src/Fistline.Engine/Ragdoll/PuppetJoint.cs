namespace Fistline.Engine;

/// <summary>How a ragdoll part hangs from its parent part.</summary>
public enum PuppetJoint
{
    /// <summary>Swings inside a cone and twists within a range (hips, shoulders, neck, spine).</summary>
    Ball,
    /// <summary>Bends about one axis within an angle range (knees, elbows).</summary>
    Hinge,
}
