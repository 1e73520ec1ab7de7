using Fistline.Content;
using Fistline.Content.Characters;
using Fistline.Content.Scenes;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Progress;

/// <summary>
/// The selection menu and the fight read the chosen fighter alike from a hand-made file: a
/// choice out of the roster, of a fighter not owned, or of the wrong type brings in the first
/// fighter in both, and the choice is dropped with one warning.
/// </summary>
public class ChosenFighterTests
{
    private static string File(string ints, string strings = "") =>
        "{\"version\": 1, \"int\": {\"MoneyCount\": 75" + (ints.Length > 0 ? ", " + ints : "") + "}, \"float\": {}, \"string\": {" + strings + "}}";

    private static string Owned(params bool[] flags) =>
        "\"StockArray\": \"" + Convert.ToBase64String(PreferenceArrays.EncodeBoolArray(flags)) + "\"";

    public static TheoryData<string, string, int, bool> Files => new()
    {
        // what the file holds, its name, the fighter both must show, whether the choice is dropped
        { File(""), "nothing chosen", 0, false },
        { File("\"Character\": 2", Owned(true, false, true)), "an owned fighter", 2, false },
        { File("\"Character\": 2"), "a fighter not owned (nothing owned stored)", 0, true },
        { File("\"Character\": 1", Owned(true, false, true)), "a fighter not owned", 0, true },
        { File("\"Character\": 7", Owned(true, true, true)), "a fighter out of the roster", 0, true },
        { File("\"Character\": -1", Owned(true, true, true)), "a negative index", 0, true },
        { File("", "\"Character\": \"2\", " + Owned(true, true, true)), "a choice of the wrong type", 0, true },
        { File("\"Character\": 2", "\"StockArray\": \"not base64!\""), "an unreadable owned list", 0, true },
        { File("\"Character\": 1", Owned(true, true)), "an owned list shorter than the roster", 1, false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_menu_shows_and_the_fight_spawns_the_same_fighter(string file, string name, int fighter, bool dropped)
    {
        var screen = new MenuScreen(SelectCharacterScene.Name, _ => { }, file);
        screen.World.RunSeconds(SelectCharacterScene.SlideSeconds + 0.1f);
        Assert.Equal((FighterRoster.Names[fighter], "SELECTED"), (screen.Label("Fighter Name"), screen.Caption("Buy Button")));

        // From the menu into a fight of the same run, and straight into a fight from the file.
        screen.World.Scenes.LoadSceneNow(Level1Scene.Name);
        screen.World.RunFrames(2);
        Assert.Equal(fighter, SpawnedFighter(screen.World));
        Assert.Equal(dropped ? 1 : 0, screen.WarningsNaming(FighterKeys.Character));

        var log = new ListLogSink();
        var fight = FightFrom(file, log);
        Assert.True(fighter == SpawnedFighter(fight), name);
        Assert.Equal(dropped ? 1 : 0, log.Messages(LogLevel.Warning).Count(m => m.Contains("\"Character\"", StringComparison.Ordinal)));
    }

    private static World FightFrom(string file, ListLogSink log)
    {
        GameTestWorld.ResetStatics();
        string path = Path.Combine(Path.GetTempPath(), "fistline-chosen-tests", Guid.NewGuid().ToString("N"), "prefs.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllText(path, file);
        var world = GameSetup.CreateWorld(new GameSetupOptions { LogSinks = [log], ThrowOnScriptError = true, PreferencesPath = path });
        world.Scenes.LoadSceneNow(Level1Scene.Name);
        world.RunFrames(2);
        return world;
    }

    /// <summary>Which of the roster's fighters stands in the fight, told by its colours.</summary>
    private static int SpawnedFighter(World world)
    {
        var player = Assert.Single(world.FindAllWithTag(Tags.Player));
        var colours = player.GetComponentsInChildren<ShapeRenderer>().Select(r => r.Color).ToHashSet();
        var matches = Enumerable.Range(0, FighterRoster.Count)
            .Where(i => colours.Contains(FighterRoster.Looks(i).TopColor) && colours.Contains(FighterRoster.Looks(i).BottomColor) && colours.Contains(FighterRoster.Looks(i).SkinColor))
            .ToList();
        return Assert.Single(matches);
    }
}
