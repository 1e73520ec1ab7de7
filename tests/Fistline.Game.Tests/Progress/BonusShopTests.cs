/*
 * Tests a shop that sells one bonus for 150 money and another for four levels, covering the
 * opening state, purchase, refusal and a later visit. Each test creates a Shop, which writes the
 * starting preferences and only then opens the scene, so the components start from those values.
 * The tests call the buy methods directly and compare the component flags, labels, button state,
 * stored values and number of sounds played.
 */
using Fistline.Engine;

namespace Fistline.Game.Tests.Progress;

public class BonusShopTests
{
    private sealed class Shop
    {
        public readonly ProgressWorld Progress;
        public BuyBonus Bonus = null!;
        public MenuData Menu = null!;
        public AudioSource Audio = null!;
        public readonly AudioClip Have = ProgressWorld.Clip("have");
        public readonly AudioClip NoMoney = ProgressWorld.Clip("no money");

        public Shop(int money, int level, int comboKey = 0, int moneyKey = 0)
        {
            // Build is handed over as a callback that fills the component fields, while the
            // preferences are written before Open so that the scene's components find them.
            Progress = new ProgressWorld(Build);
            Progress.Prefs.SetInt("MoneyCount", money);
            Progress.Prefs.SetInt("Level", level);
            Progress.Prefs.SetInt("CurrentXP", 0);
            // A zero key is not written at all, so a default Shop covers a store without the key,
            // which differs from one holding 0.
            if (comboKey != 0) Progress.Prefs.SetInt("ComboBonusActive", comboKey);
            if (moneyKey != 0) Progress.Prefs.SetInt("MoneyBonusActive", moneyKey);
            Progress.Open();
        }

        private void Build(World w)
        {
            Menu = new GameObject(w, "Menu Data").AddComponent<MenuData>();
            Menu.MoneyCountText = new GameObject(w, "Money").AddComponent<Text>();
            Menu.LVLCountText = new GameObject(w, "Level").AddComponent<Text>();
            var go = new GameObject(w, "Bonuses");
            Audio = go.AddComponent<AudioSource>();
            Bonus = go.AddComponent<BuyBonus>();
            Bonus.haveMoneyAudio = Have;
            Bonus.noMoneyAudio = NoMoney;
            Bonus.ComboBonusMoneyText = new GameObject(w, "Combo price").AddComponent<Text>();
            // A marker text: a bonus for sale replaces it with its price, so finding it unchanged
            // shows that nothing was written.
            Bonus.ComboBonusMoneyText.Value = "authored";
            Bonus.MoneyBonusLevelText = new GameObject(w, "Money bonus price").AddComponent<Text>();
            Bonus.MoneyBonusLevelText.Value = "authored";
            Bonus.ComboBonusButton = Button(w, "Combo");
            Bonus.levelBonusButton = Button(w, "Money bonus");
        }

        private static Button Button(World w, string name)
        {
            var go = new GameObject(w, name);
            // Sits on the same object as the button because Offered looks for it there.
            go.AddComponent<Outline>();
            return go.AddComponent<Button>();
        }

        /// <summary>
        /// Needs both the button and its outline to be on, so a false result means that at least
        /// one of them is off.
        /// </summary>
        public static bool Offered(Button button) => button.Interactable && button.GetComponent<Outline>()!.Enabled;
    }

    [Fact]
    public void Both_bonuses_open_for_sale_at_their_prices()
    {
        // With no money and no levels neither bonus can be paid for, yet both must be offered: the
        // opening state depends on ownership, not on funds.
        var shop = new Shop(0, 0);
        Assert.Equal(("$150", "-4"), (shop.Bonus.ComboBonusMoneyText!.Value, shop.Bonus.MoneyBonusLevelText!.Value));
        Assert.True(Shop.Offered(shop.Bonus.ComboBonusButton!));
        Assert.True(Shop.Offered(shop.Bonus.levelBonusButton!));
        Assert.False(shop.Bonus.IsComboBonusActive || shop.Bonus.IsMoneyBonusActive);
    }

