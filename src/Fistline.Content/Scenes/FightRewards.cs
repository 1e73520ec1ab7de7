using Fistline.Content.Templates;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Scenes;

/// <summary>What every fight scene holds for the rewards: the progress holder and the coin spawner.</summary>
public static class FightRewards
{
    // A one-kilogram coin leaves at 4 m/s upward and at most 2 m/s to each side.
    public const float CoinToss = 4f;

    public static void Build(World world)
    {
        new GameObject(world, "Level And Money Data").AddComponent<LevelAndMoneyData>();
        var spawner = new GameObject(world, "Money From Enemies").AddComponent<MoneyFromEnemies>();
        spawner.money = CoinTemplate.Create();
        spawner.impulse = CoinToss;
    }
}
