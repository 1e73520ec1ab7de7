using System.Numerics;
using Fistline.Content.Templates;
using Fistline.Engine;

namespace Fistline.Content.Scenes;

/// <summary>What sets one level-mode fight scene apart: its name, the ring's colours, the light, the sky and the group of enemies.</summary>
public sealed class FightLevelLayout
{
    public required string Name;
    public float RingSize = 14f;
    public required Color Floor;
    public required Color Mat;
    public required Color Border;
    public required Color Rope;
    public required Color Sky;
    public Vector3 SunEuler = new(52f, -30f, 0f);
    public required Vector3[] EnemySpots;
    /// <summary>The kind of enemy on each spot, in the same order; spots past its end hold brawlers.</summary>
    public FightEnemy[] EnemyKinds = System.Array.Empty<FightEnemy>();
}
