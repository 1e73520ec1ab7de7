using System.Numerics;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Match;

/// <summary>
/// A run over two small fight scenes, each with its own spawner (of three plain fighter templates)
/// and a marked HUD; the second scene's spawner stands elsewhere and refers to a local stand-in.
/// </summary>
internal sealed class SpawnRun
{
    public const string First = "Fight";
    public const string Second = "Fight2";

    public static readonly Vector3 FirstPose = new(1f, 0f, -3f);
    public static readonly Quaternion FirstTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
    public static readonly Vector3 SecondPose = new(-4f, 0f, 6f);

    public readonly World World;
    /// <summary>
    /// The samples are left at zero: the tracks are silent and told apart by name or reference.
    /// </summary>
    public readonly AudioClip[] Music = Enumerable.Range(0, 3).Select(i => new AudioClip("Track" + i, new float[AudioClip.DefaultSampleRate * 10])).ToArray();
    public GameObject? SecondSceneStandIn;
    public GameObject? SecondSceneSpawner;
    public GameObject? SecondSceneHud;

    /// <summary>A run whose store holds <paramref name="storedCharacter"/> as the chosen fighter, with every fighter owned unless <paramref name="ownAll"/> is false.</summary>
    public SpawnRun(int? storedCharacter, bool secondSetsPlayer = true, int seed = 7, bool ownAll = true)
    {
        GameTestWorld.ResetStatics();
        var templates = Enumerable.Range(0, 3).Select(i => new Template("Fighter" + i, w =>
        {
            var root = new GameObject(w, "Fighter" + i) { Tag = Tags.Player };
            root.AddComponent<FighterRunKeeper>();
            return root;
        })).ToList();
        var scenes = new[]
        {
            new SceneDefinition(SceneNames.MainMenu, _ => { }),
            new SceneDefinition(First, w =>
            {
                Hud(w);
                Spawner(w, templates, FirstPose, FirstTurn);
            }),
            new SceneDefinition(Second, w =>
            {
                SecondSceneHud = Hud(w);
                var spawner = Spawner(w, templates, SecondPose, Quaternion.Identity);
                SecondSceneSpawner = spawner.GameObject;
                if (secondSetsPlayer)
                {
                    SecondSceneStandIn = new GameObject(w, "Placed Fighter");
                    spawner.currentPlayer = SecondSceneStandIn;
                }
            }),
        };
        World = new World(new WorldOptions
        {
            BuildList = new BuildList(scenes),
            Seed = seed,
            PreferencesPath = Path.Combine(Path.GetTempPath(), "fistline-game-tests", Guid.NewGuid().ToString("N"), "prefs.json"),
            ThrowOnScriptError = true,
        });
        if (storedCharacter is int index) World.Prefs.SetInt(FighterKeys.Character, index);
        if (ownAll) PreferenceArrays.SetBoolArray(World.Prefs, FighterKeys.StockArray, templates.Select(_ => true).ToArray());
        World.Scenes.LoadSceneNow(First);
        World.RunFrames(1);
    }

    private GameObject Hud(World w)
    {
        var hud = new GameObject(w, "Fight HUD");
        hud.AddComponent<DontDestroy>();
        new GameObject(w, "Next Button", hud.Transform).AddComponent<Button>();
        return hud;
    }

    private PlayerChangerInAGame Spawner(World w, List<Template> templates, Vector3 pose, Quaternion turn)
    {
        var go = new GameObject(w, "Player Spawner");
        go.AddComponent<AudioSource>();
        var spawner = go.AddComponent<PlayerChangerInAGame>();
        spawner.players = templates;
        spawner.spawnPosition = pose;
        spawner.spawnRotate = turn;
        spawner.music = Music;
        return spawner;
    }

    public List<GameObject> Fighters => World.FindAllWithTag(Tags.Player);

    public void Load(string scene)
    {
        // The load happens at the end of the first frame; the second is the new scene's first.
        World.Scenes.LoadScene(scene);
        World.RunFrames(2);
    }
}
