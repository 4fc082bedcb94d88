/*
 * Opens the team popup on the map's Popup01 layer and checks its cards, the choice and what
 * accepting does to the profile, the back end and the coin counter. The constructor brings a
 * returning player through the title to the map, so each test starts there and calls Spawn or the
 * launcher itself. The popup's close action writes to the heard list, which shows whether and when
 * it ran. The private helpers find the cards, the button and the labels by their paths under the
 * popup.
 */
using Engine;
using Engine.UI;
using Quintor.FrontEnd;
using QuintorBackend;
using QuintorBackend.Transport;

namespace Game.Tests.FrontEnd;

/// <summary>The choice of a team at a career event, on the map of a booted game, driven by taps.</summary>
public sealed class TeamSelectionTests : IDisposable
{
    /// <summary>
    /// The index of a level that has a team choice; the next index, 3, has none and serves as the
    /// counter-example.
    /// </summary>
    private const int EventLevel = 2;

    private readonly FrontEndGame game = new();
    /// <summary>
    /// Holds "closed" once for each run of the close action, so an empty list means it has not run
    /// yet.
    /// </summary>
    private readonly List<string> heard = new();

    public TeamSelectionTests()
    {
        // The team of the event is chosen already, so the map offers no missed choice at its show.
        game.ReturningPlayer(lastCleared: 2, teams: ["Atletico Velmora"]).Boot();
        game.UntilStarted();
        game.TapWidget(game.Menu.TitleScreen!.PlayButton!.Transform);
        game.Host.RunUntil(() => game.Menu.MapUI!.IsShown && !game.Menu.IsLoading, 120, "the map");
    }

    public void Dispose() => game.Dispose();

    private Transform Layer => game.Menu.MapUI!.Popup01!;

    [Fact]
    public void The_cards_show_the_events_three_teams_with_their_shirts_and_the_nations_name_and_flag_and_accept_waits_for_a_choice()
    {
        var popup = Spawn();

        Assert.Equal(Localization.Get("K_TeamSelectionTitle"), Text(popup, PopupLauncher.HeaderPath));
        Assert.Equal(Localization.Get("K_TeamSelectionDescription"), Text(popup, PopupLauncher.LabelInfoPath));
        Assert.Equal(Localization.Get("K_Accept"), Text(popup, PopupLauncher.ButtonPrincipalPath + "/OnlyText/Label_Text"));
        var cards = Cards(popup);
        Assert.Equal(["Atletico Velmora", "Deportivo Costa", "Union Sierra"], cards.Select(card => Text(card, "LabelTeam")));
        Assert.Equal(
            ["Art/Shirts/ShirtAtleticoVelmora", "Art/Shirts/ShirtDeportivoCosta", "Art/Shirts/ShirtUnionSierra"],
            cards.Select(card => card.Find("ContainerT-ShirtTeam/Flag")!.SceneObject.GetComponent<Image>()!.Sprite!.Name));
        Assert.All(cards, card => Assert.Equal(Localization.Get("K_Spain"), Text(card, "LabelCountry")));
        Assert.All(cards, card => Assert.Equal("Art/Flags/5", card.Find("ContainerFlag/Flag")!.SceneObject.GetComponent<Image>()!.Sprite!.Name));
        Assert.All(cards, card => Assert.False(card.Find(PopupLauncher.SelectedMarkName)!.SceneObject.ActiveSelf));
        Assert.False(AcceptButton(popup).Interactable);

        // The button is not interactable without a choice, so the tap must leave the popup open.
        game.TapWidget(AcceptButton(popup).Transform);
        Assert.True(popup.IsAlive());
    }

    [Fact]
    public void A_tap_on_a_card_chooses_it_and_a_second_tap_elsewhere_moves_the_mark_and_the_choice()
    {
        var popup = Spawn();
        var cards = Cards(popup);

        game.TapWidget(cards[0]);
        Assert.Equal([true, false, false], cards.Select(card => card.Find(PopupLauncher.SelectedMarkName)!.SceneObject.ActiveSelf));
        Assert.True(AcceptButton(popup).Interactable);

        game.TapWidget(cards[1]);
        Assert.Equal([false, true, false], cards.Select(card => card.Find(PopupLauncher.SelectedMarkName)!.SceneObject.ActiveSelf));

        // Accept takes the card marked last, so the first choice leaves no trace in the profile.
        game.TapWidget(AcceptButton(popup).Transform);
        Assert.Equal("Deportivo Costa", game.Profile.GetLastPlayerTeam());
    }

