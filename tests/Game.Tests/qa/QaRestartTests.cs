using Engine;
using Game.Tests.Online.Economy;
using Quintor.FrontEnd;
using Quintor.Kickframe;
using Quintor.QA;

namespace Game.Tests.QA;

/// <summary>The front end registers the in-match QA page whenever its controller is made: after a restart of the game the page is still subscribed once.</summary>
public sealed class QaRestartTests
{
    [Fact]
    public void A_restart_of_the_game_registers_the_in_match_page_again_without_a_second_subscription()
    {
        using var game = new EconomyGame();
        QaConsole.Install();
        game.Boot();
        var page = QA_MatchOptionsHero.Instance;
        var menu = game.Menu;
        var counts = (KFEvents.SubscriberCount(KFEvents.KFEventTypes.MatchStart), KFEvents.SubscriberCount(KFEvents.KFEventTypes.MatchLoadingFinished));

        menu.RestartGame();
        game.RunUntil(() => VumoMenu.Instance is { } again && again != menu && again.State == VumoMenu.StartUpState.Started, "the restarted start-up", 2000);

        Assert.NotNull(page);
        Assert.Same(page, QA_MatchOptionsHero.Instance);
        Assert.Equal(counts, (KFEvents.SubscriberCount(KFEvents.KFEventTypes.MatchStart), KFEvents.SubscriberCount(KFEvents.KFEventTypes.MatchLoadingFinished)));
    }
}
