/*
 * Creates the HUD's nodes in code, with placeholder texts and no behaviour of its own.
 * MatchUIScene calls Build before it adds the MatchUI component, so the nodes are there when
 * MatchUI looks them up. The node names and nesting are the contract with MatchUI's path lookups
 * and must change together with them. Match widgets go under the inner "MatchUI" node, while the
 * counters and team names hang directly under "UI".
 */
using Engine;
using Engine.UI;
using Quintor.FrontEnd;

namespace Quintor.Kickframe;

/// <summary>
/// The HUD tree under "UI": the score board with both shirts and the minute at the top, the energy bar and the pause
/// button beside it, the star and coin counters, and the team names of the walk-out.
/// </summary>
internal static class MatchUILayout
{
    /// <summary>
    /// Anchor points as fractions of the parent, with y growing upwards: from a top anchor a
    /// negative y offset moves down, and from the right edge a negative x moves inwards.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Light enough that dark kit colours still stand out on the board.</summary>
    private static readonly Color BoardColor = new(0.36f, 0.42f, 0.58f, 0.95f);

    public static void Build(RectTransform canvas)
    {
        var ui = UiParts.Node("UI", canvas);
        ui.Stretch();
        var match = UiParts.Node("MatchUI", ui);
        match.Stretch();
        BuildScoreBoard(match);
        BuildEnergyBar(match);
        BuildPauseButton(match);
        // These two take the outer node, not match, so the counters and team names don't depend on
        // the "MatchUI" node being active.
        BuildCounters(ui);
        BuildTeamScore(ui);
    }

    private static void BuildScoreBoard(RectTransform match)
    {
        var board = UiParts.Node("ScoreMatch", match);
        UiParts.Place(board, Top, new Vector2(0f, -40f), new Vector2(560f, 220f));
        var baseScore = UiParts.Box("BaseScore", board, BoardColor);
        UiParts.Place(baseScore, Top, Vector2.Zero, new Vector2(560f, 150f));
        // Shirts are 120 wide and centred 200 from the middle, so each spans 140 to 260: it starts
        // where the 280-wide score text ends and stops 20 short of the board's edge at 280.
        Shirt("ShirtLeft", baseScore.Transform, new Vector2(-200f, 0f));
        Shirt("ShirtRight", baseScore.Transform, new Vector2(200f, 0f));
        var score = UiParts.Text("LabelText", baseScore.Transform, "0-0", 96f);
        score.FontStyle = FontStyle.Bold;
        UiParts.Place(score, Centre, Vector2.Zero, new Vector2(280f, 140f));

        var timer = UiParts.Box("TimerContainer", board, UiParts.Accent);
        // The offset equals the score box's height of 150, which puts the minute right below it;
        // 150 + 64 = 214 still fits the board's 220.
        UiParts.Place(timer, Top, new Vector2(0f, -150f), new Vector2(160f, 64f));
        var minute = UiParts.Text("LabelText", timer.Transform, "0'", 44f);
        minute.Color = UiParts.Ink;
        minute.FontStyle = FontStyle.Bold;
        minute.RectTransform!.Stretch();
    }

    /// <summary>A shirt icon: the silhouette in the second colour with the pattern's first-colour parts over it.</summary>
    private static void Shirt(string name, Transform parent, Vector2 position)
    {
        var shirt = UiParts.Box(name, parent, Color.White);
        UiParts.Place(shirt, Centre, position, new Vector2(120f, 120f));
        shirt.PreserveAspect = true;
        // Stretched over the silhouette with the same aspect rule, so the two layers stay aligned;
        // it ignores raycasts because it is mere decoration.
        var pattern = UiParts.Box("Pattern", shirt.Transform, Color.White);
        pattern.RectTransform!.Stretch();
        pattern.PreserveAspect = true;
        pattern.RaycastTarget = false;
    }

