using System.Numerics;
using Fistline.Engine;

namespace Fistline.Content.Scenes;

/// <summary>The main menu.</summary>
public static class MenuScene
{
    public const string Name = "1Menu";

    public static void Build(World world)
    {
        SceneKit.Ground(world, 30f, Color.FromHex("#4d5a6b"));
        SceneKit.Sun(world, new Vector3(50f, -30f, 0f));
        SceneKit.MainCamera(world, new Vector3(0f, 2.2f, -6f), new Vector3(0f, 1f, 0f), Color.FromHex("#1f2a3a"));
        SceneKit.Title(world, "Fistline");
        // Left of the player's view a red fighter stand-in, on the right a blue one.
        SceneKit.Solid(world, "Red Corner", PrimitiveShape.Capsule, new Vector3(-1.6f, 0.9f, 0f), new Vector3(0.6f, 1.8f, 0.6f), Color.FromHex("#c8463c"));
        SceneKit.Solid(world, "Blue Corner", PrimitiveShape.Capsule, new Vector3(1.6f, 0.9f, 0f), new Vector3(0.6f, 1.8f, 0.6f), Color.FromHex("#3c6ec8"));
        SceneKit.Solid(world, "Plinth", PrimitiveShape.Cylinder, new Vector3(0f, 0.25f, 1.5f), new Vector3(1.6f, 0.5f, 1.6f), Color.FromHex("#d9b45a"));
        SceneKit.Solid(world, "Ball", PrimitiveShape.Sphere, new Vector3(0f, 0.9f, 1.5f), new Vector3(0.8f, 0.8f, 0.8f), Color.FromHex("#e8e8e8"));
    }
}
