// Minimal form until the front end is built: a plain layout of the pause template with every path the pause screen fills.
using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>The pause template: a header (shield with the level number, league line, both teams, the three missions with stars and checks) above three buttons.</summary>
internal static class PauseMenuLayout
{
    /// <summary>
    /// Points in the parent's own fractions: x 0.5 is the middle and y 1 the upper edge. What is
    /// placed from Top therefore goes down with a negative y offset, as the header does with -200,
    /// and the shield's +70 lifts it above the edge.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static void Build(SceneObject root)
    {
        // The header and the buttons both hang under the rect returned here, so it has to exist
        // first. The colour is black at 55% opacity.
        var rect = FrontEndTemplates.BlockingRoot(root, new Color(0f, 0f, 0f, 0.55f));
        BuildHeader(rect);
        BuildButtons(rect);
    }

    private static void BuildHeader(RectTransform parent)
    {
        var header = UiParts.Box("HeaderContainer", parent, UiParts.Panel);
        UiParts.Place(header, Top, new Vector2(0f, -200f), new Vector2(960f, 900f));
        var shield = UiParts.Box("Shield", header.Transform, UiParts.Accent);
        UiParts.Place(shield, Top, new Vector2(0f, 70f), new Vector2(150f, 150f));
        // Created empty because the pause screen writes the text later through the node's path;
        // renaming a node here breaks that lookup.
        var level = UiParts.Text("Label", shield.Transform, string.Empty, 72f);
        level.FontStyle = FontStyle.Bold;
        level.Color = UiParts.Ink;
        level.RectTransform!.Stretch();

        var league = UiParts.Box("LeagueBase", header.Transform, UiParts.PanelLight);
        UiParts.Place(league, Top, new Vector2(0f, -110f), new Vector2(600f, 80f));
        UiParts.Text("LabelTextLeague", league.Transform, string.Empty, 44f).RectTransform!.Stretch();

        var teams = UiParts.Node("TeamBase", header.Transform);
        UiParts.Place(teams, Top, new Vector2(0f, -220f), new Vector2(900f, 100f));
        UiParts.Place(UiParts.Text("LabelLeft", teams, string.Empty, 48f, TextAnchor.MiddleRight), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(380f, 100f));
        UiParts.Place(UiParts.Text("LabelRight", teams, string.Empty, 48f, TextAnchor.MiddleLeft), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(380f, 100f));
        // A child of the header, not of TeamBase, but with the same -220 offset and height of 100,
        // so it lines up with the team names. Two labels of 380 in a row of 900 leave 140 between
        // them, enough for this 120 wide text.
        var middle = UiParts.Text("DecorationMiddle", header.Transform, "vs", 44f);
        middle.Color = UiParts.Accent;
        UiParts.Place(middle, Top, new Vector2(0f, -220f), new Vector2(120f, 100f));

        BuildMissions(header.Transform);
    }

    private static void BuildMissions(Transform header)
    {
        var missions = UiParts.Node("BaseMissions", header);
        UiParts.Place(missions, Top, new Vector2(0f, -340f), new Vector2(900f, 540f));
        for (var i = 1; i <= 3; i++)
        {
            // Gives "01" to "03"; the fixed zero keeps two digits only while the count stays below
            // ten.
            var number = "0" + Invariant.Format(i);
            var row = UiParts.Box("MisionInfo" + number, missions, UiParts.PanelLight);
            // Rows are 105 high and 120 apart, which leaves a gap of 15: i = 1, 2, 3 gives y = 0,
            // -120, -240.
            UiParts.Place(row, Top, new Vector2(0f, -(i - 1) * 120f), new Vector2(880f, 105f));
            FrontEndTemplates.Star("StarFull", row.Transform, FrontEndTemplates.EmptyStarColor, 70f, new Vector2(-380f, 0f));
            var text = UiParts.Text("Mission" + number, row.Transform, string.Empty, 40f, TextAnchor.MiddleLeft);
            UiParts.Place(text, Centre, new Vector2(20f, 0f), new Vector2(660f, 100f));
            // Same offset and size as the row's star and added after it, so the two share one
            // spot.
            FrontEndTemplates.Check("Check" + number, row.Transform, 70f, new Vector2(-380f, 0f));
        }

        var winStars = UiParts.Node("WinStars", missions);
        UiParts.Place(winStars, Top, new Vector2(0f, -380f), new Vector2(600f, 120f));
        for (var i = 1; i <= 3; i++)
        {
            // Subtracting 2 centres the three stars: x = -150, 0, 150, with 40 between stars of
            // 110.
            FrontEndTemplates.Star("Star0" + Invariant.Format(i), winStars, UiParts.Accent, 110f, new Vector2((i - 2) * 150f, 0f));
        }

        var prize = UiParts.Text("CurrencyPrize", missions, string.Empty, 40f);
        UiParts.Place(prize, Top, new Vector2(0f, -500f), new Vector2(600f, 60f));
    }

    private static void BuildButtons(RectTransform parent)
    {
        var buttons = UiParts.Node("ButtonContainer", parent);
        UiParts.Place(buttons, new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(600f, 560f));
        for (var i = 1; i <= 3; i++)
        {
            var button = UiParts.Button("Button0" + Invariant.Format(i), buttons, string.Empty, i == 1 ? UiParts.Accent : UiParts.PanelLight, "Label_Text");
            // Steps of 185 for buttons 150 high leave 35 between them; the third starts at -370
            // and the stack takes 520 of the container's 560.
            UiParts.Place(button, Top, new Vector2(0f, -(i - 1) * 185f), new Vector2(560f, 150f));
            if (i != 1)
            {
                // The first button, on the accent colour, keeps the label colour UiParts.Button
                // gave it; the two on the lighter panel get white. The name looked up must equal
                // the one passed to UiParts.Button, or the lookup yields null and this line
                // throws.
                button.Transform.Find("Label_Text")!.SceneObject.GetComponent<Label>()!.Color = Color.White;
            }
        }
    }
}