    [Theory]
    [InlineData(149, false)]
    [InlineData(150, true)]
    [InlineData(400, true)]
    public void The_combo_bonus_is_bought_with_150_money(int money, bool bought)
    {
        // Money of 149 and 150 lies on either side of the price: 149 is refused and stays 149, 150
        // leaves 0 and 400 leaves 250. The level of 9 is there to show that this purchase does not
        // touch it.
        var shop = new Shop(money, 9);
        // Has to come before the purchase, because the clips must be in place when the outcome
        // picks one.
        OnlyTheSoundOf(shop, bought);
        shop.Bonus.BuyComboBonusPerMoney();
        // A purchase is saved at once; a refusal leaves the store as it was.
        var saved = bought ? shop.Progress.Saved() : shop.Progress.Prefs;
        Assert.Equal(bought, shop.Bonus.IsComboBonusActive);
        Assert.Equal(bought ? 1 : 0, saved.GetInt("ComboBonusActive", 0));
        Assert.Equal(bought ? money - 150 : money, saved.GetInt("MoneyCount"));
        Assert.Equal(ShopLabels.Money(bought ? money - 150 : money), shop.Menu.MoneyCountText!.Value);
        Assert.Equal(!bought, Shop.Offered(shop.Bonus.ComboBonusButton!));
        Assert.Equal(9, saved.GetInt("Level"));
        Assert.Equal(1, shop.Audio.OneShotCount);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(11, true)]
    public void The_money_bonus_is_bought_with_four_levels(int level, bool bought)
    {
        // Level 3 is refused and kept, 4 leaves 0 and 11 leaves 7. The 500 money must come through
        // unchanged.
        var shop = new Shop(500, level);
        OnlyTheSoundOf(shop, bought);
        shop.Bonus.BuyMoneyBonusPerLevel();
        // A purchase is saved at once; a refusal leaves the store as it was.
        var saved = bought ? shop.Progress.Saved() : shop.Progress.Prefs;
        Assert.Equal(bought, shop.Bonus.IsMoneyBonusActive);
        Assert.Equal(bought ? 1 : 0, saved.GetInt("MoneyBonusActive", 0));
        Assert.Equal(bought ? level - 4 : level, saved.GetInt("Level"));
        Assert.Equal(ShopLabels.Number(bought ? level - 4 : level), shop.Menu.LVLCountText!.Value);
        Assert.Equal(!bought, Shop.Offered(shop.Bonus.levelBonusButton!));
        Assert.Equal(500, saved.GetInt("MoneyCount"));
        Assert.Equal(1, shop.Audio.OneShotCount);
    }

    [Fact]
    public void A_bought_bonus_opens_switched_off_with_its_text_untouched_and_cannot_be_bought_twice()
    {
        // Money and level are ample for both prices, so only the stored ownership can cause the
        // refusals below.
        var shop = new Shop(1000, 20, comboKey: 1, moneyKey: 1);
        Assert.Equal(("authored", "authored"), (shop.Bonus.ComboBonusMoneyText!.Value, shop.Bonus.MoneyBonusLevelText!.Value));
        Assert.False(Shop.Offered(shop.Bonus.ComboBonusButton!));
        Assert.False(Shop.Offered(shop.Bonus.levelBonusButton!));

        OnlyTheSoundOf(shop, bought: false);
        shop.Bonus.BuyComboBonusPerMoney();
        shop.Bonus.BuyMoneyBonusPerLevel();
        Assert.Equal((1000, 20), (shop.Menu.moneyCount, shop.Menu.playerLevel));
        // With the purchase clip removed, two one-shots mean that each of the two calls played the
        // refusal clip.
        Assert.Equal(2, shop.Audio.OneShotCount);
    }

    [Fact]
    public void A_cleared_key_offers_the_bonus_again_on_the_next_visit()
    {
        var shop = new Shop(1000, 20);
        shop.Bonus.BuyComboBonusPerMoney();
        // The purchase stored 1 here; overwriting it with 0 before the shop opens again makes the
        // bonus count as unsold.
        shop.Progress.Prefs.SetInt("ComboBonusActive", 0);
        shop.Progress.Open();
        // Fetched from the world after reopening, so the checks look at the component of the new
        // visit and not at the one that made the purchase.
        var reopened = shop.Progress.World.FindFirst<BuyBonus>()!;
        Assert.True(Shop.Offered(reopened.ComboBonusButton!));
        Assert.Equal("$150", reopened.ComboBonusMoneyText!.Value);
    }

    /// <summary>Leaves only the clip the outcome should play, so one one-shot shows it was that one.</summary>
    private static void OnlyTheSoundOf(Shop shop, bool bought)
    {
        // Needs an opened shop, since the clips belong to its component. If a purchase is expected
        // but refused, the missing clip leaves the count at 0 and the test fails.
        if (bought) shop.Bonus.noMoneyAudio = null;
        else shop.Bonus.haveMoneyAudio = null;
    }
}
