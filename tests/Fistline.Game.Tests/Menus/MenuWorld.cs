/*
 * Wraps an engine world for menu tests and gives them short ways to load scenes, advance time,
 * click widgets and create scene pieces. The constructor fixes the build list, but what a scene
 * holds is looked up in Scenes at load time, so a test fills that dictionary before it calls Load.
 * Clicks go through the raw pointer input, aimed at the widget's laid-out bounds, and take effect
 * only because each press and release also runs a frame.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Menus;

/// <summary>
/// A world with the three menu scenes at build indices 0 to 2 and two fight scenes after them;
/// what each scene holds is given per test. Preferences in a temporary file, statics reset.
/// </summary>
internal sealed class MenuWorld
{
    public const float Frame = 1f / 60f;
    public const string Fight = "Fight";
    public const string Fight2 = "Fight2";
    /// <summary>
    /// The position in this array is the build index, which buttons use as their argument: Fight is
    /// 3 and Fight2 is 4. Inserting a scene shifts the indices after it.
    /// </summary>
    public static readonly string[] SceneOrder = { SceneNames.MainMenu, SceneNames.UpgradeMenu, SceneNames.SelectCharacter, Fight, Fight2 };

    public readonly World World;
    public readonly ListLogSink Log = new();
    public readonly Dictionary<string, Action<World>> Scenes = new();

    public MenuWorld()
    {
        // Statics outlive a world, so they are cleared before the new one is created.
        GameTestWorld.ResetStatics();
        var definitions = SceneOrder.Select(name => new SceneDefinition(name, w =>
        {
            // Evaluated at each load, so content can be set or replaced after construction; a
            // scene without an entry loads empty.
            if (Scenes.TryGetValue(name, out var build)) build(w);
        }));
        // The new GUID in the path gives each instance its own preference file, and the fixed seed
        // keeps the world's random draws repeatable.
        World = new World(new WorldOptions
        {
            BuildList = new BuildList(definitions.ToList()),
            Seed = 11,
            PreferencesPath = Path.Combine(Path.GetTempPath(), "fistline-game-tests", Guid.NewGuid().ToString("N"), "prefs.json"),
            LogSinks = new ILogSink[] { Log },
            ThrowOnScriptError = true,
        });
    }

    /// <summary>
    /// Gives -1 for a name that is not in the list.
    /// </summary>
    public static int IndexOf(string scene) => Array.IndexOf(SceneOrder, scene);

    /// <summary>Every scene gets the same content.</summary>
    public MenuWorld EveryScene(Action<World> build)
    {
        foreach (var name in SceneOrder) Scenes[name] = build;
        return this;
    }

    public void Load(string scene) => World.Scenes.LoadSceneNow(scene);

    public void Run(float seconds) => World.RunSeconds(seconds, Frame);

    public void Step(int frames = 1) => World.RunFrames(frames, Frame);

    public string Active => World.Scenes.ActiveSceneName;

    /// <summary>
    /// Builds a new list on each access, so a list taken earlier does not grow with later log
    /// lines.
    /// </summary>
    public List<string> InfoLines => Log.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message).ToList();

    // ---- pointer ----

    public Vector2 CentreOf(GameObject widget)
    {
        var ui = World.GetSystem<UISystem>();
        // Widgets may have been created or moved since the last frame, so the layout is brought up
        // to date before bounds are read.
        ui.Layout();
        Assert.True(ui.TryGetPixelBounds(widget, out var bounds), $"'{widget.Name}' is not laid out");
        return bounds.Center;
    }

    public void PointerDown(GameObject widget)
    {
        // Position and button state are both set before the frame runs, so that frame sees the
        // press on the widget. The pointer then stays down until PointerUp.
        World.RawInput.PointerPosition = CentreOf(widget);
        World.RawInput.PointerDown = true;
        Step();
    }

    public void PointerUp()
    {
        // The position is left alone, so the release comes where the press was.
        World.RawInput.PointerDown = false;
        Step();
    }

    public void Click(GameObject widget)
    {
        // Press and release need a frame each: set within one frame, the second write would hide
        // the first and no press would be seen.
        PointerDown(widget);
        PointerUp();
    }

    // ---- scene pieces ----

    /// <summary>The shared fade panel: a canvas drawn over everything with a black, pointer-transparent group.</summary>
    public static PanelLoadDuration Panel(World world, float fadeDuration, float alpha)
    {
        var root = new GameObject(world, "Fade Panel");
        root.AddComponent<Canvas>().SortOrder = 100;
        var cover = new GameObject(world, "Cover", root.Transform);
        RectTransform.Of(cover).Stretch();
        var group = cover.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        group.BlocksPointer = false;
        cover.AddComponent<Image>().Color = Color.Black;
        var panel = root.AddComponent<PanelLoadDuration>();
        panel.fadeDuration = fadeDuration;
        return panel;
    }

    public static Canvas Canvas(World world) => new GameObject(world, "Canvas").AddComponent<Canvas>();

    public static Button Button(Canvas canvas, string name, Vector2 centre)
    {
        var go = new GameObject(canvas.World, name, canvas.Transform);
        // The half-and-half pivot makes the given centre the middle of the 300 by 100 box.
        RectTransform.Of(go).Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), centre, new Vector2(300f, 100f));
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }

    public static AudioClip Tone(string name, float seconds = 1f, float level = 0.25f)
    {
        // The cast drops a fractional last sample; zero seconds gives an empty clip.
        var samples = new float[(int)(seconds * AudioClip.DefaultSampleRate)];
        Array.Fill(samples, level);
        return new AudioClip(name, samples);
    }
}
