/*
 * Builds a world whose build list holds four empty menu scenes and three levels, then loads the
 * first level and runs one frame. Each level scene creates its own panel, HUD and loader, but only
 * the first one stores its objects in the fields, since those are the ones that persist. Tests
 * press buttons through the handles and read state through the properties, which look at the world
 * anew on every call. FramesUntilLoad steps the world until a press has led to a scene change.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Match;

/// <summary>
/// A level-mode run over three small level scenes, each with its fade panel, a marked HUD (next
/// button, result texts, one more button) and a loader copy; the kept-alive fighter comes in the first.
/// </summary>
internal sealed class LevelRun
{
    /// <summary>
    /// The order is the order of play: the loaders get this list as AllScenes, and the tests index
    /// into it.
    /// </summary>
    public static readonly string[] Levels = { "L1", "L2", "L3" };

    public readonly World World;
    public readonly AudioClip SceneAudio = new("Whoosh", new float[AudioClip.DefaultSampleRate]);
    /// <summary>
    /// These stay null until the first level's builder has run, which happens inside the
    /// constructor.
    /// </summary>
    public SceneLoaderInGame Loader = null!;
    public Button Next = null!;
    public Button Other = null!;
    public GameObject AllDefeated = null!;
    public GameObject Fighter = null!;

    public LevelRun(float fadeDuration = 1f)
    {
        // Statics such as the loader's instance outlive a world, so they are cleared before this
        // one creates its own objects.
        GameTestWorld.ResetStatics();
        var scenes = new List<SceneDefinition>
        {
            new(SceneNames.MainMenu, _ => { }),
            new(SceneNames.LevelFlowSelectCharacter, _ => { }),
            new(SceneNames.LevelFlowUpgradeMenu, _ => { }),
            new(SceneNames.UpgradeMenu, _ => { }),
        };
        for (int i = 0; i < Levels.Length; i++)
        {
            // The lambda runs only when its scene loads, after the loop has finished. This
            // per-pass copy keeps the right answer, whereas capturing i would see its final value.
            bool first = i == 0;
            scenes.Add(new SceneDefinition(Levels[i], w => Level(w, first, fadeDuration)));
        }
        // A fresh GUID folder keeps stored preferences from leaking between runs, and throwing on
        // script errors makes a failing script fail the test.
        World = new World(new WorldOptions
        {
            BuildList = new BuildList(scenes),
            Seed = 7,
            PreferencesPath = Path.Combine(Path.GetTempPath(), "fistline-game-tests", Guid.NewGuid().ToString("N"), "prefs.json"),
            ThrowOnScriptError = true,
        });
        // Loading at once fills the handles before the first frame runs.
        World.Scenes.LoadSceneNow(Levels[0]);
        World.RunFrames(1);
    }

    private void Level(World w, bool first, float fadeDuration)
    {
        // The panel has no parent and no keep-alive marking, so each scene has its own, starting
        // fully transparent.
        new GameObject(w, "Fade Panel").AddComponent<CanvasGroup>().Alpha = 0f;
        var hud = new GameObject(w, "Fight HUD");
        hud.AddComponent<DontDestroy>();
        var next = new GameObject(w, "Next", hud.Transform).AddComponent<Button>();
        var other = new GameObject(w, "Other", hud.Transform).AddComponent<Button>();
        var text = new GameObject(w, "All Defeated", hud.Transform).AddComponent<Text>();

        var loaderObject = new GameObject(w, "Scene Loader");
        loaderObject.AddComponent<AudioSource>();
        var loader = loaderObject.AddComponent<SceneLoaderInGame>();
        loader.AllScenes = Levels.ToList();
        loader.nextSceneBttn = next;
        loader.allDefeated = text;
        loader.sceneAudio = SceneAudio;
        loader.fadeDuration = fadeDuration;
        // Later levels stop here: their copies must not replace the handles to the surviving
        // objects, and a second fighter would join the kept one.
        if (!first) return;
        Loader = loader;
        Next = next;
        Other = other;
        AllDefeated = text.GameObject;
        Fighter = FightRig.Fighter(w, Vector3.Zero, root => root.AddComponent<FighterRunKeeper>());
    }

    public CombatSystem Combat => Fighter.GetComponent<CombatSystem>()!;
    /// <summary>
    /// Looked up on each call, because the panel belongs to the active scene and changes with every
    /// load.
    /// </summary>
    public float Alpha => World.FindFirst<CanvasGroup>()!.Alpha;
    public string Scene => World.Scenes.ActiveSceneName;
    public int SceneAudioPlays => Loader.GetComponent<AudioSource>()!.OneShotCount;

    /// <summary>Steps frames until the active scene changes, at most <paramref name="limit"/>; the number stepped.</summary>
    public int FramesUntilLoad(int limit = 600)
    {
        string from = Scene;
        for (int frame = 1; frame <= limit; frame++)
        {
            World.Step(GameTestWorld.Frame);
            if (Scene != from) return frame;
        }
        return -1;
    }
}
