using System.Numerics;
using Fistline.Engine;

namespace Fistline.Content.Scenes;

/// <summary>The upgrade menu.</summary>
public static class UpgradeMenuScene
{
    public const string Name = "2UpgradeMenu";

    public static void Build(World world)
    {
        SceneKit.Ground(world, 30f, Color.FromHex("#5b5147"));
        SceneKit.Sun(world, new Vector3(45f, 40f, 0f));
        SceneKit.MainCamera(world, new Vector3(0f, 2.5f, -6f), new Vector3(0f, 0.8f, 0f), Color.FromHex("#2b2230"));
        SceneKit.Title(world, "Upgrades");
        for (int i = 0; i < 3; i++)
            SceneKit.Solid(world, $"Crate {i + 1}", PrimitiveShape.Box, new Vector3(-2f + 2f * i, 0.4f + 0.2f * i, 0f), new Vector3(0.8f, 0.8f + 0.4f * i, 0.8f), Color.FromHex("#9a7b4f"), new Vector3(0f, 20f * i, 0f));
    }
}
