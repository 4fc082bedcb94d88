/*
 * Runs the energy recovery loop against a scripted service and checks when it asks "GetEnergy" and
 * what it does with the answer. Two clocks are at work: frames of one second drive the countdown
 * and the query waits, while the manual date clock decides whether the unlimited window is open. A
 * test usually scripts the answer, sets energy or countdown directly, runs a number of frames and
 * then looks at the query count. The constructor leaves the player logged in with full energy, so
 * a test must lower the energy before the loop has a reason to ask.
 */
using QuintorBackend;
using static QuintorBackend.PlayfabManager;

namespace Game.Tests.Online.Profile;

/// <summary>The energy loop on the manual real clock: cap, countdown, time in the background, the unlimited window and failed queries.</summary>
public sealed class EnergyRecoveryTests : IDisposable
{
    private readonly ProfileGame game;
    private readonly ManualTimeProvider dates = new(new DateTimeOffset(2025, 3, 10, 9, 0, 0, TimeSpan.Zero));

    public EnergyRecoveryTests()
    {
        game = new ProfileGame();
        // Energy 16 is the cap, so the load ends with a full bar and nothing to recover.
        game.ScriptBalances(10, 16, 0);
        game.Start();
        // Start creates the recovery component, so its clock can be replaced only after that call.
        game.Recovery.Clock = dates;
        game.LogInAndLoad();
        // One frame now counts as one second, so RunFrames(10) stands for ten seconds of play.
        game.Host.FrameDelta = 1f;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Counts requests sent, whatever came back, so a failed query counts as well.
    /// </summary>
    private int EnergyQueries => game.Calls("GetEnergy").Count;

    [Fact]
    public void At_the_cap_nothing_is_asked_and_after_a_spend_the_next_step_asks_at_once()
    {
        game.Fake.AlwaysFunction("GetEnergy", "{\"Result\":200,\"Energy\":14,\"RemainingTime\":270}");
        game.Host.RunFrames(10);
        Assert.Equal(0, EnergyQueries);
        Assert.Equal(TimeSpan.Zero, game.Recovery.TimeToRecover);

        game.Profile.DecreaseEnergy(EnergyLostReason.ENERGY_CONSUME_PLAY_LEVEL, 2, false, false);
        game.Host.RunFrames(2);

        Assert.Equal(1, EnergyQueries);
        Assert.True(game.Recovery.DataFetched);
        Assert.Equal(14, game.Profile.EnergyUnits);
        // The answer gives 270 seconds, and the two frames may already have taken a step or two
        // off, hence the range.
        Assert.InRange(game.Recovery.TimeToRecover.TotalSeconds, 268, 270);
    }

    /// <summary>Energy above the cap (a grant the service did not clamp) is not a reason to ask once a second.</summary>
    [Fact]
    public void Energy_above_the_cap_sends_no_queries()
    {
        game.Fake.AlwaysFunction("GetEnergy", "{\"Result\":200,\"Energy\":20,\"RemainingTime\":0}");
        game.Profile.SetEnergy(20);

        game.Host.RunFrames(20);

        Assert.Equal(0, EnergyQueries);
    }

    /// <summary>A query that fails without an answer must not keep the query slot for the rest of the run.</summary>
    [Fact]
    public void A_query_that_failed_without_an_answer_is_asked_again_later()
    {
        // The single failure is used up by the first query; the standing answer below serves the
        // later ones.
        game.Fake.FailFunction("GetEnergy", QuintorBackend.Transport.BackendErrorCodes.InternalError, "store fault");
        game.Fake.AlwaysFunction("GetEnergy", "{\"Result\":200,\"Energy\":15,\"RemainingTime\":120}");
        game.Profile.SetEnergy(14);

        game.Host.RunFrames(3);
        Assert.Equal(1, EnergyQueries);
        // At one second a frame this passes the query time-out, with three frames to spare for the
        // new query and its answer.
        game.Host.RunFrames((int)EnergyRecovery.QueryTimeoutSeconds + 3);

        Assert.Equal(2, EnergyQueries);
        Assert.Equal(15, game.Profile.EnergyUnits);
    }

    [Fact]
    public void An_answer_without_a_countdown_below_the_cap_is_not_asked_again_every_second()
    {
        game.Fake.AlwaysFunction("GetEnergy", "{\"Result\":200,\"Energy\":14,\"RemainingTime\":0}");
        game.Profile.SetEnergy(14);

        game.Host.RunFrames(10);

        Assert.Equal(1, EnergyQueries);
        // The ten frames above already count towards the wait, so this many more pass the retry
        // time once but not twice.
        game.Host.RunFrames((int)EnergyRecovery.EmptyCountdownRetrySeconds);
        Assert.Equal(2, EnergyQueries);
    }

    [Fact]
    public void The_countdown_drops_its_fraction_and_one_second_per_step()
    {
        game.Profile.SetEnergy(14);
        // 10.7 first loses its fraction and then one second, giving 9 after one step; three more
        // frames give 6. The energy is below the cap, but a countdown still running holds the
        // query back.
        game.Recovery.TimeToRecover = TimeSpan.FromSeconds(10.7);

        game.Recovery.Step();
        Assert.Equal(TimeSpan.FromSeconds(9), game.Recovery.TimeToRecover);
        game.Host.RunFrames(3);
        Assert.Equal(TimeSpan.FromSeconds(6), game.Recovery.TimeToRecover);
        Assert.Equal(0, EnergyQueries);
    }

    /// <summary>
    /// Time away beyond the countdown stops at zero (100 less 120), and the result is in whole
    /// seconds: 300.6 less 45.9 is 254.7, and 255 is expected.
    /// </summary>
    [Theory]
    [InlineData(100, 120, 0)]
    [InlineData(300, 120, 180)]
    [InlineData(300.6, 45.9, 255)]
    public void Time_in_the_background_is_taken_off_the_countdown(double left, double away, double expected)
    {
        game.Recovery.TimeToRecover = TimeSpan.FromSeconds(left);

        // No frames are run between pause and resume, so the change comes from the time away and
        // not from the steps of the loop.
        game.Host.Host.SetPaused(true);
        game.Host.Host.AdvanceRealTime(away);
        game.Host.Host.SetPaused(false);

        Assert.Equal(TimeSpan.FromSeconds(expected), game.Recovery.TimeToRecover);
    }

    [Fact]
    public void The_unlimited_window_runs_a_day_and_a_second_grant_extends_it_from_its_end()
    {
        Assert.False(EnergyRecovery.IsUnlimitedEnergyActive);

        game.Recovery.Add24hToUnlimitedEnergy();
        dates.Advance(TimeSpan.FromHours(1));
        game.Recovery.Add24hToUnlimitedEnergy();

        Assert.True(EnergyRecovery.IsUnlimitedEnergyActive);
        // After one hour 23 hours are left, and the second grant adds 24 to them.
        Assert.Equal(TimeSpan.FromHours(47), game.Recovery.GetRemainingUnlimitedEnergyTime());

        // 50 hours is 3 past the end of the window. The next grant must count from now, giving 24
        // hours; counted from the old end it would give 21.
        dates.Advance(TimeSpan.FromHours(50));
        Assert.False(EnergyRecovery.IsUnlimitedEnergyActive);
        game.Recovery.Add24hToUnlimitedEnergy();
        Assert.Equal(TimeSpan.FromHours(24), game.Recovery.GetRemainingUnlimitedEnergyTime());
    }

    [Fact]
    public void While_the_window_runs_nothing_is_asked_and_the_query_slot_stays_free()
    {
        game.Fake.AlwaysFunction("GetEnergy", "{\"Result\":200,\"Energy\":15,\"RemainingTime\":200}");
        game.Recovery.Add24hToUnlimitedEnergy();
        // Energy 10 is below the cap, so only the open window keeps the loop from asking.
        game.Profile.SetEnergy(10);

        game.Host.RunFrames(5);
        Assert.Equal(0, EnergyQueries);

        // This lands exactly on the end of the window, which already counts as closed. Had a step
        // during the window taken the query slot, the query could not go out within the next two
        // frames.
        dates.Advance(TimeSpan.FromDays(1));
        game.Host.RunFrames(2);
        Assert.Equal(1, EnergyQueries);
        Assert.Equal(15, game.Profile.EnergyUnits);
    }

    /// <summary>
    /// The balances are read again, and after them the inventory (both ask the service's inventory), only once the
    /// service has answered the report of the fill: read beside it, they could come back from before the fill and take
    /// the filled energy away again.
    /// </summary>
    [Fact]
    public void The_unlimited_grant_fills_the_energy_reports_it_and_reads_the_balances_again_after_the_report()
    {
        game.Profile.SetEnergy(3);
        game.Recovery.TimeToRecover = TimeSpan.FromSeconds(100);
        // Login and load have sent inventory requests already, so the test compares with this
        // count instead of with zero.
        var inventoryCalls = game.Fake.RequestsTo(QuintorBackend.Transport.BackendRoutes.Inventory).Count;
        game.Fake.Hold(QuintorBackend.Transport.BackendRoutes.Function("OnEnergyObtained"));

        game.Profile.Add24hUnlimitedEnergy();
        game.Host.RunFrames(3);

        // The fill and the cleared countdown show locally while the report is still unanswered.
        Assert.Equal((16, TimeSpan.Zero), (game.Profile.EnergyUnits, game.Recovery.TimeToRecover));
        Assert.Equal(TimeSpan.FromDays(1), game.Recovery.GetRemainingUnlimitedEnergyTime());
        Assert.Equal("{\"Reason\":\"ENERGY_REFILL\"}", Assert.Single(game.Calls("OnEnergyObtained")).Body);
        Assert.Equal(inventoryCalls, game.Fake.RequestsTo(QuintorBackend.Transport.BackendRoutes.Inventory).Count);

        game.Fake.Release();
        game.Host.RunFrames(3);

        Assert.Equal(inventoryCalls + 2, game.Fake.RequestsTo(QuintorBackend.Transport.BackendRoutes.Inventory).Count);
    }

    /// <summary>Stopping the window ends it at once (it used to run on to its end): energy counts again, and the loop asks the service again.</summary>
    [Fact]
    public void Stopping_the_unlimited_window_ends_it_at_once()
    {
        game.Profile.Add24hUnlimitedEnergy();
        game.Host.RunFrame();
        Assert.True(EnergyRecovery.IsUnlimitedEnergyActive);
        // Listening starts after the grant, so the one energy event counted below belongs to the
        // stop.
        var events = ProfileEvents.Listen();

        game.Profile.Stop24HUnlimitedEnergy();

        Assert.False(EnergyRecovery.IsUnlimitedEnergyActive);
        // The date clock has not moved, so the stop puts the end before the present moment, not on
        // it. That is why the grant below gives exactly one day.
        Assert.True(game.Recovery.GetRemainingUnlimitedEnergyTime() < TimeSpan.Zero);
        Assert.Equal(1, events.Energy);
        game.Profile.Add24hUnlimitedEnergy();
        Assert.Equal(TimeSpan.FromDays(1), game.Recovery.GetRemainingUnlimitedEnergyTime());
    }

    /// <summary>
    /// The running countdown covers the next unit and each further missing unit adds 4.5 minutes:
    /// energy 14 with 120 seconds is 2 + 1 × 4.5 = 6.5, and energy 10 with 30 seconds is 0.5 + 5 ×
    /// 4.5 = 23.
    /// </summary>
    [Theory]
    [InlineData(16, 0, 0)]
    [InlineData(15, 120, 2)]
    [InlineData(14, 120, 6.5)]
    [InlineData(10, 30, 23)]
    public void The_minutes_to_full_energy_count_the_missing_units_after_the_next(int energy, int countdownSeconds, double minutes)
    {
        game.Profile.SetEnergy(energy);
        game.Recovery.TimeToRecover = TimeSpan.FromSeconds(countdownSeconds);

        Assert.Equal(minutes, game.Recovery.GetRemainingTimeForFullRecovery(), 3);
    }
}
