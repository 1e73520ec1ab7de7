using System.Numerics;
using Fistline.Content.Characters;
using Fistline.Engine;

namespace Fistline.Content.Scenes;

/// <summary>A row of humanoids, each on one move: guard, run, strafes, walk back, jab and kick.</summary>
public static class AnimationShowcaseScene
{
    public const string Name = "AnimationShowcase";

    public static void Build(World world)
    {
        SceneKit.Ground(world, 40f, Color.FromHex("#6f7d68"));
        SceneKit.Sun(world, new Vector3(50f, -30f, 0f));
        SceneKit.MainCamera(world, new Vector3(0f, 1.7f, 4.6f), new Vector3(0f, 0.85f, 0f), Color.FromHex("#9fb4c8"));
        SceneKit.Title(world, "Animation Showcase");

        var clips = new HumanoidClips();
        var controller = LocomotionController.Create(clips);
        var moves = new (string Name, float Movement, float Strafe, string Trigger, Color Top)[]
        {
            ("Guard", 0f, 0f, "", Color.FromHex("#3c6ec8")),
            ("Run", 1f, 0f, "", Color.FromHex("#c83c3c")),
            ("StrafeLeft", 0f, -1f, "", Color.FromHex("#3cc86e")),
            ("StrafeRight", 0f, 1f, "", Color.FromHex("#c8a03c")),
            ("WalkBack", -1f, 0f, "", Color.FromHex("#8c3cc8")),
            ("Jab", 0f, 0f, "Jab", Color.FromHex("#3cb4c8")),
            ("Kick", 0f, 0f, "Kick", Color.FromHex("#e0e0e0")),
        };
        const float spacing = 1.2f;
        for (int i = 0; i < moves.Length; i++)
        {
            var m = moves[i];
            var description = new HumanoidDescription { TopColor = m.Top, Bulk = i % 2 == 0 ? 1f : 1.15f };
            var rig = new HumanoidBuilder(description).Build(world, m.Name);
            // The camera looks back along -z, so world -x is the right of the picture: the row reads left to right.
            rig.Root.Transform.Position = new Vector3(((moves.Length - 1) * 0.5f - i) * spacing, 0f, 0f);
            // Steps read best turned a little toward the camera, strikes from the side.
            rig.Root.Transform.Rotation = MathUtil.Euler(0f, m.Trigger.Length > 0 ? 90f : 60f, 0f);
            rig.Root.AddComponent(new Animator { Controller = controller });
            rig.Root.AddComponent(new ShowcaseMoveDriver { Movement = m.Movement, StrafeDirection = m.Strafe, Trigger = m.Trigger });
        }
    }
}
