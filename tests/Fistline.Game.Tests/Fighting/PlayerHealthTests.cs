/*
 * Checks the player's health: where it starts, how it regenerates, and what defeat switches off
 * and leads to. Build sets up an Arena in which the HUD and any stored health exist before the
 * fighter does, because the health component works with both from its start. Tests then call
 * PlayerTakeDamage, let seconds pass through Arena.Run and compare the health with the fill bars,
 * the caption and the scene. The last test builds its own world instead, to follow one fighter and
 * one HUD across two scenes.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Fighting;

public class PlayerHealthTests
{
    /// <summary>A fight with the health HUD, the defeat caption and effect, and a level loader.</summary>
    private sealed class Arena
    {
        /// <summary>
        /// These fields start as null! because Build fills them: the HUD fields inside a callback
        /// that runs during the Fight constructor, and Fight itself when that constructor returns.
        /// </summary>
        public Fight Fight = null!;
        public Image Fill = null!;
        public Image Blick = null!;
        public Text Defeated = null!;
        public Image Effect = null!;
        public GameObject NextButton = null!;
        public SceneLoaderInGame Loader = null!;

        public PlayerHealth Health => Fight.Fighter.GetComponent<PlayerHealth>()!;
        public World World => Fight.World;

        public void Run(float seconds) => World.RunSeconds(seconds, GameTestWorld.Frame);
    }

    /// <summary>
    /// Without arguments this gives Mode1, no stored health and a template of 50, so a fighter
    /// starts at 50. A storedHealth of null leaves the preference key absent, which differs from
    /// storing 0.
    /// </summary>
    private static Arena Build(GameMod mode = GameMod.Mode1, float? storedHealth = null, float templateHealth = 50f)
    {
        var arena = new Arena();
        arena.Fight = new Fight(Array.Empty<Vector3>(), mode, beforeFighter: w =>
        {
            // Has to be written before the fighter is created, so that the stored value is there
            // when the starting health is worked out.
            if (storedHealth is float stored) w.Prefs.SetFloat("Health", stored);
            var hud = new GameObject(w, "Hud");
            arena.Fill = Tagged<Image>(w, hud, Tags.HealthFill);
            arena.Blick = Tagged<Image>(w, hud, Tags.HealthBlick);
            arena.Effect = Tagged<Image>(w, hud, Tags.DefeatedEffect);
            arena.Defeated = Tagged<Text>(w, hud, Tags.DefeatedText);
            var clip = arena.Defeated.GameObject.AddComponent<ClipPlayer>();
            // The caption needs a clip so that the defeat test can see it playing.
            clip.DefaultClip = new PropertyClip("Defeated", 1f).AddScale(0f, Vector3.One).AddScale(1f, Vector3.One * 2f);
            arena.NextButton = new GameObject(w, "Next", hud.Transform);
            var next = arena.NextButton.AddComponent<Button>();
            arena.Loader = new GameObject(w, "Loader").AddComponent<SceneLoaderInGame>();
            arena.Loader.nextSceneBttn = next;
        }, extra: w => w.FindFirst<PlayerHealth>()!.playerHealth = templateHealth);
        return arena;
    }

    private static T Tagged<T>(World world, GameObject parent, string tag) where T : Component, new()
    {
        // The tag doubles as the object's name, which is what lets the last test look up HUD parts
        // with Transform.Find.
        var go = new GameObject(world, tag, parent.Transform) { Tag = tag };
        return go.AddComponent<T>();
    }

    /// <summary>
    /// In Mode1 the stored 65 replaces the template for both start and maximum, and without it the
    /// template 50 serves. In Mode2 the stored 65 is ignored: health starts at 50 and can grow to
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(GameMod.Mode1, null, 50f, 50f, 50f)]
    [InlineData(GameMod.Mode1, 65f, 50f, 65f, 65f)]
    [InlineData(GameMod.Mode2, 65f, 100f, 50f, 100f)]
    public void Start_health_comes_from_the_mode_and_regenerates_to_its_maximum(GameMod mode, float? stored, float template, float start, float maximum)
    {
        var arena = Build(mode, stored, template);
        Assert.Equal(start, arena.Health.playerHealth);
        // The fallback of -1 tells a missing key apart from a saved one.
        if (mode == GameMod.Mode1) Assert.Equal(stored ?? 50f, arena.World.Prefs.GetFloat("Health", -1f));

        arena.Health.PlayerTakeDamage(10);
        // Three seconds of waiting, then the missing health at two per second, then two seconds to
        // spare. The Mode2 row runs 3 + (100 - 50 + 10) / 2 + 2 = 35 seconds.
        arena.Run(3f + (maximum - start + 10f) / 2f + 2f);
        Assert.Equal(maximum, arena.Health.playerHealth);
        Assert.Equal(1f, arena.Fill.FillAmount);
        Assert.Equal(1f, arena.Blick.FillAmount);
    }

    [Fact]
    public void A_missing_health_key_is_created_and_saved()
    {
        var arena = Build();
        var path = arena.World.Prefs.FilePath!;
        Assert.True(File.Exists(path));
        Assert.Contains("Health", File.ReadAllText(path));
    }

    [Fact]
    public void Health_waits_three_seconds_after_each_hit_then_regains_two_per_second()
    {
        var arena = Build();
        arena.Health.PlayerTakeDamage(10);
        Assert.Equal(40f, arena.Health.playerHealth);
        Assert.Equal(0.8f, arena.Fill.FillAmount, 4);
        Assert.Equal(arena.Fill.FillAmount, arena.Blick.FillAmount);

        arena.Run(2.9f);
        Assert.Equal(40f, arena.Health.playerHealth);
        arena.Run(2.1f);
        // Five seconds have passed since the hit, so two of them regenerated: 40 + 2 × 2 = 44,
        // with some room for frame steps.
        Assert.InRange(arena.Health.playerHealth, 43.8f, 44.3f);

        // A second hit during regeneration has to start the full wait again.
        arena.Health.PlayerTakeDamage(4);
        float afterHit = arena.Health.playerHealth;
        arena.Run(2.9f);
        Assert.Equal(afterHit, arena.Health.playerHealth);
        arena.Run(1.1f);
        // 2.9 + 1.1 seconds make four, of which one regenerates, giving about 2 points.
        Assert.InRange(arena.Health.playerHealth, afterHit + 1.8f, afterHit + 2.3f);
        Assert.Equal(arena.Health.playerHealth / 50f, arena.Fill.FillAmount, 4);
    }

    /// <summary>
    /// Starting from 12, a hit of 10 leaves 2. Hits of 10 and 3 would give -1 but are clamped to 0,
    /// and a single 12 shows that exactly 0 already counts as defeat.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10 }, 2f, false)]
    [InlineData(new[] { 10, 3 }, 0f, true)]
    [InlineData(new[] { 12 }, 0f, true)]
    public void Health_at_or_below_zero_defeats_the_fighter(int[] hits, float left, bool dead)
    {
        var arena = Build(storedHealth: 12f);
        foreach (var hit in hits) arena.Health.PlayerTakeDamage(hit);
        Assert.Equal(left, arena.Health.playerHealth);
        Assert.Equal(dead, arena.Health.isPlayerDead);
        Assert.Equal(dead, arena.Defeated.GameObject.ActiveSelf);
        Assert.Equal(dead, arena.Effect.Enabled);
        Assert.Equal(dead, arena.Defeated.GetComponent<ClipPlayer>()!.IsPlaying);
    }

    [Fact]
    public void Defeat_stops_the_fighter_and_the_lock_on_and_hides_the_next_scene_button()
    {
        var arena = Build();
        Assert.False(arena.Defeated.GameObject.ActiveSelf);
        Assert.False(arena.Effect.Enabled);
        // Switched on first, so that finding it off later can only come from the defeat.
        arena.NextButton.SetActive(true);
        var detection = arena.Fight.Detection;

        arena.Health.PlayerTakeDamage(60);

        Assert.All(arena.Fight.Fighter.GetComponents<Script>(), s => Assert.False(s.Enabled));
        Assert.False(detection.canChangeTarget);
        Assert.False(detection.GameObject.ActiveSelf);
        Assert.False(arena.Fight.Fighter.GetComponent<Collider>()!.Enabled);
        Assert.False(arena.NextButton.ActiveSelf);
        // The animator has to stay on while the scripts stop, or the fallen fighter could not be
        // animated.
        Assert.True(arena.Fight.Fighter.GetComponent<Animator>()!.Enabled);

        // Disabled, the fighter no longer regenerates.
        arena.Run(4f);
        Assert.Equal(0f, arena.Health.playerHealth);
    }

    [Fact]
    public void Five_seconds_after_the_last_damage_the_game_returns_to_the_main_menu()
    {
        var arena = Build();
        new GameObject(arena.World, "Ads").AddComponent<AdManager>();
        arena.Health.PlayerTakeDamage(60);
        arena.Run(3f);
        // A swing already under way hits the fallen fighter: the wait starts again.
        arena.Health.PlayerTakeDamage(15);
        Assert.Equal(0f, arena.Health.playerHealth);
        // Had the second hit not restarted the wait, the menu would have come five seconds after
        // the first one, well inside this run.
        arena.Run(4.9f);
        Assert.Equal(GameTestWorld.Fight, arena.World.Scenes.ActiveSceneName);
        // The 0.2 carries the wait past five seconds, to 5.1, and the other 1.1 leaves time for
        // the scene change.
        arena.Run(0.2f + 1.1f);
        Assert.Equal(SceneNames.MainMenu, arena.World.Scenes.ActiveSceneName);
        Assert.Null(arena.World.FindFirst<PlayerHealth>(includeInactive: true));
    }

    [Fact]
    public void Invincible_health_takes_no_damage_and_regeneration_resumes_when_it_ends()
    {
        var arena = Build(storedHealth: 80f);
        // Positive infinity is how invincibility is expressed: subtracting damage leaves it
        // unchanged, while the fill bar must still read a plain 1.
        arena.Health.playerHealth = float.PositiveInfinity;
        arena.Health.PlayerTakeDamage(10);
        arena.Run(4f);
        Assert.Equal(float.PositiveInfinity, arena.Health.playerHealth);
        Assert.Equal(1f, arena.Fill.FillAmount);

        arena.Health.playerHealth = 50f;
        arena.Run(3.5f);
        // The three-second wait counts from the end of invincibility, so 0.5 seconds regenerate
        // about 1 point. Without a new wait, 3.5 seconds would have given 7.
        Assert.InRange(arena.Health.playerHealth, 50.5f, 51.2f);
    }

    /// <summary>A fight HUD that stays for the run, as the fight scenes mark theirs; a later scene's copy removes itself.</summary>
    private static GameObject KeptHud(World world, string name)
    {
        var hud = new GameObject(world, name);
        hud.AddComponent<DontDestroy>();
        foreach (var tag in new[] { Tags.HealthFill, Tags.HealthBlick, Tags.DefeatedEffect }) Tagged<Image>(world, hud, tag);
        Tagged<Text>(world, hud, Tags.DefeatedText);
        return hud;
    }

    [Fact]
    public void Health_and_the_kept_hud_carry_into_the_next_scene_of_a_run()
    {
        // This test makes its World directly rather than through a Fight, so it clears the static
        // state itself before anything is built.
        GameTestWorld.ResetStatics();
        GameObject keptHud = null!;
        GameObject fighter = null!;
        // A fresh folder for the preferences means no stored health from another run can change
        // the start value of 50.
        var world = new World(new WorldOptions
        {
            BuildList = new BuildList(new[]
            {
                new SceneDefinition(SceneNames.MainMenu, _ => { }),
                new SceneDefinition("First", w =>
                {
                    keptHud = KeptHud(w, "Hud");
                    fighter = FightRig.Fighter(w, Vector3.Zero);
                    // The fighter has to be kept alive, or the health under test would vanish with
                    // the first scene.
                    w.KeepAlive(fighter);
                }),
                new SceneDefinition("Second", w => KeptHud(w, "Hud copy")),
            }),
            PreferencesPath = Path.Combine(Path.GetTempPath(), "fistline-game-tests", Guid.NewGuid().ToString("N"), "prefs.json"),
            ThrowOnScriptError = true,
        });
        world.Scenes.LoadSceneNow("First");
        world.RunFrames(1, GameTestWorld.Frame);
        var health = fighter.GetComponent<PlayerHealth>()!;
        health.PlayerTakeDamage(20);

        world.Scenes.LoadScene("Second");
        // Two frames let the scene change and the HUD copy remove itself. They fall well inside
        // the three-second wait, so the health must still be exactly 50 - 20 = 30.
        world.RunFrames(2, GameTestWorld.Frame);

        Assert.Equal(30f, health.playerHealth);
        var keptText = keptHud.Transform.Find(Tags.DefeatedText)!.GetComponent<Text>();
        // After the load the health component must point at the surviving HUD, not at the copy
        // that removed itself.
        Assert.Same(keptHud.Transform.Find(Tags.HealthFill)!.GetComponent<Image>(), health.sliderHealth);
        Assert.Same(keptText, health.defeatedText);
        Assert.Same(keptHud.Transform.Find(Tags.DefeatedEffect)!.GetComponent<Image>(), health.defeatedEffect);
        // Brings the health to 0, which proves the kept caption is not just referenced but still
        // shown on defeat.
        health.PlayerTakeDamage(30);
        Assert.True(keptText!.GameObject.ActiveSelf);
    }
}
