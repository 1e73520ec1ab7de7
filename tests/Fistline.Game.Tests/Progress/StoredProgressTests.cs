/*
 * Tests how stored money, level and experience reach their two holders, MenuData in the menu and
 * LevelAndMoneyData in fights, and how they get back to the store. Each test fills a ProgressWorld
 * store before opening a scene, because the holders load as the scene starts, and then reaches the
 * holder through its static instance. Both classes accept one holder at a time, but the fight
 * holder also lives on from one fight scene to the next until the main menu opens.
 */
using Fistline.Engine;

namespace Fistline.Game.Tests.Progress;

public class StoredProgressTests
{
    private static MenuData AddMenu(World world, string name = "Menu Data")
    {
        var go = new GameObject(world, name);
        var menu = go.AddComponent<MenuData>();
        menu.MoneyCountText = new GameObject(world, name + " Money").AddComponent<Text>();
        menu.LVLCountText = new GameObject(world, name + " Level").AddComponent<Text>();
        // The placeholder shows whether a menu wrote its texts: it remains on a holder that did
        // not load.
        menu.MoneyCountText.Value = "authored";
        menu.LVLCountText.Value = "authored";
        return menu;
    }

    /// <summary>
    /// The first row stores nothing, so it checks that missing keys show as zero.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, "$0", "0")]
    [InlineData(true, 120, 7, "$120", "7")]
    public void The_menu_shows_the_stored_money_and_level(bool stored, int money, int level, string moneyText, string levelText)
    {
        var progress = new ProgressWorld(w => AddMenu(w));
        if (stored)
        {
            progress.Prefs.SetInt("MoneyCount", money);
            progress.Prefs.SetInt("Level", level);
        }
        progress.Open();
        var menu = MenuData.Instance!;
        Assert.Equal((money, level), (menu.moneyCount, menu.playerLevel));
        Assert.Equal((moneyText, levelText), (menu.MoneyCountText!.Value, menu.LVLCountText!.Value));
    }

    [Fact]
    public void A_rewarded_video_pays_fifty_into_memory_the_store_and_the_file_at_once()
    {
        var progress = new ProgressWorld(w => AddMenu(w));
        progress.Prefs.SetInt("MoneyCount", 120);
        progress.Open();
        // The reward adds to the money in memory, not to a fresh read of the store.
        progress.Prefs.SetInt("MoneyCount", 5);
        MenuData.Instance!.AddRewardedMoney();
        // 120 in memory + 50 = 170. A fresh read of the store would have given 55.
        Assert.Equal("$170", MenuData.Instance.MoneyCountText!.Value);
        Assert.Equal(170, progress.Prefs.GetInt("MoneyCount"));
        Assert.Equal(170, progress.Saved().GetInt("MoneyCount"));
    }

    [Fact]
    public void A_reward_on_a_full_purse_stays_at_the_largest_amount()
    {
        var progress = new ProgressWorld(w => AddMenu(w));
        // Only 10 fit below int.MaxValue, so adding 50 without a limit would wrap to a negative
        // amount.
        progress.Prefs.SetInt("MoneyCount", int.MaxValue - 10);
        progress.Open();
        MenuData.Instance!.AddRewardedMoney();
        Assert.Equal(int.MaxValue, progress.Prefs.GetInt("MoneyCount"));
    }

    [Fact]
    public void Only_the_first_of_two_menu_holders_loads_and_becomes_the_instance()
    {
        MenuData first = null!, second = null!;
        var progress = new ProgressWorld(w =>
        {
            // Creation order decides which holder wins, so First must be added before Second.
            first = AddMenu(w, "First");
            second = AddMenu(w, "Second");
        });
        progress.Prefs.SetInt("MoneyCount", 40);
        progress.Open();
        Assert.Same(first, MenuData.Instance);
        Assert.Equal("$40", first.MoneyCountText!.Value);
        // The second holder leaves its texts and money untouched, although the store holds 40.
        Assert.Equal(("authored", "authored"), (second.MoneyCountText!.Value, second.LVLCountText!.Value));
        Assert.Equal(0, second.moneyCount);
    }

    [Fact]
    public void The_fight_holder_loads_once_per_run_saves_on_request_and_ends_with_the_main_menu()
    {
        var progress = new ProgressWorld(_ => { }, w => new GameObject(w, "Progress").AddComponent<LevelAndMoneyData>());
        progress.Prefs.SetInt("Level", 2);
        progress.Prefs.SetFloat("CurrentXP", 40.5f);
        progress.Prefs.SetInt("MoneyCount", 300);
        progress.Open(ProgressWorld.Fight);
        // Kept in a local so that the test can later check that the second fight still uses this
        // same object.
        var holder = LevelAndMoneyData.instance!;
        Assert.Equal((2, 40.5f, 300), (holder.level, holder.currentXP, holder.moneyCount));

        holder.moneyCount = 310;
        holder.SaveData();
        var saved = progress.Saved();
        Assert.Equal((2, 40.5f, 310), (saved.GetInt("Level"), saved.GetFloat("CurrentXP"), saved.GetInt("MoneyCount")));

        // A later fight scene of the run brings its own copy, which goes; the first keeps its memory.
        progress.Prefs.SetInt("MoneyCount", 999);
        progress.Open(ProgressWorld.Fight);
        Assert.Same(holder, LevelAndMoneyData.instance);
        Assert.Single(progress.World.FindAll<LevelAndMoneyData>());
        // The value is still 310 and not the 999 now in the store, so entering another fight does
        // not reload.
        Assert.Equal(310, holder.moneyCount);

        progress.Open(SceneNames.MainMenu);
        // The main menu ends the holder, which lets the next fight create one that loads the 999.
        Assert.True(LevelAndMoneyData.instance == null);
        progress.Open(ProgressWorld.Fight);
        Assert.Equal(999, LevelAndMoneyData.instance!.moneyCount);
    }

    [Fact]
    public void Values_set_on_the_fight_holder_are_the_defaults_for_missing_keys()
    {
        var progress = new ProgressWorld(_ => { }, w =>
        {
            var holder = new GameObject(w, "Progress").AddComponent<LevelAndMoneyData>();
            // These values are set while the scene is built, before the holder loads. Level and
            // CurrentXP have no key and keep 3 and 12, while the stored 5 replaces 80.
            holder.level = 3;
            holder.currentXP = 12f;
            holder.moneyCount = 80;
        });
        progress.Prefs.SetInt("MoneyCount", 5);
        progress.Open(ProgressWorld.Fight);
        var loaded = LevelAndMoneyData.instance!;
        Assert.Equal((3, 12f, 5), (loaded.level, loaded.currentXP, loaded.moneyCount));
        // Falling back to a default must not write it to the store.
        Assert.False(progress.Prefs.HasKey("Level"));
    }
}
