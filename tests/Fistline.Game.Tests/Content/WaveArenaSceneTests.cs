/*
 * Plays the wave arena through: waves coming and falling, perks arming their buttons, defeat
 * leading back to the menu, and a long fight in which each enemy kind has to show itself.
 * StartArena builds a fresh world for each test, which then steps it in frames of 1/60 s. Where a
 * test needs a player, TapAtNearest sets the keys before each step. The five-wave fight adds a
 * StrikeProbe to every enemy it meets and tallies what happens in a KindRecord per kind.
 */
using System.Numerics;
using Fistline.Content;
using Fistline.Content.Scenes;
using Fistline.Content.Templates;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Content;

/// <summary>
/// Each loop that waits for the game has an upper bound in frames, so a stuck scene ends in a
/// failed assertion and not in an endless run.
/// </summary>
public class WaveArenaSceneTests
{
    // The advert stand-in answers from its own thread, so the frame in which an advert stops and
    // restarts time varies from run to run: a long fight that must replay the same goes without.
    private static World StartArena(ListLogSink log, bool adverts = true)
    {
        GameTestWorld.ResetStatics();
        // The mode is static, so it is set after the reset, which could otherwise undo it, and
        // before the world starts the scene.
        GameModManager.CurrentMode = GameMod.Mode2;
        var world = GameSetup.StartWorld(new GameSetupOptions
        {
            LogSinks = [log],
            ThrowOnScriptError = true,
            AdSettings = adverts ? TestAdKeys.Settings() : AdSettings.Disabled,
            PreferencesPath = Path.Combine(Path.GetTempPath(), "fistline-game-tests", Guid.NewGuid().ToString("N"), "prefs.json"),
        }, WaveArenaScene.Name);
        var ads = world.GetSystem<AdNetwork>();
        // Short load and display times, with the advert closing by itself, let a wave break pass
        // without anyone pressing close.
        ads.LoadDelaySeconds = 0.1f;
        ads.AutoCloseSeconds = 0.5f;
        world.Screen.Width = 1280;
        world.Screen.Height = 720;
        return world;
    }

    [Fact]
    public void The_arena_spawns_the_first_wave_of_brawlers_at_its_spawn_points_and_moves_on_to_the_second_once_they_fall()
    {
        var log = new ListLogSink();
        var world = StartArena(log);
        const float dt = 1f / 60f;
        world.RunSeconds(3.2f, dt);

        var spawner = world.FindFirst<WaveSpawner>()!;
        var waveText = spawner.waveText!.GameObject;
        Assert.Equal(WaveArenaScene.WaveTextName, waveText.Name);
        Assert.True(waveText.ActiveSelf);
        Assert.Equal("WAVE: 1", waveText.GetComponent<Text>()!.Value);
        // Only objects that carry EnemyHealth count as enemies here; the tag alone is not relied
        // on.
        var enemies = world.FindAllWithTag(Tags.Enemy).Where(e => e.GetComponent<EnemyHealth>() != null).ToList();
        Assert.Equal(2, enemies.Count);
        Assert.All(enemies, e => Assert.Equal(7, e.GetComponent<EnemyHealth>()!.health));
        Assert.Equal(2, EnemyDetection.Instance!.TargetInScene.Count);
        Assert.False(spawner.countDownText!.GameObject.ActiveSelf);

        foreach (var enemy in enemies) enemy.GetComponent<EnemyHealth>()!.EnemyTakeDamage(100);
        // Read with no step in between: the wave's count has to fall within the damage calls
        // themselves.
        Assert.Equal(0, spawner.enemiesWave);
        // 2.5 s, an interstitial that closes by itself, then the 10 s countdown.
        for (int frame = 0; frame < 60 * 30 && spawner.currentWave == 1; frame++) world.Step(dt);

        Assert.Equal(2, spawner.currentWave);
        Assert.Equal("WAVE: 2", waveText.GetComponent<Text>()!.Value);
        // Time must run at full speed again after the interstitial, or the second wave would begin
        // slowed or frozen.
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void The_fighter_finds_the_four_perk_buttons_and_a_dropped_perk_it_walks_into_arms_its_button()
    {
        var world = StartArena(new ListLogSink());
        world.RunFrames(2, 1f / 60f);
        var fighter = world.FindWithTag(Tags.Player)!;
        var perks = fighter.GetComponent<PerkBase>()!;
        var buttons = new[] { perks.invincibleBttn, perks.endureBttn, perks.berserkBttn, perks.rushBttn };
        Assert.All(buttons, b => Assert.False(b!.Interactable));
        Assert.All(new[] { perks.invincibleImage, perks.endureImage, perks.berserkImage, perks.rushImage }, i => Assert.Equal(0f, i!.FillAmount));

        // Index 2 is the damage perk, which the tag check below confirms; dropped at the fighter's
        // own position, it is touched without any walking.
        var pickUp = world.Instantiate(PerkPickupTemplate.CreateAll()[2], fighter.Transform.Position, System.Numerics.Quaternion.Identity);
        Assert.Equal(Tags.DamagePerk, pickUp.Tag);
        world.RunFrames(5, 1f / 60f);
        // The variable still holds a reference, so this relies on the engine's own equality, by
        // which a destroyed object equals null; Assert.Null would not do.
        Assert.True(pickUp == null);
        Assert.True(perks.berserkBttn!.Interactable);
        Assert.Equal(1f, perks.berserkImage!.FillAmount);
        Assert.False(perks.invincibleBttn!.Interactable);

        // One key, one button: the perk keys must not press another button of the HUD as well.
        var keys = world.FindAll<ButtonKey>().Select(k => k.Key).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Fact]
    [Trait("Kind", "Scenario")]
    public void A_player_on_the_keys_clears_the_first_wave_and_the_second_comes_after_the_countdown()
    {
        var log = new ListLogSink();
        var world = StartArena(log);
        const float dt = 1f / 60f;
        var spawner = world.FindFirst<WaveSpawner>()!;
        world.Step(dt);
        int frame = 0;
        var fighter = world.FindWithTag(Tags.Player)!;
        // Allows at most 5400 frames, 90 s of steps, for clearing the wave by key presses alone.
        for (; frame < 60 * 90 && spawner.enemiesWave > 0; frame++)
        {
            TapAtNearest(world, fighter, frame);
            world.Step(dt);
        }
        // Keys stay as last set, so they are let go before the wait for the next wave.
        world.RawInput.ReleaseAll();
        Assert.Equal(0, spawner.enemiesWave);
        Assert.Empty(EnemyDetection.Instance!.TargetInScene);

        for (int i = 0; i < 60 * 20 && spawner.currentWave == 1; i++) world.Step(dt);
        Assert.Equal(2, spawner.currentWave);
        Assert.Equal("WAVE: 2", spawner.waveText!.Value);
        // The last kill's slow motion and the interstitial are both over.
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Error);
    }