    [Fact]
    public void Accept_joins_the_team_and_saves_it_then_the_welcome_pays_the_reward_and_runs_the_close_action()
    {
        var popup = Spawn();
        // Counts and coins are noted before the choice, because the start-up has already sent
        // requests of its own.
        var uploads = game.Fake.RequestsTo(BackendRoutes.Function("UploadDataModel")).Count;
        var coins = game.Profile.Coins;

        game.TapWidget(Cards(popup)[2]);
        game.TapWidget(AcceptButton(popup).Transform);

        Assert.False(popup.IsAlive());
        Assert.Equal("Union Sierra", game.Profile.GetLastPlayerTeam());
        Assert.True(game.Fake.RequestsTo(BackendRoutes.Function("UploadDataModel")).Count > uploads);
        // A closed popup can still be listed among the children until it is cleared away, so
        // destroyed ones are left out.
        var welcome = Assert.Single(Layer.Children, child => !child.IsDestroyed);
        Assert.Equal(Localization.Get("K_JoinTeam").Replace("$PlayerTeam", "Union Sierra", StringComparison.Ordinal), Text(welcome, PopupLauncher.LabelInfoPath));
        // Accepting only swaps the popup for the welcome; the close action waits for the welcome's
        // own button.
        Assert.Empty(heard);

        var reward = VumoValues.COINS_CHOOSE_TEAM_REWARD;
        // The coin balance is read back from the service, so the fake must already hold the new
        // total when the reward is claimed.
        game.Fake.Always(BackendRoutes.Inventory, _ => BackendAnswer.Success("{\"Inventory\":[],\"VirtualCurrency\":{\"CO\":" + (coins + reward) + ",\"EN\":16,\"PO\":0}}"));
        game.TapWidget(welcome.Find(PopupLauncher.ButtonPrincipalPath));
        // No frame has run since the tap, so the counter still shows the old sum and reaches the
        // new one only as frames pass.
        Assert.Equal(Invariant.Format(coins), game.Menu.HUD!.CoinsText!.Text);
        game.Host.RunUntil(() => game.Menu.HUD.CoinsText.Text == Invariant.Format(coins + reward), 300, "the reward's coins at the counter");

        Assert.False(welcome.IsAlive());
        Assert.Equal(coins + VumoValues.COINS_CHOOSE_TEAM_REWARD, game.Profile.Coins);
        var gain = Assert.Single(game.Fake.RequestsTo(BackendRoutes.Function("OnCoinsObtained")));
        Assert.Contains(nameof(PlayfabManager.CoinsGainReason.COINS_CHOOSE_TEAM_REWARD), gain.Body, StringComparison.Ordinal);
        Assert.Equal(["closed"], heard);
    }

    [Fact]
    public void A_level_without_a_team_choice_shows_nothing_and_says_so()
    {
        // The launcher returns null for such a level, logs an error that names itself, and does
        // not run the close action.
        Assert.Null(PopupLauncher.TeamSelectionPopup(Layer, EventLevel + 1, () => heard.Add("closed")));

        Assert.DoesNotContain(Layer.Children, child => !child.IsDestroyed);
        Assert.Contains(game.Host.Log.Errors, line => line.Contains("TeamSelectionPopup", StringComparison.Ordinal));
        Assert.Empty(heard);
    }

    /// <summary>
    /// Opens the popup for EventLevel and runs one frame before handing it over, so the tests do
    /// not tap a popup made within the same frame.
    /// </summary>
    private SceneObject Spawn()
    {
        var popup = PopupLauncher.TeamSelectionPopup(Layer, EventLevel, () => heard.Add("closed"));
        Assert.NotNull(popup);
        game.Host.RunFrame();
        return popup;
    }

    /// <summary>
    /// The cards are numbered from 1 in the scene, so cards[0] is the one whose name ends in 1. A
    /// missing card gives a null entry that fails at its first use.
    /// </summary>
    private static List<Transform> Cards(SceneObject popup) =>
        Enumerable.Range(1, 3).Select(i => popup.Transform.Find(PopupLauncher.TeamGroupPath + "/" + PopupLauncher.TeamCardName + i)!).ToList();

    private static Button AcceptButton(SceneObject popup) => popup.Transform.Find(PopupLauncher.ButtonPrincipalPath)!.SceneObject.GetComponent<Button>()!;

    private static string Text(SceneObject popup, string path) => Text(popup.Transform, path);

    /// <summary>
    /// A path that does not exist, or an object without a Label, throws here and so fails the test.
    /// </summary>
    private static string Text(Transform root, string path) => root.Find(path)!.SceneObject.GetComponent<Label>()!.Text;
}
