/*
 * Checks that sums on money, levels and prices stop at int.MaxValue, both in what is shown and in
 * what is saved. The first two tests seed an ExperienceFight and trigger a coin pickup or a
 * level-up; the theory seeds a MenuScreen and buys an upgrade. Each puts a value at or near the
 * top before the scene loads, causes one addition and then reads the file.
 */
using Fistline.Content.Scenes;
using Fistline.Engine;

namespace Fistline.Game.Tests.Progress;

/// <summary>Money, levels and prices stop at the largest value instead of wrapping round to a negative one that would be saved.</summary>
public class ProgressSumTests
{
    [Fact]
    public void A_coin_on_an_almost_full_purse_fills_it_and_no_more()
    {
        // Three below the top, so a coin worth more than three would overflow a plain addition.
        var fight = new ExperienceFight(stored: p => p.SetInt(ProgressKeys.MoneyCount, int.MaxValue - 3));
        fight.CoinAtFighter();
        fight.Frames(2);
        Assert.Equal(int.MaxValue, fight.Experience.moneyCount);
        Assert.Equal(int.MaxValue, fight.Saved().GetInt(ProgressKeys.MoneyCount));
        Assert.Equal("$" + int.MaxValue, fight.Hud<Text>(Tags.MoneyText).Value);
    }

    [Fact]
    public void A_level_up_at_the_top_level_keeps_the_top_level()
    {
        var fight = new ExperienceFight(stored: p => p.SetInt(ProgressKeys.Level, int.MaxValue));
        fight.Experience.currentXP = 101f;
        fight.Frames(1);
        // The experience is back at 0, which shows that the level-up did run even though the level
        // had no room to rise.
        Assert.Equal((int.MaxValue, 0f), (fight.Experience.level, fight.Experience.currentXP));
        Assert.Equal(int.MaxValue, fight.Saved().GetInt(ProgressKeys.Level));
    }

    public static TheoryData<string, string, string, string, int> TopPrices => new()
    {
        // buy button, balance key, price key, caption after, balance after
        { "Health Money Buy", ProgressKeys.MoneyCount, UpgradeKeys.HealthMoneyValue, "$" + int.MaxValue, 1 },
        { "Melee Damage Level Buy", ProgressKeys.Level, UpgradeKeys.MeleeLevelValue, "-" + int.MaxValue, 1 },
    };

    [Theory]
    [MemberData(nameof(TopPrices))]
    public void A_price_raised_near_the_top_stops_at_the_largest_price(string button, string balanceKey, string priceKey, string caption, int balanceAfter)
    {
        var screen = new MenuScreen(UpgradeMenuScene.Name, p =>
        {
            p.SetInt(balanceKey, int.MaxValue);
            foreach (var key in new[] { UpgradeKeys.HealthMoneyValue, UpgradeKeys.StaminaMoneyValue, UpgradeKeys.LightAttackMoneyValue, UpgradeKeys.HeavyAttackMoneyValue, UpgradeKeys.HealthLevelValue, UpgradeKeys.StaminaLevelValue, UpgradeKeys.MeleeLevelValue })
                p.SetInt(key, 70);
            // Must come after the loop, which sets this same key to 70. The balance of
            // int.MaxValue can pay this price and keeps exactly 1, while raising the price any
            // further than one step would overflow.
            p.SetInt(priceKey, int.MaxValue - 1);
        });
        screen.Click(button);
        var saved = screen.Saved();
        Assert.Equal((int.MaxValue, balanceAfter), (saved.GetInt(priceKey), saved.GetInt(balanceKey)));
        Assert.Equal(caption, screen.Caption(button));
    }
}