    /// <summary>A player who turns toward the nearest enemy on the movement keys, then strikes at it, and never rolls.</summary>
    private static void TapAtNearest(World world, GameObject fighter, int frame)
    {
        var input = world.RawInput;
        // Starting from no keys each frame makes a strike key held for one frame only, so the next
        // strike is a new press.
        input.ReleaseAll();
        var nearest = world.FindAll<EnemyHealth>().Where(e => e.health > 0)
            .OrderBy(e => Vector3.Distance(e.Transform.Position, fighter.Transform.Position)).FirstOrDefault();
        // With no living enemy, as between waves, the keys simply stay released.
        if (nearest == null) return;
        var to = nearest.Transform.Position - fighter.Transform.Position;
        bool far = to.Length() > 1.8f;
        // Beyond 1.8 the fighter walks all the time; within reach it steers only in the first 6 of
        // every 40 frames, enough to keep turning toward the enemy.
        if (far || frame % 40 < 6)
        {
            // The 0.3 margin keeps a nearly aligned axis quiet: an enemy at X 0.1, Z 1 presses W
            // alone.
            input.SetKey(Key.W, to.Z > 0.3f);
            input.SetKey(Key.S, to.Z < -0.3f);
            input.SetKey(Key.D, to.X > 0.3f);
            input.SetKey(Key.A, to.X < -0.3f);
        }
        // Strikes fall on frames 10, 30, 50 and 70 with J, then 90 to 150 with K, and so on. None
        // of them meets a steering frame, since modulo 40 they are 10 or 30.
        if (!far && frame % 20 == 10) input.SetKey((frame / 80) % 2 == 0 ? Key.J : Key.K, true);
    }

    [Fact]
    public void A_fighter_defeated_in_the_arena_is_taken_back_to_the_main_menu()
    {
        var world = StartArena(new ListLogSink());
        world.RunSeconds(1f, 1f / 60f);
        world.FindWithTag(Tags.Player)!.GetComponent<PlayerHealth>()!.PlayerTakeDamage(1000);
        for (int i = 0; i < 60 * 20 && world.Scenes.ActiveSceneName != SceneNames.MainMenu; i++) world.Step(1f / 60f);
        Assert.Equal(SceneNames.MainMenu, world.Scenes.ActiveSceneName);
        // The spawner must be gone along with the arena, not carried into the menu.
        Assert.True(world.FindFirst<WaveSpawner>() == null);
    }

    /// <summary>Hears, on an enemy, its lit limbs reaching the fighter and its weapon swings landing.</summary>
    private sealed class StrikeProbe : Script
    {
        /// <summary>
        /// Starts at -1 so that no frame counts as a strike before the first one is heard.
        /// </summary>
        public long LastStrikeFrame = -1;

        protected override void OnTriggerEnter(Collider other)
        {
            if (other.CompareTag(Tags.Player)) LastStrikeFrame = Time.FrameCount;
        }

        /// <summary>
        /// Clip events name the function they call, so both names have to stay those of the swing
        /// events.
        /// </summary>
        public void RightMeleeAttack() => LastStrikeFrame = Time.FrameCount;
        public void LeftMeleeAttack() => LastStrikeFrame = Time.FrameCount;
    }

