using Fistline.Content;
using Fistline.Content.Scenes;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Bench.Cases;

/// <summary>
/// The wave arena set to its largest wave: the tenth wave's eleven enemies come in while the
/// fighter throws light combos on the keys. So that the fight goes on for the whole measurement
/// the invincibility perk runs, and the fighter's health is made too deep for the armed enemies'
/// swings (which land whatever the perk) to use up. Shared by the cases that measure that fight.
/// </summary>
public sealed class WaveTenFight
{
    public const float Frame = 1f / 60f;

    /// <summary>The eleven spawns of the tenth wave, nine seconds apart, and a little more.</summary>
    public const int SpawnFrames = (int)(9f * 11f / Frame) + 30;

    public readonly World World;
    public readonly WaveSpawner Spawner;
    public readonly GameObject Fighter;
    private readonly PlayerHealth _health;
    private int _frame;
    private Key _held = Key.None;

    public WaveTenFight()
    {
        GameModManager.CurrentMode = GameMod.Mode2;
        World = GameSetup.StartWorld(new GameSetupOptions { Seed = 5, LogSinks = [new ListLogSink()] }, WaveArenaScene.Name);
        World.Screen.Width = 1280;
        World.Screen.Height = 720;
        Spawner = World.FindFirst<WaveSpawner>()!;
        Spawner.currentWave = 9;
        Fighter = World.FindWithTag(Tags.Player)!;
        Fighter.GetComponent<PerkBase>()!.InvinciblePerk!.isPerkActive = true;
        _health = Fighter.GetComponent<PlayerHealth>()!;
    }

    private const float DeepHealth = 1e7f;

    /// <summary>The input of one frame: a tap of J or K every 33 frames, four of one, then four of the other.</summary>
    public void Drive()
    {
        // Set once the fighter has taken its own start health.
        if (_health.playerHealth < DeepHealth / 2f) _health.playerHealth = DeepHealth;
        var input = World.RawInput;
        if (_held != Key.None) input.SetKey(_held, false);
        _held = Key.None;
        if (_frame % 33 == 0)
        {
            _held = (_frame / 132) % 2 == 0 ? Key.J : Key.K;
            input.SetKey(_held, true);
        }
        _frame++;
    }

    /// <summary>Back to the level mode the other cases expect.</summary>
    public void End() => GameModManager.CurrentMode = GameMod.Mode1;
}
