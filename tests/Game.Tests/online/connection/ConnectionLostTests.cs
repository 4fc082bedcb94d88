using Engine;
using Engine.UI;
using Game.Tests.Online.Economy;
using Quintor.FrontEnd;
using QuintorBackend;
using QuintorBackend.Transport;

namespace Game.Tests.Online.Connection;

/// <summary>
/// The connection watcher of the booted game over the scripted service: a lost service opens the connection-lost
/// popup, the login is tried one second later and again two seconds after that, and two seconds after the second try
/// either the popup goes (logged in) or the check popup takes its place, whose button starts the cycle again.
/// </summary>
public sealed class ConnectionLostTests : IDisposable
{
    private readonly EconomyGame game = new();

    public void Dispose() => game.Dispose();

    private VumoNoConnection Watcher => EngineObject.FindFirstOfType<VumoNoConnection>()!;

    private Transform Layer => VumoMenu.GlobalCanvas!.Transform.Find(VumoNoConnection.PopUpLayer)!;

    [Fact]
    public void Both_tries_failing_swap_the_popup_for_the_check_popup_five_seconds_on_and_its_button_starts_again()
    {
        game.Boot();
        game.Fake!.AlwaysFail(BackendRoutes.LoginWithDevice, BackendErrorCodes.ServiceUnavailable, "away");
        var logins = Logins();

        LoseTheService();
        Assert.Equal([Localization.Get("K_ConnectionLost")], Texts(Watcher.Popup));
        Assert.Equal(ConnectionIconGUI.TryingConnection, Icon(Watcher.Popup));
        Assert.Equal(logins, Logins());

        RunSeconds(0.9f);
        Assert.Equal(logins, Logins());
        RunSeconds(0.2f);
        Assert.Equal(logins + 1, Logins());
        RunSeconds(1.8f);
        Assert.Equal(logins + 1, Logins());
        RunSeconds(0.2f);
        Assert.Equal(logins + 2, Logins());
        RunSeconds(1.8f);
        Assert.NotNull(Watcher.Popup);
        Assert.Null(Watcher.CheckPopup);
        RunSeconds(0.2f);

        Assert.Null(Watcher.Popup);
        Assert.Equal([Localization.Get("K_ConnectionLostCheckTitle"), Localization.Get("K_ConnectionLostCheck")], Texts(Watcher.CheckPopup));
        Assert.Equal(ConnectionIconGUI.LostConnection, Icon(Watcher.CheckPopup));
        Assert.Equal(logins + 2, Logins());

        var check = Watcher.CheckPopup!;
        game.Tap(check.Transform.Find(PopupLauncher.ButtonPrincipalPath));
        game.Host.RunFrame();
        Assert.False(check.IsAlive());
        Assert.NotNull(Watcher.Popup);
        RunSeconds(0.9f);
        Assert.Equal(logins + 2, Logins());
        RunSeconds(0.2f);
        Assert.Equal(logins + 3, Logins());
    }

    [Fact]
    public void A_first_try_that_logs_in_closes_the_popup_three_seconds_on_without_a_check_popup()
    {
        game.Boot();
        var logins = Logins();

        LoseTheService();
        RunSeconds(1.1f);
        Assert.Equal(logins + 1, Logins());
        Assert.True(game.Manager.LoggedIn);
        RunSeconds(1.8f);
        Assert.NotNull(Watcher.Popup);
        RunSeconds(0.2f);

        Assert.Null(Watcher.Popup);
        Assert.Null(Watcher.CheckPopup);
        RunSeconds(5f);
        Assert.Equal(logins + 1, Logins());
        Assert.DoesNotContain(Layer.Children, child => child.SceneObject.ActiveSelf && child.Find("ContainerPrefabs/InternetConnection") is not null);
    }

    /// <summary>After a login the tries only log in again (the logged-in event: the profile loads again); the start-up is not run twice.</summary>
    [Fact]
    public void After_a_login_the_tries_log_in_again_without_the_start_up()
    {
        game.Boot();
        var loads = game.Fake!.RequestsTo(BackendRoutes.Function("GetDataModel")).Count;

        LoseTheService();
        Assert.True(game.Manager.ConnectionLost);
        RunSeconds(1.1f);

        Assert.False(game.Manager.ConnectionLost);
        Assert.True(game.Fake.RequestsTo(BackendRoutes.Function("GetDataModel")).Count > loads, "the profile did not load again");
        Assert.Equal(VumoMenu.StartUpState.Started, game.Menu.State);
    }

    /// <summary>The service away from the start: the tries run the full start-up login, which goes on to the title once it gets through.</summary>
    [Fact]
    public void Before_the_first_login_the_tries_run_the_start_up_login_and_the_start_up_goes_on()
    {
        game.Fake!.Fail(BackendRoutes.LoginWithDevice, BackendErrorCodes.ServiceUnavailable, "away");
        FrontEndScenes.Boot();
        game.Host.RunFrames(3);
        Assert.False(game.Manager.ConnectionLost);
        Assert.NotNull(Watcher.Popup);

        RunSeconds(1.1f);
        game.RunUntil(() => game.Menu.State == VumoMenu.StartUpState.Started, "the start-up", 600);

        Assert.Null(Watcher.CheckPopup);
        RunSeconds(2f);
        Assert.Null(Watcher.Popup);
    }

    [Fact]
    public void More_disconnections_during_the_tries_change_nothing()
    {
        game.Boot();
        game.Fake!.AlwaysFail(BackendRoutes.LoginWithDevice, BackendErrorCodes.ServiceUnavailable, "away");
        LoseTheService();
        var popup = Watcher.Popup;

        RunSeconds(1.1f);
        LoseTheService();
        LoseTheService();

        Assert.Same(popup, Watcher.Popup);
        Assert.Single(Layer.Children, child => child.Find("ContainerPrefabs/InternetConnection") is not null && child.SceneObject.ActiveSelf);
        RunSeconds(4f);
        Assert.NotNull(Watcher.CheckPopup);
    }

    /// <summary>A call the service is away for (a currency read here) raises the disconnection.</summary>
    private void LoseTheService()
    {
        game.Fake!.Fail(BackendRoutes.Inventory, BackendErrorCodes.ServiceUnavailable, "away");
        game.Manager.GetVirtualCurrency(null, null);
        game.Host.RunFrames(2);
    }

    private int Logins() => game.Fake!.RequestsTo(BackendRoutes.LoginWithDevice).Count;

    /// <summary>Real time passing in frames of a fiftieth of a second.</summary>
    private void RunSeconds(float seconds)
    {
        for (var frame = 0; frame < (int)Math.Round(seconds * 50f); frame++)
        {
            game.Host.Host.RunFrame(0.02f);
        }
    }

    private static List<string> Texts(SceneObject? popup) =>
        popup?.GetComponentsInChildren<Label>().Where(label => label.SceneObject.Name is "LabelInfo" or "LabelCheck").Select(label => label.Text).ToList() ?? [];

    private static string? Icon(SceneObject? popup) => popup?.GetComponentInChildren<ConnectionIconGUI>()?.State;
}
