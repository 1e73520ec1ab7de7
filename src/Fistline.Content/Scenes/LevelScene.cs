using System.Numerics;
using Fistline.Engine;

namespace Fistline.Content.Scenes;

/// <summary>The fight scenes of the level mode, numbered from 1.</summary>
public static class LevelScene
{
    public const int Count = 3;

    public static string Name(int level) => $"Level{level}";

    public static Action<World> Builder(int level) => world => Build(world, level);

    public static void Build(World world, int level)
    {
        SceneKit.Ground(world, 40f, Color.FromHex("#6b7f4e"));
        SceneKit.Sun(world, new Vector3(50f, -35f + 25f * level, 0f));
        SceneKit.MainCamera(world, new Vector3(0f, 4f, -8f), new Vector3(0f, 0.8f, 0f), new Color(0.55f, 0.68f, 0.82f));
        SceneKit.Title(world, $"Level {level}");
        SceneKit.Solid(world, "Fighter", PrimitiveShape.Capsule, new Vector3(-1.5f, 0.9f, 0f), new Vector3(0.6f, 1.8f, 0.6f), Color.FromHex("#3c6ec8"));
        for (int i = 0; i < level; i++)
            SceneKit.Solid(world, $"Enemy {i + 1}", PrimitiveShape.Capsule, new Vector3(1.5f + 1.2f * i, 0.9f, 0.8f * i), new Vector3(0.6f, 1.8f, 0.6f), Color.FromHex("#c8463c"));
        SceneKit.Solid(world, "Rock", PrimitiveShape.Box, new Vector3(-4f, 0.5f, 4f), new Vector3(1.5f, 1f, 1.2f), Color.FromHex("#8c8680"), new Vector3(0f, 30f, 0f));
        SceneKit.Solid(world, "Marker", PrimitiveShape.Cone, new Vector3(4f, 0.5f, 4f), new Vector3(0.8f, 1f, 0.8f), Color.FromHex("#e0c040"));
        FightSceneServices.Build(world);
    }
}
