using System.Numerics;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Progress;

/// <summary>
/// A fight scene for the fighter's experience: the progress holder, the scene flow's result
/// texts, a plain HUD carrying the tags the experience looks up, and the fighter with its
/// experience on two bonus assets that outlive the fighter, as shared assets do. Every load of
/// the fight scene brings all of it again.
/// </summary>
internal sealed class ExperienceFight
{
    public readonly World World;
    public readonly ListLogSink Log;
    public readonly BonusesScriptableObject Combo = new() { _xpMultiplier = 1, _xpMultiplierDuration = 60f, BonusKey = BonusKeys.ComboBonusActive };
    public readonly BonusesScriptableObject Money = new() { _xpMultiplier = 10, _xpMultiplierDuration = 60f, BonusKey = BonusKeys.MoneyBonusActive };
    private readonly Action<PreferenceStore>? _stored;
    private bool _built;

    public GameObject Fighter = null!;
    public Text ScoreMoney = null!;
    public Text ScoreLevel = null!;

    public ExperienceFight(GameMod mode = GameMod.Mode1, Action<PreferenceStore>? stored = null)
    {
        _stored = stored;
        World = GameTestWorld.Create(out Log, Build, mode);
        World.RunFrames(1, GameTestWorld.Frame);
    }

    private void Build(World w)
    {
        if (!_built) _stored?.Invoke(w.Prefs);
        _built = true;
        Hud(w);
        new GameObject(w, "Progress").AddComponent<LevelAndMoneyData>();
        var loader = new GameObject(w, "Scene Loader").AddComponent<SceneLoaderInGame>();
        ScoreMoney = new GameObject(w, "Score Money").AddComponent<Text>();
        ScoreLevel = new GameObject(w, "Score Level").AddComponent<Text>();
        loader.scoreMoney = ScoreMoney;
        loader.scoreLevel = ScoreLevel;
        Fighter = FightRig.Fighter(w, Vector3.Zero, root =>
        {
            var experience = root.AddComponent<PlayerExperiense>();
            experience.ComboBonus = Combo;
            experience.MoneyBonus = Money;
        });
    }

    private static void Hud(World w)
    {
        new GameObject(w, "Fill") { Tag = Tags.LVLFill }.AddComponent<Image>();
        new GameObject(w, "Blick") { Tag = Tags.LVLBlick }.AddComponent<Image>();
        var level = new GameObject(w, "Level") { Tag = Tags.LVLText };
        level.AddComponent<Text>();
        var clips = level.AddComponent<ClipPlayer>();
        clips.PlayAutomatically = false;
        clips.Clips.Add(new PropertyClip(PlayerExperiense.LevelAnimClip, 0.5f));
        new GameObject(w, "Money") { Tag = Tags.MoneyText }.AddComponent<Text>();
        foreach (var tag in new[] { Tags.ComboBttn, Tags.MoneyBttn })
        {
            var button = new GameObject(w, tag) { Tag = tag };
            button.AddComponent<Button>();
            new GameObject(w, PlayerExperiense.BonusImageChild, button.Transform).AddComponent<Image>();
        }
    }

    public PlayerExperiense Experience => PlayerExperiense.instance!;
    public EnemyTakeDamage Hits => Fighter.GetComponent<EnemyTakeDamage>()!;
    public LevelAndMoneyData Data => LevelAndMoneyData.instance!;

    public T Hud<T>(string tag) where T : Component => World.FindWithTag(tag)!.GetComponent<T>()!;
    public Button ButtonFor(BonusesScriptableObject bonus) => Hud<Button>(bonus == Combo ? Tags.ComboBttn : Tags.MoneyBttn);
    public Image TimeLeft(BonusesScriptableObject bonus) => ButtonFor(bonus).Transform.Find(PlayerExperiense.BonusImageChild)!.GetComponent<Image>()!;

    /// <summary>What the file on disk holds: the values that were saved, not only set.</summary>
    public PreferenceStore Saved() => new(new Engine.Log(), World.Prefs.FilePath);

    /// <summary>A coin lying as a trigger where the fighter stands.</summary>
    public GameObject CoinAtFighter()
    {
        var coin = new GameObject(World, "Coin") { Tag = Tags.Money };
        coin.Transform.Position = Fighter.Transform.Position + new Vector3(0f, 0.9f, 0f);
        coin.AddComponent<Rigidbody>().IsKinematic = true;
        var ball = coin.AddComponent<SphereCollider>();
        ball.Radius = 0.2f;
        ball.IsTrigger = true;
        return coin;
    }

    public void Frames(int frames) => World.RunFrames(frames, GameTestWorld.Frame);

    /// <summary>Long stretches of a bonus run in coarse frames; the bonus counts scaled frame time, whatever the frame length.</summary>
    public void Seconds(float seconds, float frame = 0.25f) => World.RunSeconds(seconds, frame);
}
