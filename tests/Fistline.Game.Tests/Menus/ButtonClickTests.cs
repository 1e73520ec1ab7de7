/*
 * Covers the menu click sound: which clip plays, what happens when parts are missing, and which
 * ButtonClick is the shared one. ButtonClick.instance is static and its object outlives loads
 * among menus, so the tests build scenes that bring their own copies and compare the instance with
 * the copies found in the world.
 */
using Fistline.Engine;

namespace Fistline.Game.Tests.Menus;

public class ButtonClickTests
{
    private static ButtonClick Clicker(World world, AudioClip[]? clips)
    {
        var go = new GameObject(world, "Button Click");
        go.AddComponent<AudioSource>();
        var click = go.AddComponent<ButtonClick>();
        click.audioClip = clips;
        return click;
    }

    [Fact]
    public void Each_click_plays_one_of_the_clips_chosen_evenly()
    {
        // Three clips of different steady levels: the mixed frame tells which one sounded.
        var levels = new[] { 0.1f, 0.2f, 0.3f };
        var clips = levels.Select((l, i) => MenuWorld.Tone($"click {i}", 0.1f, l)).ToArray();
        var w = new MenuWorld();
        w.Scenes[SceneNames.MainMenu] = world => Clicker(world, clips);
        w.Load(SceneNames.MainMenu);
        w.Step();
        var click = ButtonClick.instance!;
        var source = click.GetComponent<AudioSource>()!;
        var audio = w.World.GetSystem<AudioSystem>();

        var counts = new int[3];
        const int clicks = 600;
        for (int n = 0; n < clicks; n++)
        {
            // Clears the previous click, whose 0.1 s tone could still sound: 0.1 and 0.2 mixed
            // together would read as the 0.3 clip.
            source.Stop();
            click.Click();
            Assert.Equal(1, source.OneShotCount);
            w.Step();
            // The levels lie 0.1 apart, so a tolerance of 0.01 matches one at most; no match gives
            // -1, which the next assertion reports.
            int which = Array.FindIndex(levels, l => MathF.Abs(audio.LastMix[0] - l) < 0.01f);
            Assert.True(which >= 0, $"click {n} mixed {audio.LastMix[0]}");
            counts[which]++;
        }
        // An even choice gives about 200 of 600 per clip, and 50 either way leaves ample room for
        // chance.
        Assert.All(counts, c => Assert.InRange(c, 150, 250));
    }

    [Fact]
    public void A_click_without_a_source_or_clips_plays_nothing()
    {
        var w = new MenuWorld();
        w.Scenes[SceneNames.MainMenu] = world =>
        {
            // Two separate gaps: this one has a source but null clips, the next has a clip but no
            // source.
            Clicker(world, null);
            new GameObject(world, "Bare").AddComponent<ButtonClick>().audioClip = new[] { MenuWorld.Tone("c") };
        };
        w.Load(SceneNames.MainMenu);
        w.Step();

        foreach (var click in w.World.FindAll<ButtonClick>()) click.Click();
        w.Step();
        Assert.All(w.World.GetSystem<AudioSystem>().Sources, s => Assert.Equal(0, s.OneShotCount));
    }

    [Fact]
    public void The_kept_copy_lives_through_the_menus_and_a_fight_scene_hands_the_part_to_the_next_menu_copy()
    {
        var w = new MenuWorld();
        foreach (var menu in new[] { SceneNames.MainMenu, SceneNames.UpgradeMenu })
            w.Scenes[menu] = world => Clicker(world, new[] { MenuWorld.Tone("c") });

        w.Load(SceneNames.MainMenu);
        var first = ButtonClick.instance!;
        Assert.True(first.GameObject.IsKeptAlive);

        w.Load(SceneNames.UpgradeMenu);
        w.Step();
        var copies = w.World.FindAll<ButtonClick>();
        Assert.Equal(2, copies.Count);
        Assert.Same(first, ButtonClick.instance);
        var local = copies.Single(c => !ReferenceEquals(c, first));
        Assert.False(local.GameObject.IsKeptAlive);

        // No copy is defined for this scene, so first must survive by being kept alive.
        w.Load(SceneNames.SelectCharacter);
        w.Step();
        Assert.True(first != null);

        w.Load(MenuWorld.Fight);
        w.Step();
        // The C# reference is still set; == null is true here because the engine's comparison
        // treats a destroyed object as null, so Assert.Null would not do.
        Assert.True(first == null);
        Assert.Empty(w.World.FindAll<ButtonClick>());

        w.Load(SceneNames.UpgradeMenu);
        var next = ButtonClick.instance!;
        Assert.NotSame(first, next);
        Assert.True(next.GameObject.IsKeptAlive);
    }
}
