/*
 * Clicks menu buttons through simulated pointer input and checks when the scene changes and what
 * happens to the alpha of the shared cover meanwhile. Each test creates a MainMenu, whose
 * constructor stores a scene builder, loads the scene and runs one frame; the builder fills the
 * fields, so they are usable only after that load. Time moves only when a test clicks, steps or
 * runs the world, in frames of 1/60 s, so the expected alpha values follow from counting frames.
 */
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game.Tests.Menus;

public class MenuNavigationTests
{
    private sealed class MainMenu
    {
        public readonly MenuWorld W = new();
        public MenuScenes Menu = null!;
        public CanvasGroup Cover = null!;
        public AudioSource Source = null!;
        public readonly List<Button> Buttons = new();

        // The panel's own threshold of 1 keeps it opaque after the load, so the test sees the last alpha written.
        public MainMenu(float menuFade, float coverAlpha, params (string Operation, int Index)[] buttons)
        {
            // Only stored here: the builder runs inside Load below, which looks it up by scene
            // name. Stored after Load, it would leave the scene empty.
            W.Scenes[SceneNames.MainMenu] = world =>
            {
                Cover = MenuWorld.Panel(world, 1f, coverAlpha).GetComponentInChildren<CanvasGroup>()!;
                var canvas = MenuWorld.Canvas(world);
                Menu = new GameObject(world, "Menu").AddComponent<MenuScenes>();
                Source = Menu.GameObject.AddComponent<AudioSource>();
                Menu.fadeDuration = menuFade;
                Menu.backAudio = MenuWorld.Tone("back", 0.3f);
                for (int i = 0; i < buttons.Length; i++)
                {
                    // Centres lie 400 apart and buttons are 300 wide, so neighbours do not overlap
                    // and a click on one centre cannot hit the next button.
                    var button = MenuWorld.Button(canvas, $"Button {i}", new Vector2(400f + 400f * i, 300f));
                    Assert.True(button.OnClick.AddBinding(Menu, buttons[i].Operation, buttons[i].Index));
                    Buttons.Add(button);
                }
            };
            W.Load(SceneNames.MainMenu);
            W.Step(); // the menu collects its buttons before its first frame
        }
    }

    [Theory]
    [InlineData("SceneLoader", 3, false)]
    [InlineData("SceneLoader", 2, false)]
    [InlineData("MenuScene", 1, true)]
    public void A_menu_button_fades_the_panel_to_opaque_and_then_loads_its_build_index(string operation, int index, bool backSound)
    {
        var m = new MainMenu(1f, 0f, (operation, index));
        // Lies outside the range of an alpha, so the final comparison with 1 also proves that the
        // load event arrived.
        float alphaAtLoad = -1f;
        m.W.World.Scenes.SceneLoaded += _ => alphaAtLoad = m.Cover.Alpha;

        m.W.Click(m.Buttons[0].GameObject);
        Assert.Equal(backSound ? 1 : 0, m.Source.OneShotCount);
        // One step of a one-second fade is 1/60, about 0.017; two steps would give 0.033 and leave
        // the range.
        Assert.InRange(m.Cover.Alpha, 0.01f, 0.03f); // the fade's first step runs in the click's frame

        // These 54 frames bring the fade to about 55/60, or 0.92, still short of loading. The 9
        // frames after them carry it past 60.
        m.W.Run(0.9f);
        Assert.Equal(SceneNames.MainMenu, m.W.Active);
        Assert.InRange(m.Cover.Alpha, 0.88f, 0.95f);

        m.W.Run(0.15f);
        Assert.Equal(MenuWorld.SceneOrder[index], m.W.Active);
        Assert.Equal(1f, alphaAtLoad);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Without_a_fade_the_scene_loads_in_the_frame_of_the_click_and_the_panel_is_left_alone(float menuFade)
    {
        // Starts at neither end of a fade, so writing 0 or 1 to the cover would show.
        var m = new MainMenu(menuFade, 0.3f, ("SceneLoader", 3));

        m.W.Click(m.Buttons[0].GameObject);

        Assert.Equal(MenuWorld.Fight, m.W.Active);
        Assert.Equal(0.3f, m.Cover.Alpha);
    }

    [Fact]
    public void A_second_click_during_the_fade_reaches_no_button_but_a_button_made_later_stays_on()
    {
        var m = new MainMenu(1f, 0f, ("SceneLoader", 3), ("SceneLoader", 4));
        // Made after the constructor's frame, in which the menu collected its buttons, and placed
        // well away from them.
        var late = MenuWorld.Button(m.W.World.FindFirst<Canvas>()!, "Late", new Vector2(400f, 700f));

        m.W.Click(m.Buttons[0].GameObject);
        // This button would load index 4, Fight2, so ending in Fight shows that the second click
        // did not replace the first.
        m.W.Click(m.Buttons[1].GameObject);

        Assert.All(m.Buttons, b => Assert.False(b.Enabled));
        Assert.True(late.Enabled);
        m.W.Run(1.1f);
        Assert.Equal(MenuWorld.Fight, m.W.Active);
    }

    [Fact]
    public void The_fade_stands_still_while_game_time_is_stopped()
    {
        var m = new MainMenu(1f, 0f, ("SceneLoader", 3));
        m.W.Click(m.Buttons[0].GameObject);
        m.W.Run(0.5f);
        float alpha = m.Cover.Alpha;

        m.W.World.Time.TimeScale = 0f;
        // Three times the length of the fade: if it ran on unscaled time, the scene would have
        // changed by now.
        m.W.Run(3f);
        Assert.Equal(alpha, m.Cover.Alpha);
        Assert.Equal(SceneNames.MainMenu, m.W.Active);

        m.W.World.Time.TimeScale = 1f;
        // About 0.52 s of the fade is done, so 0.6 s more is enough to finish it.
        m.W.Run(0.6f);
        Assert.Equal(MenuWorld.Fight, m.W.Active);
    }
}
