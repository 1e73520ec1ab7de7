using Fistline.Content;
using Fistline.Content.Hud;
using Fistline.Content.Scenes;
using Fistline.Content.Templates;
using Fistline.Engine;
using Fistline.Game.Tests.Scenario;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Content;

/// <summary>
/// The fight HUD of both modes laid out at three screen sizes over the frames of a fight played
/// from the keys: no two texts or buttons (key hints included) cover each other, floating combo
/// texts included, and all of them lie on the screen.
/// </summary>
public class FightHudLayoutTests
{
    private const float Frame = 1f / 60f;
    private const int SampleEvery = 5;
    private static readonly (int Width, int Height)[] Sizes = { (1280, 720), (1920, 1080), (1024, 768) };

    private sealed record Box(string Name, GameObject Owner, UIRect Rect, bool Floating);

    private sealed class Checker
    {
        public readonly SortedSet<string> Faults = new();
        public int FloatingSeen;
        public int Samples;
        public readonly HashSet<string> Seen = new();

        public void Sample(World world)
        {
            Samples++;
            int width = world.Screen.Width, height = world.Screen.Height;
            foreach (var (w, h) in Sizes)
            {
                world.Screen.Width = w;
                world.Screen.Height = h;
                var boxes = Boxes(world);
                FloatingSeen += boxes.Count(b => b.Floating);
                foreach (var box in boxes) Seen.Add(box.Owner.Name);
                foreach (var box in boxes)
                {
                    var r = box.Rect;
                    if (r.Min.X < -0.5f || r.Min.Y < -0.5f || r.Max.X > w + 0.5f || r.Max.Y > h + 0.5f)
                        Faults.Add($"{w}x{h}: {box.Name} {Show(r)} leaves the screen");
                }
                for (int i = 0; i < boxes.Count; i++)
                    for (int j = i + 1; j < boxes.Count; j++)
                        if (!Nested(boxes[i].Owner, boxes[j].Owner) && Overlap(boxes[i].Rect, boxes[j].Rect))
                            Faults.Add($"{w}x{h}: {boxes[i].Name} {Show(boxes[i].Rect)} covers {boxes[j].Name} {Show(boxes[j].Rect)}");
            }
            world.Screen.Width = width;
            world.Screen.Height = height;
        }
    }

    /// <summary>Every button with its key hint, the stick, and every painted text that is not the label across its own button.</summary>
    private static List<Box> Boxes(World world)
    {
        var ui = world.GetSystem<UISystem>();
        ui.Layout();
        var boxes = new List<Box>();
        var faces = new Dictionary<GameObject, UIRect>();
        foreach (var button in world.FindAll<Button>())
        {
            if (!ui.TryGetPixelBounds(button.GameObject, out var face)) continue;
            faces[button.GameObject] = face;
            var key = button.GetComponent<ButtonKey>();
            var rect = key != null && ui.TryGetHintBounds(key, out var chip) ? Union(face, chip) : face;
            boxes.Add(new Box("button " + button.GameObject.Name, button.GameObject, rect, false));
        }
        foreach (var stick in world.FindAll<Joystick>())
            if (ui.TryGetPixelBounds(stick.GameObject, out var pad)) boxes.Add(new Box("stick", stick.GameObject, pad, false));
        // The dark panels straight on a HUD canvas (the bars, the level, the run's results) hold texts of their own and must not run into each other.
        foreach (var panel in world.FindAll<Image>())
        {
            var parent = panel.Transform.Parent;
            if (!panel.Enabled || panel.Shape != ImageShape.RoundedRectangle || panel.GetComponent<Button>() != null || parent == null || parent.GameObject.GetComponent<Canvas>() == null) continue;
            if (ui.TryGetPixelBounds(panel.GameObject, out var area)) boxes.Add(new Box("panel " + panel.GameObject.Name, panel.GameObject, area, false));
        }
        foreach (var text in world.FindAll<Text>())
        {
            if (!ui.TryGetTextBounds(text, out var letters)) continue;
            var owner = text.GetComponentInParent<Button>();
            if (owner != null && faces.TryGetValue(owner.GameObject, out var ownFace) && Inside(letters, ownFace)) continue;
            bool floating = text.GetComponentInParent<FloatingText>() != null;
            boxes.Add(new Box($"text {text.GameObject.Name} \"{text.Value}\"", text.GameObject, letters, floating));
        }
        return boxes;
    }

    /// <summary>A panel holds its own texts and a button its own caption.</summary>
    private static bool Nested(GameObject a, GameObject b) => IsUnder(a, b) || IsUnder(b, a);

    private static bool IsUnder(GameObject child, GameObject ancestor)
    {
        for (var t = child.Transform.Parent; t != null; t = t.Parent)
            if (ReferenceEquals(t.GameObject, ancestor)) return true;
        return false;
    }