    private static void BuildEnergyBar(RectTransform match)
    {
        var bar = UiParts.Box("Energy_Bar", match, UiParts.Panel);
        UiParts.Place(bar, TopLeft, new Vector2(30f, -50f), new Vector2(220f, 90f));
        // The button goes on the bar itself because MatchUI asks the "Energy_Bar" node for it.
        bar.SceneObject.AddComponent<Button>();
        var icon = UiParts.Box("EnergyMainIcon", bar.Transform, new Color(0.3f, 0.85f, 1f, 1f));
        UiParts.Place(icon, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(70f, 70f));
        // MatchUI finds this node by its exact name, space and brackets included.
        var plus = UiParts.Text("Symbol+ (1)", icon.Transform, "+", 56f);
        plus.Color = UiParts.Ink;
        plus.RectTransform!.Stretch();
        var units = UiParts.Text("Text", bar.Transform, string.Empty, 44f);
        UiParts.Place(units, new Vector2(1f, 0.5f), new Vector2(-15f, 0f), new Vector2(120f, 80f));
    }

    private static void BuildPauseButton(RectTransform match)
    {
        // A container of its own lets MatchUI address the whole pause area apart from the
        // clickable button inside.
        var container = UiParts.Node("ButtonPauseContainer", match);
        UiParts.Place(container, TopRight, new Vector2(-30f, -50f), new Vector2(120f, 120f));
        var pause = UiParts.Button("ButtonPause", container, "II", UiParts.Panel);
        pause.RectTransform!.Stretch();
        pause.Transform.Find("Text")!.SceneObject.GetComponent<Label>()!.Color = Color.White;
    }

    private static void BuildCounters(RectTransform ui)
    {
        var stars = UiParts.Box("TotalStars", ui, UiParts.Panel);
        // Same left edge and size as the energy bar, 120 lower; with a height of 90 that leaves a
        // gap of 30.
        UiParts.Place(stars, TopLeft, new Vector2(30f, -170f), new Vector2(220f, 90f));
        var star = FrontEndTemplates.Star("Icon", stars.Transform, UiParts.Accent, 70f, new Vector2(-60f, 0f));
        star.RaycastTarget = false;
        UiParts.Place(UiParts.Text("Text", stars.Transform, "00", 48f), new Vector2(1f, 0.5f), new Vector2(-15f, 0f), new Vector2(120f, 80f));

        // A plain node with the button as its child, because MatchUI reads "Coins/Button/Text" and
        // wires "Button" separately.
        var coins = UiParts.Node("Coins", ui);
        UiParts.Place(coins, TopRight, new Vector2(-30f, -170f), new Vector2(220f, 90f));
        var button = UiParts.Button("Button", coins, "0", UiParts.Panel);
        button.RectTransform!.Stretch();
        button.Transform.Find("Text")!.SceneObject.GetComponent<Label>()!.Color = UiParts.Accent;
    }

    private static void BuildTeamScore(RectTransform ui)
    {
        var teams = UiParts.Node("TeamScore", ui);
        UiParts.Place(teams, Top, new Vector2(0f, -60f), new Vector2(1000f, 140f));
        var panel = UiParts.Box("Base", teams, UiParts.Panel);
        panel.RectTransform!.Stretch();
        // The names align towards the middle, each beside "vs". Across the 1000-wide panel the
        // left text ends at 20 + 430 = 450, "vs" fills 450 to 550, and the right text starts at
        // 1000 - 20 - 430 = 550.
        UiParts.Place(UiParts.Text("LabelTextLeft", panel.Transform, string.Empty, 52f, TextAnchor.MiddleRight), new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(430f, 120f));
        var versus = UiParts.Text("LabelVs", panel.Transform, "vs", 44f);
        versus.Color = UiParts.Accent;
        UiParts.Place(versus, Centre, Vector2.Zero, new Vector2(100f, 120f));
        UiParts.Place(UiParts.Text("LabelTextRight", panel.Transform, string.Empty, 52f, TextAnchor.MiddleLeft), new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(430f, 120f));
    }
}
