/*
 * Opens a real menu scene on a fresh temporary store and lets tests find its objects by name, read
 * their texts and click them. The constructor seeds the store before loading the scene, and Click
 * goes through pointer input and UI bounds instead of calling handlers.
 */
using Fistline.Content;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Progress;

/// <summary>A real menu scene in a 1280x720 window, driven through the pointer as a player would.</summary>
internal sealed class MenuScreen
{
    public readonly World World;

    public MenuScreen(string scene, Action<PreferenceStore> seed)
    {
        GameTestWorld.ResetStatics();
        World = GameSetup.CreateWorld(new GameSetupOptions
        {
            LogSinks = [new ListLogSink()],
            ThrowOnScriptError = true,
            PreferencesPath = Path.Combine(Path.GetTempPath(), "fistline-menu-tests", Guid.NewGuid().ToString("N"), "prefs.json"),
        });
        World.Screen.Width = 1280;
        World.Screen.Height = 720;
        // Seeding has to come before the load, or the scene would show the default values.
        seed(World.Prefs);
        World.Scenes.LoadSceneNow(scene);
        World.RunFrames(2);
    }

    public PreferenceStore Saved() => new(new Log(), World.Prefs.FilePath);

    public Button Button(string name) => World.Find(name)!.GetComponent<Button>()!;

    /// <summary>
    /// Relies on the scenes naming a button's text object after the button plus " Label".
    /// </summary>
    public string Caption(string buttonName) => World.Find(buttonName + " Label")!.GetComponent<Text>()!.Value;

    public string Label(string name) => World.Find(name)!.GetComponent<Text>()!.Value;

    /// <summary>Presses and releases the pointer in the middle of the named button.</summary>
    public void Click(string name)
    {
        var ui = World.GetSystem<UISystem>();
        Assert.True(ui.TryGetPixelBounds(World.Find(name)!, out var bounds), name + " is not on the screen");
        World.RawInput.PointerPosition = bounds.Center;
        World.RawInput.PointerDown = true;
        // Press and release each get a frame, so the UI sees two separate pointer states.
        World.RunFrames(1);
        World.RawInput.PointerDown = false;
        World.RunFrames(1);
    }
}
