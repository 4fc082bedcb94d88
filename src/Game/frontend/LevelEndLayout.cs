// Minimal form until the front end is built: a plain layout of the level-end screen.
using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>The level-end template: title, final score, three stars, the three challenge texts, the popularity earned and the Home and Retry buttons.</summary>
internal static class LevelEndLayout
{
    /// <summary>
    /// Anchor at the middle of the top edge: blocks placed from it use negative y offsets to go
    /// down, while the buttons anchor to the bottom edge and go up.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// Positions are fixed numbers, not a flowing layout, so making one block taller means moving
    /// those below it by hand. The title, score, challenge and popularity texts start empty.
    /// </summary>
    public static void Build(SceneObject root)
    {
        var rect = FrontEndTemplates.BlockingRoot(root, new Color(0f, 0f, 0f, 0.45f));
        var container = UiParts.Box("ContainerPrefabs", rect, UiParts.Panel);
        UiParts.Place(container, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(940f, 1250f));
        var panel = container.Transform;

        UiParts.Place(UiParts.Text("LabelTitle", panel, string.Empty, 64f), Top, new Vector2(0f, -40f), new Vector2(880f, 100f));
        var score = UiParts.Text("LabelScore", panel, string.Empty, 110f);
        score.FontStyle = FontStyle.Bold;
        score.Color = UiParts.Accent;
        UiParts.Place(score, Top, new Vector2(0f, -150f), new Vector2(880f, 140f));

        var stars = UiParts.Node("Stars", panel);
        UiParts.Place(stars, Top, new Vector2(0f, -320f), new Vector2(700f, 200f));
        for (var i = 1; i <= 3; i++)
        {
            // Slots are 210 apart around the centre, at x -210, 0 and 210; the middle one is
            // larger (190 against 150) and raised by 15.
            var slot = FrontEndTemplates.Star("Star0" + Invariant.Format(i), stars, FrontEndTemplates.EmptyStarColor, i == 2 ? 190f : 150f, new Vector2((i - 2) * 210f, i == 2 ? 15f : 0f));
            var full = FrontEndTemplates.Star("Full", slot.Transform, UiParts.Accent, 1f, Vector2.Zero);
            // Stretching fits the lit star to its slot, so the size of 1 given above does not
            // matter and both star sizes share this code.
            full.RectTransform!.Stretch();
            full.SceneObject.SetActive(false);
        }

        var challenges = UiParts.Node("Challenges", panel);
        UiParts.Place(challenges, Top, new Vector2(0f, -560f), new Vector2(880f, 330f));
        for (var i = 1; i <= 3; i++)
        {
            var row = UiParts.Box("Challenge0" + Invariant.Format(i), challenges, UiParts.PanelLight);
            // Rows start at y 0, -110 and -220; at 95 high they leave gaps of 15 and take 315 of
            // the 330 available.
            UiParts.Place(row, Top, new Vector2(0f, -(i - 1) * 110f), new Vector2(860f, 95f));
            UiParts.Text("Label", row.Transform, string.Empty, 38f).RectTransform!.Stretch();
        }

        UiParts.Place(UiParts.Text("LabelPopularity", panel, string.Empty, 44f), Top, new Vector2(0f, -910f), new Vector2(880f, 70f));
        var home = UiParts.Button("ButtonHome", panel, Localization.Get("K_Home"), UiParts.PanelLight);
        UiParts.Place(home, new Vector2(0.5f, 0f), new Vector2(-220f, 60f), new Vector2(380f, 140f));
        // Relies on the button having a child named Text with a Label; without either, this throws
        // and Retry is not built.
        home.Transform.Find("Text")!.SceneObject.GetComponent<Label>()!.Color = Color.White;
        var retry = UiParts.Button("ButtonRetry", panel, Localization.Get("K_Retry"), UiParts.Accent);
        UiParts.Place(retry, new Vector2(0.5f, 0f), new Vector2(220f, 60f), new Vector2(380f, 140f));
    }
}
