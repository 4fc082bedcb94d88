/*
 * Fails a play and follows what the retry window does to coins, energy, events and the countdown.
 * A tap on rewind leads to RetryRewindFinished, while an expired window, or a failure that earns
 * none, leads to ReplayTimeOut and costs one energy. Tests start either from
 * OpenRetryWindowInLevel001 or from Launch, PastWalkOut and Fail, and set probabilities, balances
 * or unlock levels before the failure. Balances are read from the profile and requests from the
 * fake backend, so a local change can be told from one the service was asked for.
 */
using Engine;
using Quintor.FrontEnd;
using Quintor.Kickframe;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.CameraSystem;
using QuintorBackend;
using QuintorBackend.Transport;
using static Quintor.Kickframe.KFEvents;

namespace Game.Tests.Level;

/// <summary>The retry window of a failed play: free, paid with coins, short of coins, run out; and the keeper easing on every second retry.</summary>
public sealed class RetryTests : IDisposable
{
    private const string RewindButton = "ContainerPrefabs/ButtonRewind/CircleContainer";

    private readonly LevelGame game = new(energy: 10, coins: 5);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A free retry keeps the 5 coins and sends no payment; a paid one costs a single coin, 5 to 4,
    /// through exactly one request.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 0)]
    [InlineData(false, 4, 1)]
    public void A_retry_that_is_free_or_paid_rewinds_to_the_save_point_and_the_coins_follow_the_service(bool free, int coinsAfter, int payments)
    {
        // A probability of 1 or 0 takes the chance out of the draw, and it has to be set before
        // the window opens, when the sticker or the price is shown.
        VumoValues.FREE_RETRY_PROBABILITY = free ? 1f : 0f;
        game.OpenRetryWindowInLevel001();
        var panel = game.Hud!.m_retryPanel!.Transform;
        Assert.Equal(free, panel.Find("ContainerPrefabs/ButtonRewind/FreeSticker")!.SceneObject.ActiveSelf);
        Assert.Equal(!free, panel.Find("ContainerPrefabs/ButtonRewind/PriceRewind")!.SceneObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        game.TapWidget(panel.Find(RewindButton));
        game.Host.RunUntil(() => game.Events.Saw(KFEventTypes.RetryRewindFinished), 60, "the rewind");
        game.Host.RunFrames(2);

        Assert.False(game.Hud!.m_retryStarted);
        Assert.False(game.Hud.m_retryPanel.IsAlive());
        Assert.Equal(coinsAfter, game.Profile.Coins);
        // The same figure is expected from the service, so a profile that drifted from the
        // backend's balance fails here.
        Assert.Equal(coinsAfter, game.ServiceCoins);
        Assert.Equal(payments, game.Fake.RequestsTo(BackendRoutes.Function(LevelGame.PayForRetryFunction)).Count);
        Assert.Equal(1, game.Runner.m_retryCount);
        Assert.Equal(10, game.Profile.EnergyUnits);
        // A single load of entry 0 shows that the rewind went back within the running sequence; an
        // attempt that ends loads the entry again.
        Assert.Equal([0], game.LoadedEntries);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_retry_short_of_coins_opens_the_coin_shop_with_the_countdown_frozen_and_its_close_restarts_the_countdown_in_full()
    {
        // Replaces the starting 5 coins with none before the window opens, so the rewind tap
        // cannot be paid for.
        game.ScriptBalances(coins: 0, energy: 10);
        game.OpenRetryWindowInLevel001();
        game.Host.RunFor(0.5f);

        game.TapWidget(game.Hud!.m_retryPanel!.Transform.Find(RewindButton));
        var shop = Assert.Single(ShopGUI.Open);
        // Half a second has already run off, and the reading is taken with the shop open. The 5
        // seconds that follow are longer than the whole window, so a countdown that was still
        // running would have ended it.
        var frozenAt = game.Replay!.GetNormalizedRemainingTimeout();
        game.Host.RunFor(5f);

        Assert.Equal(ShopContent.ShopProduct.ProductType.COIN, shop.Tab);
        Assert.Equal(frozenAt, game.Replay.GetNormalizedRemainingTimeout(), 2);
        Assert.True(game.Hud.m_retryStarted);
        Assert.False(ZelvoCamera.Instance!.Camera!.Enabled);
        Assert.Empty(game.Fake.RequestsTo(BackendRoutes.Function(LevelGame.PayForRetryFunction)));

        shop.Close();
        game.Host.RunFrame();
        // Close to 1 and not to the frozen reading: closing the shop starts the countdown anew.
        Assert.InRange(game.Replay.GetNormalizedRemainingTimeout(), 0.95f, 1f);
        Assert.True(ZelvoCamera.Instance!.Camera!.Enabled);
        game.Host.RunFor(1f);
        // One second uses up about half, which puts the full window at roughly two seconds.
        Assert.InRange(game.Replay.GetNormalizedRemainingTimeout(), 0.4f, 0.6f);
        Assert.True(game.Hud.m_retryStarted);
    }

    [Fact]
    public void A_window_that_runs_out_ends_the_attempt_once_charges_one_energy_and_resets_the_score_text()
    {
        game.OpenRetryWindowInLevel001();
        // A planted score makes the reset visible; had the text been left at its starting value,
        // "0-0" would prove nothing.
        game.Hud!.m_scoreText!.Text = "3-3";
        // Longer than the window of about two seconds, so the extra time would also expose a
        // second ReplayTimeOut in the count below.
        game.Host.RunFor(2.5f);

        Assert.False(game.Hud!.m_retryStarted);
        Assert.Equal(1, game.Events.Count(KFEventTypes.ReplayTimeOut));
        Assert.Equal("0-0", game.Hud.m_scoreText!.Text);
        // The launch was the first load of entry 0, and the restart after the lost attempt is the
        // second.
        game.UntilEntryLoaded(0, times: 2);
        Assert.Equal(9, game.Profile.EnergyUnits);
        Assert.Single(game.Fake.RequestsTo(BackendRoutes.Function("ConsumeEnergy")));
    }

    [Fact]
    public void The_levels_first_shot_before_any_pass_opens_no_window_and_ends_the_attempt()
    {
        game.Launch(0);
        game.PastWalkOut();
        // The pass count decides the outcome: with no pass made the attempt ends at once, while
        // the tests that fail after one pass get a window or a rewind.
        game.Fail(passes: 0);
        game.Host.RunFrames(3);

        Assert.False(game.Hud!.m_retryStarted);
        Assert.Equal(1, game.Events.Count(KFEventTypes.ReplayTimeOut));
        Assert.Equal(9, game.Profile.EnergyUnits);
    }

    [Fact]
    public void Before_retries_are_unlocked_a_failure_rewinds_at_once_for_free_without_a_window()
    {
        // An unlock level of 50 keeps both features locked for a player at level index 0. The
        // rewind then follows the failure without a tap, and neither coins nor energy change.
        game.Configuration.RetryUnlockLevel = 50;
        game.Configuration.EnergyUnlockLevel = 50;
        game.Launch(0);
        game.PastWalkOut();
        game.Fail(passes: 1);
        game.Host.RunUntil(() => game.Events.Saw(KFEventTypes.RetryRewindFinished), 60, "the rewind");

        Assert.False(game.Events.Saw(KFEventTypes.ReplayTimeOut));
        // Null, and not merely dead as after a used window, shows that the panel was not created
        // at all.
        Assert.Null(game.Hud!.m_retryPanel);
        Assert.Equal(5, game.Profile.Coins);
        Assert.Equal(10, game.Profile.EnergyUnits);
        Assert.Equal(1, game.Runner.m_retryCount);
    }

    /// <summary>Every retry counts; after the second and the fourth the keeper the shooting point forces goes one step easier.</summary>
    [Theory]
    [InlineData(Kickframe.KFSequenceDifficulty.HARD, Kickframe.KFSequenceDifficulty.HARD, Kickframe.KFSequenceDifficulty.NORMAL, Kickframe.KFSequenceDifficulty.NORMAL, Kickframe.KFSequenceDifficulty.EASY)]
    [InlineData(Kickframe.KFSequenceDifficulty.NONE, Kickframe.KFSequenceDifficulty.NONE, Kickframe.KFSequenceDifficulty.NORMAL, Kickframe.KFSequenceDifficulty.NORMAL, Kickframe.KFSequenceDifficulty.EASY)]
    [InlineData(Kickframe.KFSequenceDifficulty.EASY, Kickframe.KFSequenceDifficulty.EASY, Kickframe.KFSequenceDifficulty.EASY, Kickframe.KFSequenceDifficulty.EASY, Kickframe.KFSequenceDifficulty.EASY)]
    public void Every_second_retry_makes_the_forced_goalkeeper_one_step_easier(
        Kickframe.KFSequenceDifficulty forced,
        Kickframe.KFSequenceDifficulty afterFirst,
        Kickframe.KFSequenceDifficulty afterSecond,
        Kickframe.KFSequenceDifficulty afterThird,
        Kickframe.KFSequenceDifficulty afterFourth)
    {
        // Four retries in a row must not depend on the 5 coins, so each is made free.
        VumoValues.FREE_RETRY_PROBABILITY = 1f;
        game.Launch(0);
        game.PastWalkOut();
        var point = game.Sequence!.ActionPoints[0].GetComponent<ActionPoint>()!;
        var hero = game.Sequence.PlayerAgent!.GetComponent<Agent>()!;
        point.AllowShoot = true;
        point.ForceGoalkeeperDificulty = forced;
        // Collects the difficulty after each rewind. From HARD it reads HARD, NORMAL, NORMAL,
        // EASY: the steps fall on retries 2 and 4. NONE takes the same steps down as HARD, and
        // EASY is the floor.
        var seen = new List<Kickframe.KFSequenceDifficulty>();
        for (var retry = 1; retry <= 4; retry++)
        {
            // Set again in each round so that the failure happens at the action point whose
            // difficulty is being read.
            hero.CurrentActionPoint = point;
            game.BallReadyForHero(timeStop: true);
            game.Fail(passes: 1);
            Assert.True(game.Hud!.m_retryStarted, "no window at retry " + retry);
            game.TapWidget(game.Hud.m_retryPanel!.Transform.Find(RewindButton));
            // Earlier rewinds stay in the event record, so from the second round on a plain Saw
            // would be true at once; the count has to reach the current round.
            game.Host.RunUntil(() => game.Events.Count(KFEventTypes.RetryRewindFinished) == retry, 60, "rewind " + retry);
            game.Host.RunFrames(2);
            seen.Add(point.ForceGoalkeeperDificulty);
        }

        Assert.Equal([afterFirst, afterSecond, afterThird, afterFourth], seen);
    }
}
