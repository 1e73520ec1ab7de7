using System.Numerics;
using Fistline.Engine;

namespace Fistline.Content.Scenes;

/// <summary>
/// The first fight of the level mode: the chosen fighter comes in at one end of a blue ring, three
/// brawlers wait at the other, and the camera follows the fighter from behind and above.
/// </summary>
public static class Level1Scene
{
    public const string Name = "Level1";
    public const float RingSize = 14f;

    public static readonly Vector3 FighterSpawn = FightLevel.FighterSpawn;

    public static readonly Vector3[] EnemySpots =
    {
        new(-2.3f, 0f, 1.2f),
        new(0.2f, 0f, 2.4f),
        new(2.1f, 0f, 3.6f),
    };

    public static readonly FightLevelLayout Layout = new()
    {
        Name = Name,
        RingSize = RingSize,
        Floor = Color.FromHex("#2b2f38"),
        Mat = Color.FromHex("#3d6e9e"),
        Border = Color.FromHex("#1f3550"),
        Rope = Color.FromHex("#f2f2f2"),
        Sky = Color.FromHex("#151a24"),
        SunEuler = new Vector3(52f, -30f, 0f),
        EnemySpots = EnemySpots,
    };

    public static void Build(World world) => FightLevel.Build(world, Layout);
}