    /// <summary>
    /// StruckTheFighter counts hits, not enemies, so one enemy can raise it many times; the other
    /// three rise at most once per enemy.
    /// </summary>
    private sealed class KindRecord
    {
        public int Spawned, StruckTheFighter, Defeated, WeaponsDropped;
    }

    [Fact]
    [Trait("Kind", "Scenario")]
    public void Within_five_waves_each_enemy_kind_comes_strikes_the_fighter_and_falls_and_the_armed_one_drops_its_weapon()
    {
        var world = StartArena(new ListLogSink(), adverts: false);
        const float dt = 1f / 60f;
        var spawner = world.FindFirst<WaveSpawner>()!;
        // A short break between waves keeps the run quick; the waves themselves are the arena's.
        spawner.timerBetweenWaves = 1f;
        // Keyed by object name, so an enemy of a kind not listed here stops the test with a
        // missing key.
        var kinds = new Dictionary<string, KindRecord>
        {
            [BrawlerTemplate.Name] = new(), [DodgerTemplate.Name] = new(), [ArmedEnemyTemplate.Name] = new(),
        };
        var seen = new Dictionary<EnemyHealth, StrikeProbe>();
        var wasActive = new Dictionary<EnemyHealth, bool>();
        var fallen = new HashSet<EnemyHealth>();
        var weapons = new Dictionary<EnemyHealth, Transform>();

        // An empty wave alone does not end the run, because the count is also zero in the breaks
        // between waves; the fifth wave must have come and fallen. The limit is 36000 frames, or
        // 600 s of steps.
        for (int frame = 0; frame < 60 * 600 && !(spawner.currentWave == 5 && spawner.enemiesWave <= 0); frame++)
        {
            var fighter = world.FindWithTag(Tags.Player)!;
            var health = fighter.GetComponent<PlayerHealth>()!;
            // Kept standing through five waves: the test watches the enemies, not the player's skill.
            health.playerHealth = 1000f;
            TapAtNearest(world, fighter, frame);
            world.Step(dt);
            // Health was set to 1000 just before the step, so anything below that is damage from
            // this very frame.
            bool struck = health.playerHealth < 1000f;

            foreach (var enemy in world.FindAll<EnemyHealth>())
            {
                if (!seen.TryGetValue(enemy, out var probe))
                {
                    probe = enemy.GameObject.AddComponent<StrikeProbe>();
                    seen.Add(enemy, probe);
                    kinds[enemy.GameObject.Name].Spawned++;
                    var armed = enemy.GetComponent<EnemyWithWeapon>();
                    // The weapon is noted at first sight, so it can still be examined once it has
                    // left the enemy.
                    if (armed != null) weapons.Add(enemy, armed.weapon!);
                }
                var record = kinds[enemy.GameObject.Name];
                // A landed limb raises the striker's attack flag; a weapon swing lands at its clip event.
                bool active = enemy.GetComponent<PlayerTakeDamage>()!.isAttackActive;
                // Only the change from lowered to raised counts, so a flag that stays up for ten
                // frames gives one hit; the stored value is renewed right after.
                bool rose = active && !wasActive.GetValueOrDefault(enemy);
                wasActive[enemy] = active;
                // Damage is credited to an enemy only if its own sign of a strike falls in the
                // same frame. Two enemies striking in one frame are both credited.
                if (struck && (rose || probe.LastStrikeFrame == world.Time.FrameCount)) record.StruckTheFighter++;
                // Add returns false for an enemy already in the set, so a body that stays in the
                // scene is counted once.
                if (enemy.health <= 0 && fallen.Add(enemy))
                {
                    record.Defeated++;
                    // Dropped means detached from any parent and moved by physics, and it must be
                    // so in the frame in which the fall is first seen.
                    if (weapons.TryGetValue(enemy, out var weapon) && weapon != null && weapon.Parent == null
                        && !weapon.GetComponent<Rigidbody>()!.IsKinematic) record.WeaponsDropped++;
                }
            }
        }
        world.RawInput.ReleaseAll();

        string report = string.Join("; ", kinds.Select(k => $"{k.Key}: {k.Value.Spawned} came, {k.Value.StruckTheFighter} hits, {k.Value.Defeated} fell, {k.Value.WeaponsDropped} weapons dropped"));
        // Tells a run that hit the frame limit from one that cleared the waves, with the tallies
        // in the message.
        Assert.True(spawner.currentWave == 5 && spawner.enemiesWave <= 0, $"wave {spawner.currentWave} not cleared; {report}");
        Assert.All(kinds.Values, k => Assert.True(k.Spawned > 0 && k.StruckTheFighter > 0 && k.Defeated > 0, report));
        var armedKind = kinds[ArmedEnemyTemplate.Name];
        // The check above has already required at least one fallen armed enemy, so this cannot
        // pass as zero equals zero.
        Assert.True(armedKind.WeaponsDropped == armedKind.Defeated, report);
    }
}
