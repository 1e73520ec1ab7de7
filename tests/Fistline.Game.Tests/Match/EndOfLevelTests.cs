/*
 * Checks what SceneLoaderInGame puts on the HUD when a level is over: the next-scene button, the
 * all-defeated text or neither. Build creates a Fight with the wanted number of enemies, adds a
 * HUD and a loader to the same world and returns the handles in a Level. The tests then call
 * ShowButton directly, or kill the last enemy and let world time bring the button up. The last
 * test covers the loader's static instance, which outlives a duplicate and ends with the main
 * menu.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Match;

public class EndOfLevelTests
{
    private sealed class Level
    {
        public SceneLoaderInGame Loader = null!;
        public GameObject NextButton = null!;
        public GameObject AllDefeated = null!;
        public Fight Fight = null!;
    }

    /// <summary>
    /// The extra callback fills the Level's fields, so they stay null until the Fight constructor
    /// has run it.
    /// </summary>
    private static Level Build(int scenes, int enemies)
    {
        var level = new Level();
        // Enemies stand in a row two units apart, so two of them get x = 0 and x = 2, both at z =
        // 1.5; zero enemies give an empty array.
        var positions = Enumerable.Range(0, enemies).Select(i => new Vector3(i * 2, 0, 1.5f)).ToArray();
        level.Fight = new Fight(positions, enemyHealth: 2, extra: w =>
        {
            new GameObject(w, "Focus") { Tag = Tags.TargetFocus };
            var hud = new GameObject(w, "Hud");
            level.NextButton = new GameObject(w, "Next", hud.Transform);
            var next = level.NextButton.AddComponent<Button>();
            level.AllDefeated = new GameObject(w, "AllDefeated", hud.Transform);
            var text = level.AllDefeated.AddComponent<Text>();
            var loaderObject = new GameObject(w, "Loader");
            level.Loader = loaderObject.AddComponent<SceneLoaderInGame>();
            level.Loader.AllScenes = Enumerable.Range(0, scenes).Select(i => "Level" + i).ToList();
            level.Loader.nextSceneBttn = next;
            level.Loader.allDefeated = text;
        });
        return level;
    }

    /// <summary>
    /// The button needs both a further scene and no enemy left. A list of one name or none gives
    /// the text, and so does a living enemy, even with three scenes listed.
    /// </summary>
    [Theory]
    [InlineData(3, false, true, false)]
    [InlineData(1, false, false, true)]
    [InlineData(0, false, false, true)]
    [InlineData(3, true, false, true)]
    public void The_check_offers_the_next_scene_or_the_all_defeated_text(int scenes, bool enemyLeft, bool button, bool text)
    {
        var level = Build(scenes, enemyLeft ? 1 : 0);
        // Build switches neither object off itself, so these checks show that both are already
        // hidden before ShowButton runs.
        Assert.False(level.NextButton.ActiveSelf);
        Assert.False(level.AllDefeated.ActiveSelf);
        level.Loader.ShowButton();
        Assert.Equal(button, level.NextButton.ActiveSelf);
        Assert.Equal(text, level.AllDefeated.ActiveSelf);
    }

    [Fact]
    public void A_dead_fighter_sees_neither_the_button_nor_the_text()
    {
        var level = Build(1, 0);
        // One scene and no enemies would otherwise bring up the text, as in the theory above, so
        // its absence comes from the zero health alone.
        level.Fight.Fighter.GetComponent<PlayerHealth>()!.playerHealth = 0f;
        level.Loader.ShowButton();
        Assert.False(level.NextButton.ActiveSelf);
        Assert.False(level.AllDefeated.ActiveSelf);
    }

    [Fact]
    public void The_final_blow_on_the_last_enemy_offers_the_next_scene_after_two_real_seconds()
    {
        var level = Build(3, 1);
        level.Fight.LockOn(0);
        // Five damage against the two health given in Build kills in one hit. The checks at 1.9
        // and 2.1 seconds then bracket the two-second wait.
        level.Fight.Health(0).EnemyTakeDamage(5);
        level.Fight.World.RunSeconds(1.9f);
        Assert.False(level.NextButton.ActiveSelf);
        level.Fight.World.RunSeconds(0.2f);
        Assert.True(level.NextButton.ActiveSelf);
        Assert.Equal(1f, level.Fight.World.Time.TimeScale);
    }

    [Fact]
    public void A_second_loader_removes_itself_and_the_main_menu_removes_the_first()
    {
        var level = Build(3, 0);
        var second = new GameObject(level.Fight.World, "Loader2").AddComponent<SceneLoaderInGame>();
        level.Fight.World.RunFrames(1);
        // The variable still holds a reference; a destroyed engine object compares equal to null
        // through its operator, which Assert.Null would not use.
        Assert.True(second == null);
        Assert.Same(level.Loader, SceneLoaderInGame.instance);
        level.Fight.World.Scenes.LoadScene(SceneNames.MainMenu);
        level.Fight.World.RunFrames(1);
        Assert.True(SceneLoaderInGame.instance == null);
    }
}
