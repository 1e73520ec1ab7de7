using Fistline.Content;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Progress;

/// <summary>A real menu scene in a 1280x720 window, driven through the pointer as a player would.</summary>
public sealed class MenuScreen
{
    public readonly World World;
    public readonly ListLogSink Log = new();

    /// <summary>Opens the scene on a store seeded in memory, after the store has read <paramref name="file"/> (a hand-made preference file) when one is given.</summary>
    public MenuScreen(string scene, Action<PreferenceStore> seed, string? file = null)
    {
        GameTestWorld.ResetStatics();
        string path = Path.Combine(Path.GetTempPath(), "fistline-menu-tests", Guid.NewGuid().ToString("N"), "prefs.json");
        if (file != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, file);
        }
        World = GameSetup.CreateWorld(new GameSetupOptions
        {
            LogSinks = [Log],
            ThrowOnScriptError = true,
            PreferencesPath = path,
        });
        World.Screen.Width = 1280;
        World.Screen.Height = 720;
        seed(World.Prefs);
        World.Scenes.LoadSceneNow(scene);
        World.RunFrames(2);
    }

    /// <summary>Log lines that name the key in quotes, as a dropped value's warning does.</summary>
    public int WarningsNaming(string key) => Log.Messages(LogLevel.Warning).Count(m => m.Contains('"' + key + '"', StringComparison.Ordinal));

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
