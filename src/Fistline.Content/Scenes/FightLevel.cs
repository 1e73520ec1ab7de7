using System.Numerics;
using Fistline.Content.Hud;
using Fistline.Content.Templates;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Scenes;

/// <summary>
/// Builds a level-mode fight scene from its layout: the kept-alive HUD with the level widgets, a
/// ring, the brawlers facing the spawn point, the camera rig, the fighter spawner, the scene
/// loader with the level list and the fight services. Only the first scene of a run keeps its
/// HUD, rig, spawner and loader; the copies of later scenes remove themselves.
/// </summary>
public static class FightLevel
{
    /// <summary>Every level scene is laid out around this spawn point; the fighter is put back on it after each load.</summary>
    public static readonly Vector3 FighterSpawn = new(0f, 0f, -3.5f);

    public const string SpawnerName = "Player Spawner";
    public const string LoaderName = "Scene Loader";

    public static void Build(World world, FightLevelLayout layout)
    {
        // The HUD comes first: the fighter finds its buttons and bars by tag when it is created.
        var hud = FightHud.Build(world);
        hud.GameObject.AddComponent<DontDestroy>();
        Arena.Build(world, layout.RingSize, layout.Floor, layout.Mat, layout.Border, layout.Rope);
        SceneKit.Sun(world, layout.SunEuler);

        // The fighter comes in before the brawlers, which look for it when they are created.
        var assets = new FightAssets();
        var spawnerObject = new GameObject(world, SpawnerName);
        spawnerObject.AddComponent<AudioSource>().Loop = true;
        var spawner = spawnerObject.AddComponent<PlayerChangerInAGame>();
        spawner.players = assets.Fighters;
        spawner.spawnPosition = FighterSpawn;
        spawner.spawnRotate = Quaternion.Identity;
        spawner.music = SoundLibrary.FightMusic.ToArray();

        for (int i = 0; i < layout.EnemySpots.Length; i++)
        {
            var spot = layout.EnemySpots[i];
            var kind = i < layout.EnemyKinds.Length ? layout.EnemyKinds[i] : FightEnemy.Brawler;
            var facing = MathUtil.LookRotation(FighterSpawn - spot, Vector3.UnitY);
            world.Instantiate(assets.Enemy(kind), spot, facing);
        }
        FightCameraRig.Build(world, FighterSpawn, layout.RingSize, layout.Sky);
        FightWeapons.Place(world, FighterSpawn);

        var loaderObject = new GameObject(world, LoaderName);
        loaderObject.AddComponent<AudioSource>();
        var loader = loaderObject.AddComponent<SceneLoaderInGame>();
        loader.AllScenes = Enumerable.Range(1, LevelScene.Count).Select(LevelScene.Name).ToList();
        loader.sceneAudio = SoundLibrary.SceneChange;
        LevelFlowHud.Build(hud, loader);

        FightSceneServices.Build(world);
    }
}
