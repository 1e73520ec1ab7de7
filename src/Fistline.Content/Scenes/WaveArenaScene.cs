using System.Numerics;
using Fistline.Engine;

namespace Fistline.Content.Scenes;

/// <summary>The wave mode's arena.</summary>
public static class WaveArenaScene
{
    public const string Name = "WaveArena";

    public static void Build(World world)
    {
        SceneKit.Ground(world, 50f, Color.FromHex("#7a6a55"));
        SceneKit.Sun(world, new Vector3(60f, 20f, 0f));
        SceneKit.MainCamera(world, new Vector3(0f, 9f, -12f), new Vector3(0f, 0f, 0f), Color.FromHex("#b08a66"));
        SceneKit.Title(world, "Wave Arena");
        const int pillars = 8;
        for (int i = 0; i < pillars; i++)
        {
            float angle = 2f * MathF.PI * i / pillars;
            SceneKit.Solid(world, $"Pillar {i + 1}", PrimitiveShape.Cylinder, new Vector3(MathF.Cos(angle) * 8f, 1.5f, MathF.Sin(angle) * 8f), new Vector3(1f, 3f, 1f), Color.FromHex("#c9bca6"));
        }
        SceneKit.Solid(world, "Fighter", PrimitiveShape.Capsule, new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 1.8f, 0.6f), Color.FromHex("#3c6ec8"));
        FightSceneServices.Build(world);
    }
}
