using System.Numerics;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Hud;

/// <summary>
/// The level-mode widgets of the fight HUD: the next-scene button that the scene loader shows
/// after the last enemy falls, the all-defeated text at the end of the list, and the run's
/// money and level results. The loader is handed all four and the button's click.
/// </summary>
public static class LevelFlowHud
{
    public const string NextButtonName = "Next Level Button";
    public const string AllDefeatedName = "All Defeated Text";
    public const string ScoreMoneyName = "Score Money";
    public const string ScoreLevelName = "Score Level";
    public const Key NextKey = Key.Enter;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static void Build(Canvas hud, SceneLoaderInGame loader)
    {
        var root = hud.Transform;
        var next = MenuKit.TextButton(root, NextButtonName, Centre, Centre, new Vector2(0f, -60f), new Vector2(420f, 130f), Color.FromHex("#2f9e5a"), "NEXT LEVEL", 52f);
        var key = next.GameObject.AddComponent<ButtonKey>();
        key.Key = NextKey;
        // The hint hangs below the button, clear of its caption.
        key.HintCorner = new Vector2(0.5f, 0f);
        key.HintInset = -key.HintFontSize * 0.55f;
        next.OnClick.AddListener(loader.LoadSceneInGame);

        var allDefeated = HudKit.Label(root, AllDefeatedName, Centre, Centre, new Vector2(0f, 90f), new Vector2(1200f, 140f), "ALL ENEMIES DEFEATED", 84f, TextAlignment.MiddleCenter, HudKit.Gold, bold: true);
        allDefeated.RaycastTarget = false;

        var scoreMoney = HudKit.Label(root, ScoreMoneyName, Top, Top, new Vector2(-160f, -40f), new Vector2(300f, 60f), "", 40f, TextAlignment.MiddleCenter, HudKit.Gold, bold: true);
        var scoreLevel = HudKit.Label(root, ScoreLevelName, Top, Top, new Vector2(160f, -40f), new Vector2(300f, 60f), "", 40f, TextAlignment.MiddleCenter, Color.White, bold: true);
        scoreMoney.RaycastTarget = false;
        scoreLevel.RaycastTarget = false;

        loader.nextSceneBttn = next;
        loader.allDefeated = allDefeated;
        loader.scoreMoney = scoreMoney;
        loader.scoreLevel = scoreLevel;
    }
}
