/*
 * Sets a still picture for the menu to lie over: an Arena ring, light, camera and two posed
 * humanoids. Both figures go through one helper that builds the rig, places it and gives it an
 * idle animation. They get no fighting or movement components here, so they just stand in their
 * stance.
 */
using System.Numerics;
using Fistline.Content.Characters;
using Fistline.Engine;

namespace Fistline.Content.Scenes;

/// <summary>Behind the main menu: the ring under a dark sky, the fighter and a brawler squaring up in its middle.</summary>
public static class MenuBackdrop
{
    public const float RingSize = 9f;

    public static void Build(World world)
    {
        Arena.Build(world, RingSize, Color.FromHex("#1a1d24"), Color.FromHex("#b8402f"), Color.FromHex("#3a1712"), Color.FromHex("#f0f0f0"));
        SceneKit.Sun(world, new Vector3(42f, -38f, 0f));
        // The camera aims at x -1.45, left of both figures, so the pair stands right of the
        // picture's centre.
        SceneKit.MainCamera(world, new Vector3(-2.3f, 1.5f, -3.6f), new Vector3(-1.45f, 1.1f, 0.8f), Color.FromHex("#0d1018"));

        Fighter(world, "Menu Fighter", CharacterLooks.Fighter(), FighterMoves.Idle(), new Vector3(-0.95f, 0f, 0.7f), 75f);
        Fighter(world, "Menu Brawler", CharacterLooks.Brawler(), BrawlerMoves.Idle(), new Vector3(1.05f, 0f, 0.95f), -100f);
    }

    private static void Fighter(World world, string name, HumanoidDescription looks, AnimationClip idle, Vector3 position, float yaw)
    {
        var rig = new HumanoidBuilder(looks).Build(world, name);
        rig.Root.Transform.Position = position;
        rig.Root.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        var controller = new AnimatorController(name + " Idle");
        // With a single state there is nothing to switch to, so no parameters need driving.
        controller.AddLayer("Base").AddState("Idle", idle);
        rig.Root.AddComponent(new Animator { Controller = controller });
    }
}
