/*
 * Pairs each scene's name with the method that builds it, without building any scene yet. Position
 * in the list matters, because menu buttons open scenes by build index.
 */
using Fistline.Engine;

namespace Fistline.Content.Scenes;

/// <summary>Every scene the program can open, in build order: the game's own, then showcases.</summary>
public static class SceneCatalog
{
    public static BuildList CreateBuildList()
    {
        var scenes = new List<SceneDefinition>
        {
            new(MenuScene.Name, MenuScene.Build),
            new(UpgradeMenuScene.Name, UpgradeMenuScene.Build),
            new(SelectCharacterScene.Name, SelectCharacterScene.Build),
        };
        // The levels take indices 3 to 5 while there are three, and the wave arena follows at 6,
        // so another level moves every later scene up by one. Builder receives the level as an
        // argument, so each delegate keeps its own number.
        for (int level = 1; level <= LevelScene.Count; level++)
            scenes.Add(new SceneDefinition(LevelScene.Name(level), LevelScene.Builder(level)));
        scenes.Add(new SceneDefinition(WaveArenaScene.Name, WaveArenaScene.Build));

        // Showcase scenes, one line each.
        scenes.Add(new SceneDefinition(Hud.HudShowcaseScene.Name, Hud.HudShowcaseScene.Build));
        scenes.Add(new SceneDefinition(ServicesShowcaseScene.Name, ServicesShowcaseScene.Build));
        scenes.Add(new SceneDefinition(NavigationShowcaseScene.Name, NavigationShowcaseScene.Build));
        scenes.Add(new SceneDefinition(AnimationShowcaseScene.Name, AnimationShowcaseScene.Build));
        scenes.Add(new SceneDefinition(PhysicsShowcaseScene.Name, PhysicsShowcaseScene.Build));

        return new BuildList(scenes);
    }
}
