using System.Numerics;
using Fistline.Content.Templates;
using Fistline.Engine;

namespace Fistline.Content.Scenes;

/// <summary>
/// The fight scenes of the level mode, numbered from 1 and played in that order: each a ring of
/// its own colours under its own light, with a bigger group of enemies than the one before.
/// </summary>
public static class LevelScene
{
    public const int Count = 3;

    public static string Name(int level) => $"Level{level}";

    public static Action<World> Builder(int level) => world => FightLevel.Build(world, Layout(level));

    public static FightLevelLayout Layout(int level) => level switch
    {
        1 => Level1Scene.Layout,
        // An evening ring in red: two brawlers, a dodger and an armed enemy spread across its far half.
        2 => new FightLevelLayout
        {
            Name = Name(2),
            Floor = Color.FromHex("#35281f"),
            Mat = Color.FromHex("#9e3d3d"),
            Border = Color.FromHex("#4f1f1f"),
            Rope = Color.FromHex("#f0d9a0"),
            Sky = Color.FromHex("#2a1a1e"),
            SunEuler = new Vector3(28f, 40f, 0f),
            EnemySpots = new Vector3[]
            {
                new(-3.2f, 0f, 0.8f),
                new(-1.0f, 0f, 2.6f),
                new(1.2f, 0f, 2.0f),
                new(3.0f, 0f, 3.8f),
            },
            EnemyKinds = new[] { FightEnemy.Brawler, FightEnemy.Dodger, FightEnemy.Brawler, FightEnemy.Armed },
        },
        // A night ring in green under a high light: five enemies of all three kinds closing a half circle.
        3 => new FightLevelLayout
        {
            Name = Name(3),
            Floor = Color.FromHex("#1c2420"),
            Mat = Color.FromHex("#3d8a5a"),
            Border = Color.FromHex("#1f4030"),
            Rope = Color.FromHex("#d0e6ff"),
            Sky = Color.FromHex("#0c1016"),
            SunEuler = new Vector3(70f, 10f, 0f),
            EnemySpots = new Vector3[]
            {
                new(-3.6f, 0f, -0.4f),
                new(-2.2f, 0f, 2.2f),
                new(0.0f, 0f, 3.2f),
                new(2.2f, 0f, 2.2f),
                new(3.6f, 0f, -0.4f),
            },
            EnemyKinds = new[] { FightEnemy.Dodger, FightEnemy.Armed, FightEnemy.Brawler, FightEnemy.Dodger, FightEnemy.Armed },
        },
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "There are only " + Count + " level scenes"),
    };
}
