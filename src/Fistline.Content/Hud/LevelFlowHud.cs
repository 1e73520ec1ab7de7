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
    public const string ResultsName = "Run Results";
    public const Key NextKey = Key.Enter;

    /// <summary>Width of the results panel at the top centre; the corner panels leave this much between them on a 4:3 screen.</summary>
    public const float ResultsWidth = 380f;
    public const float ResultsHeight = 104f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Color Caption = new(1f, 1f, 1f, 0.78f);

    public static void Build(Canvas hud, SceneLoaderInGame loader)
    {
        var root = hud.Transform;
        var next = MenuKit.TextButton(root, NextButtonName, Centre, Centre, new Vector2(0f, 0f), new Vector2(420f, 130f), Color.FromHex("#2f9e5a"), "NEXT LEVEL", 52f);
        HudKit.HangingKey(next.GameObject, NextKey);
        next.OnClick.AddListener(loader.LoadSceneInGame);

        var allDefeated = HudKit.Label(root, AllDefeatedName, Centre, Centre, new Vector2(0f, 90f), new Vector2(1200f, 140f), "ALL ENEMIES DEFEATED", 84f, TextAlignment.MiddleCenter, HudKit.Gold, bold: true);
        allDefeated.RaycastTarget = false;

        // The run's results under their captions, so a player reads what the two numbers count.
        var panel = HudKit.Image(root, ResultsName, Top, Top, new Vector2(0f, -36f), new Vector2(ResultsWidth, ResultsHeight), ImageShape.RoundedRectangle, HudKit.PanelDark);
        panel.CornerRadius = 24f;
        panel.RaycastTarget = false;
        var scoreMoney = Result(panel.Transform, ScoreMoneyName, 0.25f, "MONEY THIS RUN", "$0", HudKit.Gold);
        var scoreLevel = Result(panel.Transform, ScoreLevelName, 0.75f, "LEVELS THIS RUN", "0", Color.White);

        loader.nextSceneBttn = next;
        loader.allDefeated = allDefeated;
        loader.scoreMoney = scoreMoney;
        loader.scoreLevel = scoreLevel;
    }

    /// <summary>A caption along the top of one half of the panel and its number under it.</summary>
    private static Text Result(Transform panel, string name, float column, string caption, string start, Color color)
    {
        var anchor = new Vector2(column, 1f);
        float width = ResultsWidth * 0.5f - 12f;
        HudKit.Label(panel, name + " Caption", anchor, Top, new Vector2(0f, -10f), new Vector2(width, 26f), caption, 19f, TextAlignment.MiddleCenter, Caption, bold: true);
        var value = HudKit.Label(panel, name, anchor, Top, new Vector2(0f, -40f), new Vector2(width, 52f), start, 40f, TextAlignment.MiddleCenter, color, bold: true);
        value.RaycastTarget = false;
        return value;
    }
}
