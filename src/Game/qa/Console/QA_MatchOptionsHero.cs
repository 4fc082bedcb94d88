using System.ComponentModel;
using Engine;
using Quintor.Kickframe;

namespace Quintor.QA;

/// <summary>
/// The in-match QA page: it ends the level won with 0 to 3 stars, or ends the current sequence won or lost. It is on
/// the console from each match start until the match scenes are gone. The buttons act only for an account the
/// service counts as a tester's, and do nothing outside a match.
/// </summary>
public sealed class QA_MatchOptionsHero
{
    private const string Match = "MATCH OPTIONS";
    private const string Sequence = "SEQUENCE OPTIONS";

    private QA_MatchOptionsHero()
    {
    }

    /// <summary>The run's page once registered; none before.</summary>
    public static QA_MatchOptionsHero? Instance => World.Current.Get<Registration>().Page;

    /// <summary>
    /// Makes the run's page (once) and has it follow the matches: on the console at each match start, off once the
    /// match scenes are unloaded. Nothing happens without an enabled console. Calling it again (the front end does
    /// after every restart of the game) leaves the page subscribed once.
    /// </summary>
    public static void Register()
    {
        if (!QaConsole.IsEnabled)
        {
            return;
        }

        var registration = World.Current.Get<Registration>();
        var page = registration.Page ??= new QA_MatchOptionsHero();
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.MatchStart, page.OnMatchStart);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.MatchLoadingFinished, page.OnMatchLoadingFinished);
        KFEvents.Subscribe(KFEvents.KFEventTypes.MatchStart, page.OnMatchStart);
        KFEvents.Subscribe(KFEvents.KFEventTypes.MatchLoadingFinished, page.OnMatchLoadingFinished);
    }

    [Category(Match)]
    public void WinMatch0() => WinMatch(nameof(WinMatch0), 0);

    [Category(Match)]
    public void WinMatch1() => WinMatch(nameof(WinMatch1), 1);

    [Category(Match)]
    public void WinMatch2() => WinMatch(nameof(WinMatch2), 2);

    [Category(Match)]
    public void WinMatch3() => WinMatch(nameof(WinMatch3), 3);

    [Category(Sequence)]
    public void WinSequence() => QaOptionsBase.AsTester(nameof(WinSequence), () => LevelManager.Instance?.DebugEndSequence(true));

    [Category(Sequence)]
    public void LooseSequence() => QaOptionsBase.AsTester(nameof(LooseSequence), () => LevelManager.Instance?.DebugEndSequence(false));

    private void WinMatch(string option, int stars) => QaOptionsBase.AsTester(option, () =>
    {
        LevelManager.Instance?.DebugEndLevel(stars);
        OnMatchLoadingFinished();
    });

    private void OnMatchStart() => QaConsole.Instance?.AddOptionContainer(this);

    /// <summary>Raised after the match scenes load and after they unload: the page leaves once the gameplay scene is gone.</summary>
    private void OnMatchLoadingFinished()
    {
        if (!MatchGamePlay_LS.Instance.IsAlive())
        {
            QaConsole.Instance?.RemoveOptionContainer(this);
        }
    }

    private sealed class Registration
    {
        public QA_MatchOptionsHero? Page;
    }
}
