using System.Numerics;
using Fistline.Engine;

namespace Fistline.Content.Characters;

/// <summary>
/// A humanoid controller with the locomotion blend and the two strikes: "Movement" (forward -1..1)
/// and "StrafeDirection" (left -1 .. right 1) steer a 2D blend of guard, run, strafes and walk
/// back; the triggers "Jab" and "Kick" play a strike and return to the blend at its end.
/// </summary>
public static class LocomotionController
{
    public const string Locomotion = "Locomotion";

    public static AnimatorController Create(HumanoidClips clips)
    {
        var c = new AnimatorController("HumanoidLocomotion");
        c.AddParameter("Movement", AnimatorParameterType.Float);
        c.AddParameter("StrafeDirection", AnimatorParameterType.Float);
        c.AddParameter("Jab", AnimatorParameterType.Trigger);
        c.AddParameter("Kick", AnimatorParameterType.Trigger);
        var layer = c.AddLayer("Base");
        var blend = new BlendTree(Locomotion, BlendTreeType.Freeform2D, "StrafeDirection", "Movement")
            .Add(clips.IdleGuard, Vector2.Zero)
            .Add(clips.Run, new Vector2(0f, 1f))
            .Add(clips.WalkBack, new Vector2(0f, -1f))
            .Add(clips.StrafeLeft, new Vector2(-1f, 0f))
            .Add(clips.StrafeRight, new Vector2(1f, 0f));
        layer.AddState(Locomotion, blend);
        foreach (var (name, clip) in new[] { ("Jab", clips.Jab), ("Kick", clips.Kick) })
        {
            var strike = layer.AddState(name, clip);
            layer.AddAnyStateTransition(name).When(name).Over(0.05f);
            strike.AddTransition(Locomotion).AfterExitTime(0.92f).Over(0.1f);
        }
        return c;
    }
}
