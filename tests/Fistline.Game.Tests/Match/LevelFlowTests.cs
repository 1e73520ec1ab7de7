/*
 * Follows a level run through SceneLoaderInGame: showing the next button, pressing it, fading out
 * and arriving in the next scene. LevelRun supplies the three level scenes and keeps handles to
 * the first loader, HUD and fighter, which survive each load. The tests step single frames to
 * measure the fade, then cover the end of the list, a missing fade duration, the return to the
 * menu and the scenes in which the loader removes itself.
 */
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Match;

public class LevelFlowTests
{
    [Fact]
    public void The_run_walks_the_list_through_the_next_scene_button_and_ends_on_the_all_defeated_text()
    {
        var run = new LevelRun();
        Assert.False(run.Next.GameObject.ActiveSelf);
        Assert.False(run.AllDefeated.ActiveSelf);

        // Three levels give two passes, L1 to L2 and L2 to L3; the index names the level being
        // entered.
        for (int level = 1; level < LevelRun.Levels.Length; level++)
        {
            run.Loader.ShowButton();
            Assert.True(run.Next.GameObject.ActiveSelf);
            Assert.Contains(run.Next, run.Loader.buttons);
            // A value well below full makes the refill to 250 after the load visible.
            run.Combat.stamina = 40f;
            int plays = run.SceneAudioPlays;

            run.Loader.LoadSceneInGame();
            Assert.All(run.Loader.buttons, b => Assert.False(b.Enabled));
            Assert.Equal(plays + 1, run.SceneAudioPlays);

            // The fade runs one frame's worth a step, from the press on, for one second.
            var alphas = new List<float> { run.Alpha };
            // The cap of 120 steps, twice the expected fade, ends the loop if the scene never
            // changes.
            int frames = 0;
            while (run.Scene == LevelRun.Levels[level - 1] && frames++ < 120)
            {
                run.World.Step(GameTestWorld.Frame);
                // Alpha is recorded only while the old scene is active, because the next scene
                // brings a panel of its own that starts at 0.
                if (run.Scene == LevelRun.Levels[level - 1]) alphas.Add(run.Alpha);
            }
            Assert.Equal(LevelRun.Levels[level], run.Scene);
            // One second at 60 frames a second is 60 steps; two either way are allowed for
            // rounding and for the frame of the load.
            Assert.InRange(frames, 58, 62);
            // The first sample was taken before any step, so the press itself already advances the
            // fade by one frame.
            Assert.Equal(1f / 60f, alphas[0], 3);
            // Comparing the list with its sorted copy proves that alpha never falls during the
            // fade.
            Assert.Equal(alphas.OrderBy(a => a), alphas);
            Assert.Equal(1f, alphas[^1], 3);

            // The first loader and HUD carry on; the fighter comes in with a full breath and the buttons work again.
            Assert.Same(run.Loader, SceneLoaderInGame.instance);
            Assert.Equal(250f, run.Combat.stamina);
            Assert.True(run.Next.Enabled);
            Assert.True(run.Other.Enabled);
            Assert.False(run.Next.GameObject.ActiveSelf);
        }

        run.Loader.ShowButton();
        Assert.False(run.Next.GameObject.ActiveSelf);
        Assert.True(run.AllDefeated.ActiveSelf);

        // A press at the end of the list only hides the button: no fade, no load, the buttons stay off.
        run.Next.GameObject.SetActive(true);
        int before = run.SceneAudioPlays;
        run.Loader.LoadSceneInGame();
        Assert.Equal(before, run.SceneAudioPlays);
        Assert.False(run.Next.GameObject.ActiveSelf);
        // Ninety steps exceed a whole fade, so -1 means that no load was pending.
        Assert.Equal(-1, run.FramesUntilLoad(90));
        Assert.False(run.Other.Enabled);
    }

    /// <summary>
    /// Zero and negative durations both skip the fade, so the scene changes in the first step after
    /// the press.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Without_a_fade_duration_the_press_loads_the_next_scene_at_once_and_leaves_the_panel_alone(float fadeDuration)
    {
        var run = new LevelRun(fadeDuration);
        run.Loader.ShowButton();
        run.Loader.LoadSceneInGame();
        Assert.Equal(1, run.FramesUntilLoad());
        Assert.Equal(LevelRun.Levels[1], run.Scene);
        Assert.Equal(0f, run.World.FindFirst<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void The_return_to_the_menu_leaves_slow_motion_first_so_the_fade_takes_its_full_second()
    {
        var run = new LevelRun();
        // At half speed a fade in scaled time would need about 120 frames, so the range of 58 to
        // 62 below depends on the scale returning to 1.
        run.World.Time.TimeScale = 0.5f;
        run.Loader.BackToMainMenu(0);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.All(run.Loader.buttons, b => Assert.False(b.Enabled));
        Assert.Equal(1, run.SceneAudioPlays);
        var loader = run.Loader;

        Assert.InRange(run.FramesUntilLoad(), 58, 62);
        Assert.Equal(SceneNames.MainMenu, run.Scene);
        // The kept objects are checked one frame after the menu has loaded, once their removal has
        // taken effect.
        run.World.RunFrames(1);
        Assert.True(loader == null);
        Assert.True(SceneLoaderInGame.instance == null);
        Assert.True(DontDestroy.Instance == null);
    }

    /// <summary>
    /// Only the LevelFlow upgrade menu removes the loader; the plain UpgradeMenu and a level leave
    /// it alive.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.MainMenu, true)]
    [InlineData(SceneNames.LevelFlowSelectCharacter, true)]
    [InlineData(SceneNames.LevelFlowUpgradeMenu, true)]
    [InlineData(SceneNames.UpgradeMenu, false)]
    [InlineData("L2", false)]
    public void The_loader_removes_itself_in_its_menu_scenes(string scene, bool removed)
    {
        var run = new LevelRun();
        var loader = run.Loader;
        run.World.Scenes.LoadScene(scene);
        run.World.RunFrames(2);
        Assert.Equal(removed, loader == null);
    }
}
