/*
 * Builds a small world of five scenes for the camera tests, four of them with a camera rig and
 * named objects and one an empty main menu. The constructor registers the scenes and loads First;
 * tests then call Load to move on and read Manager, RigOf and Named to see what the surviving rig
 * is bound to.
 */
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Fighting;

/// <summary>
/// Scenes for the camera rig: each brings its own rig copy and, unless left out, the tagged
/// head, camera zone, player and target focus, named after the scene.
/// </summary>
internal sealed class CameraRun
{
    public const string First = "First";
    public const string Second = "Second";
    public const string NoPlayer = "NoPlayer";
    public const string NoZone = "NoZone";

    public readonly World World;
    /// <summary>
    /// Filled when a scene is built, and keeps the reference after the rig is destroyed, which lets
    /// tests ask whether a given copy survived.
    /// </summary>
    public readonly Dictionary<string, GameObject> RigOf = new();

    public CameraRun()
    {
        // CameraManager is reached through a static instance, so static state is reset before this
        // world creates its first rig.
        GameTestWorld.ResetStatics();
        var scenes = new[]
        {
            new SceneDefinition(SceneNames.MainMenu, _ => { }),
            new SceneDefinition(First, w => Scene(w, First, player: true, zone: true)),
            new SceneDefinition(Second, w => Scene(w, Second, player: true, zone: true)),
            new SceneDefinition(NoPlayer, w => Scene(w, NoPlayer, player: false, zone: true)),
            new SceneDefinition(NoZone, w => Scene(w, NoZone, player: true, zone: false)),
        };
        // The fresh Guid gives each run its own preferences path, so no stored values pass between
        // tests, and script errors are thrown so that a failing script fails the test.
        World = new World(new WorldOptions
        {
            BuildList = new BuildList(scenes),
            Seed = 7,
            PreferencesPath = Path.Combine(Path.GetTempPath(), "fistline-game-tests", Guid.NewGuid().ToString("N"), "prefs.json"),
            ThrowOnScriptError = true,
        });
        World.Scenes.LoadSceneNow(First);
        World.RunFrames(1);
    }

    /// <summary>
    /// The manager's references to its own rig parts are set here, while head, focus, player and
    /// zone are only tagged, leaving the manager to find them.
    /// </summary>
    private void Scene(World w, string scene, bool player, bool zone)
    {
        var rig = new GameObject(w, "Camera Rig " + scene);
        var manager = rig.AddComponent<CameraManager>();
        var follow = new GameObject(w, "Follow Camera", rig.Transform);
        manager.virtualCamera = follow.AddComponent<VirtualCamera>();
        manager.confiner = follow.AddComponent<CameraConfiner>();
        manager.lastTarget = new GameObject(w, "Target Group", rig.Transform).AddComponent<CameraTargetGroup>();
        RigOf[scene] = rig;

        new GameObject(w, "Head " + scene) { Tag = Tags.Head };
        new GameObject(w, "Focus " + scene) { Tag = Tags.TargetFocus };
        if (player) new GameObject(w, "Player " + scene) { Tag = Tags.Player };
        if (zone) new GameObject(w, "Zone " + scene) { Tag = Tags.CameraZone }.AddComponent<BoxCollider>().IsTrigger = true;
    }

    /// <summary>
    /// Null once the main menu has removed the rig, so a test must check CameraManager.instance
    /// directly at that point.
    /// </summary>
    public CameraManager Manager => CameraManager.instance!;

    /// <summary>
    /// Runs two frames after the request, so callers see the new scene already built and bound.
    /// </summary>
    public void Load(string scene)
    {
        World.Scenes.LoadScene(scene);
        World.RunFrames(2);
    }

    public string? Named(Transform? t) => t != null ? t.GameObject.Name : null;
}
