/*
 * Opens each level with a different chosen fighter and checks that fighter, enemies, HUD and
 * camera are wired together. Open builds a fresh world, writes the choice into its preferences and
 * only then loads the level, so the scene starts with them in place. The singletons read
 * afterwards are static, which is why Open resets statics first.
 */
using Fistline.Content;
using Fistline.Content.Characters;
using Fistline.Content.Hud;
using Fistline.Content.Scenes;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Content;

/// <summary>The three level scenes as the program opens them.</summary>
public class LevelScenesTests
{
    /// <summary>
    /// Preferences go to a new path for each call, so no run sees another's choice, and script
    /// errors throw instead of passing unnoticed.
    /// </summary>
    private static World Open(int level, int character)
    {
        GameTestWorld.ResetStatics();
        var world = GameSetup.CreateWorld(new GameSetupOptions
        {
            LogSinks = [new ListLogSink()],
            ThrowOnScriptError = true,
            PreferencesPath = Path.Combine(Path.GetTempPath(), "fistline-game-tests", Guid.NewGuid().ToString("N"), "prefs.json"),
        });
        world.Prefs.SetInt(FighterKeys.Character, character);
        // Marks the whole roster as owned, so any character index under test can be chosen.
        PreferenceArrays.SetBoolArray(world.Prefs, FighterKeys.StockArray, Enumerable.Repeat(true, FighterRoster.Count).ToArray());
        world.Scenes.LoadSceneNow(LevelScene.Name(level));
        world.RunFrames(2);
        return world;
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void Each_level_brings_in_the_chosen_fighter_against_its_own_group(int level, int character)
    {
        var world = Open(level, character);

        var fighter = Assert.Single(world.FindAllWithTag(Tags.Player));
        Assert.Same(fighter, PlayerChangerInAGame.Instance!.currentPlayer);
        Assert.Equal(FightLevel.FighterSpawn, fighter.Transform.Position);
        // The fighter is recognised by its top colour among its renderers, which tells the chosen
        // look from the others.
        var colours = fighter.GetComponentsInChildren<ShapeRenderer>().Select(r => r.Color).ToHashSet();
        Assert.Contains(FighterRoster.Looks(character).TopColor, colours);
        Assert.Equal(LevelScene.Layout(level).EnemySpots.Length, EnemyDetection.Instance!.TargetInScene.Count);

        var loader = SceneLoaderInGame.instance!;
        Assert.Equal(new[] { "Level1", "Level2", "Level3" }, loader.AllScenes);
        Assert.False(loader.nextSceneBttn!.GameObject.ActiveSelf);
        Assert.False(loader.allDefeated!.GameObject.ActiveSelf);
        // The button must hang under the DontDestroy object, not merely exist somewhere in the
        // scene.
        Assert.Same(DontDestroy.Instance!.GameObject, loader.nextSceneBttn!.Transform.Root.GameObject);
        Assert.Same(world.FindWithTag(Tags.Head)!.Transform, CameraManager.instance!.virtualCamera!.Follow);
        Assert.Empty(world.ScriptErrors);
    }
}