    private static bool Overlap(UIRect a, UIRect b) =>
        MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.Min.X, b.Min.X) > 0.5f && MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Min.Y, b.Min.Y) > 0.5f;

    private static bool Inside(UIRect inner, UIRect outer) =>
        inner.Min.X >= outer.Min.X - 0.5f && inner.Min.Y >= outer.Min.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;

    private static UIRect Union(UIRect a, UIRect b)
    {
        var min = System.Numerics.Vector2.Min(a.Min, b.Min);
        return new UIRect(min, System.Numerics.Vector2.Max(a.Max, b.Max) - min);
    }

    private static string Show(UIRect r) => $"[{r.Min.X:0},{r.Min.Y:0} {r.Max.X:0},{r.Max.Y:0}]";

    /// <summary>A game whose stored progress makes the widest numbers: a high level, a large purse and both bonuses bought.</summary>
    private static World Start(string scene, GameMod mode)
    {
        var world = GameTestWorld.StartScene(scene, mode, GameTestWorld.NewPreferencesPath(), p =>
        {
            p.SetInt(ProgressKeys.Level, 99);
            p.SetInt(ProgressKeys.MoneyCount, 99999);
            p.SetInt(BonusKeys.ComboBonusActive, 1);
            p.SetInt(BonusKeys.MoneyBonusActive, 1);
        });
        world.TextMeasurer = new DesktopFontMeasurer();
        // A long run's results, as wide as they get.
        var loader = SceneLoaderInGame.instance!;
        loader.scoreMoney!.Value = "$9999";
        loader.scoreLevel!.Value = "99";
        return world;
    }

    private static void Play(World world, Checker checker, ScriptedPlayer player, int frames, Func<bool> done)
    {
        for (int frame = 0; frame < frames && !done(); frame++)
        {
            player.Act(Frame);
            world.Step(Frame);
            if (frame % SampleEvery == 0) checker.Sample(world);
        }
    }

    private static void AssertClear(Checker checker)
    {
        Assert.True(checker.FloatingSeen > 0, "no combo text was seen");
        Assert.True(checker.Faults.Count == 0, $"{checker.Faults.Count} faults in {checker.Samples} samples:\n" + string.Join("\n", checker.Faults.Take(30)));
    }

    [Fact]
    [Trait("Kind", "Scenario")]
    public void The_level_hud_stays_clear_through_a_fight_the_next_level_button_and_the_end_of_the_run()
    {
        var world = Start(Level1Scene.Name, GameMod.Mode1);
        var checker = new Checker();
        var player = new ScriptedPlayer(world);
        Play(world, checker, player, 60 * 150, () => EnemyDetection.Instance!.TargetInScene.Count == 0);
        Assert.Empty(EnemyDetection.Instance!.TargetInScene);

        // The final blow's slow motion, then the next-level button.
        player.ReleaseAll();
        for (int frame = 0; frame < 60 * 3; frame++)
        {
            world.Step(Frame);
            if (frame % SampleEvery == 0) checker.Sample(world);
        }
        Assert.True(world.Find(LevelFlowHud.NextButtonName) != null, "the next-level button did not show");

        // The fighter steps up to a weapon lying in the ring: the pick-up button joins the next-level button.
        var weapon = world.Find(WeaponDropTemplate.Name);
        if (weapon != null)
        {
            world.FindWithTag(Tags.Player)!.Transform.Position = weapon.Transform.Position + new System.Numerics.Vector3(0.6f, 0f, 0f);
            for (int frame = 0; frame < 10; frame++)
            {
                world.Step(Frame);
                checker.Sample(world);
            }
        }
        Assert.Contains("Pick Up", checker.Seen);

        // A run whose list ends with this ring shows the all-defeated text instead.
        var loader = SceneLoaderInGame.instance!;
        loader.AllScenes = new List<string> { Level1Scene.Name };
        loader.ShowButton();
        world.Step(Frame);
        Assert.True(loader.allDefeated!.GameObject.ActiveInHierarchy);
        checker.Sample(world);
        AssertClear(checker);
    }

    [Fact]
    [Trait("Kind", "Scenario")]
    public void The_wave_hud_stays_clear_through_two_waves_and_the_countdown_between_them()
    {
        var world = Start(WaveArenaScene.Name, GameMod.Mode2);
        var checker = new Checker();
        var player = new ScriptedPlayer(world);
        var spawner = world.FindFirst<WaveSpawner>()!;
        Play(world, checker, player, 60 * 150, () => spawner.currentWave >= 3);
        Assert.True(spawner.currentWave >= 3, $"the fight reached wave {spawner.currentWave} only");

        // Beaten in the third wave: the defeat caption, once slammed in, keeps clear of the HUD too.
        player.ReleaseAll();
        var health = world.FindWithTag(Tags.Player)!.GetComponent<PlayerHealth>()!;
        health.PlayerTakeDamage(1000);
        world.RunSeconds(1f, Frame);
        Assert.True(health.defeatedText!.GameObject.ActiveInHierarchy);
        checker.Sample(world);
        AssertClear(checker);
    }
}
