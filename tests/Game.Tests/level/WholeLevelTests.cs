/*
 * Plays levels from launch to level end through LevelGame, which drives the frames, the taps and
 * the scripted backend. A typical run launches a level, passes the walk-out, scores or fails, and
 * waits until the next entry is loaded or the level-end message arrives. Results are then read
 * from the runner, the HUD, the profile and the requests the fake backend received. Launch takes a
 * zero-based index, so Launch(0) plays Level001. The probe counts intro, outro and level-end
 * messages, and game.Events keeps the match events with their times.
 */
using System.Text.Json.Nodes;
using Engine;
using Quintor.CharacterCustomization;
using Quintor.FrontEnd;
using Quintor.Kickframe;
using Quintor.QuintorCore.Analytics;
using Quintor.Zelvo.Ball;
using QuintorBackend.Transport;
using static Quintor.Kickframe.KFEvents;
using static Quintor.Kickframe.VumoEvents;

namespace Game.Tests.Level;

/// <summary>Whole levels played headless through the development launcher, with the scripted ball and agents.</summary>
public sealed class WholeLevelTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the game exists by the time the probe
    /// starts to listen. The energy checks below count down from these 10 units.
    /// </summary>
    private readonly LevelGame game = new(energy: 10, coins: 5);
    private readonly MessageProbe probe;

    public WholeLevelTests()
    {
        probe = MessageProbe.Listen(VumoEventTypes.OnLevelEnd, VumoEventTypes.OnLevelIntro, VumoEventTypes.OnLevelOutro);
    }

    public void Dispose() => game.Dispose();

    /// <summary>The launcher's boot readies the crash reporter before the client exists, so the player's id reaches the reports.</summary>
    [Fact]
    public async Task The_boot_readies_the_crash_reporter_which_gets_the_players_id()
    {
        game.Launch(0);

        var reporter = Assert.IsType<CrashReportInit>(CrashReportInit.Instance);
        // Readiness is completed asynchronously, so it is awaited; the limit turns a boot that
        // hangs into a failure.
        await reporter.Readiness!.WaitAsync(TimeSpan.FromMinutes(2));
        Assert.True(reporter.Initialized);
        Assert.Equal(ScriptedBackendTransport.DefaultPlayerId, CrashReportService.DefaultInstance.UserId);
    }

    /// <summary>Level001: "Barrio Juniors vs Puerto Azul", two playable entries; challenges one goal, two hero goals, at most three passes.</summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 2)]
    public void Level_001_from_launch_to_level_end_goals_advance_after_the_fade_challenges_become_stars_and_the_result_is_reported(bool heroScoresBoth, int stars)
    {
        game.Launch(0);
        game.PastWalkOut();

        Assert.Equal(1, probe.Count(VumoEventTypes.OnLevelIntro));
        Assert.Equal([0], game.LoadedEntries);
        Assert.Equal("0-0", game.Hud!.m_scoreText!.Text);
        Assert.Equal("12'", game.Hud.m_timeText!.Text);
        Assert.Equal(LevelManager.HeroShirtNumber, MaterialConfigurer.Instance!.PlayerAgentNameAndNumber.Number);
        Assert.Null(HeroMark());

        game.ScoreAndMoveOn();
        // Taken before the wait, while the last SequenceEnd is still that of entry 0.
        var endedAt = game.Events.Events.Last(entry => entry.Type == KFEventTypes.SequenceEnd).At;
        game.UntilEntryLoaded(1);
        var loadedAt = game.Events.Events.Last(entry => entry.Type == KFEventTypes.SequenceLoaded).At;

        // The next entry is loaded only after the fade, which takes at least 0.6 on the recorder's
        // clock; loading straight on the goal would fail the lower bound.
        Assert.InRange(loadedAt - endedAt, 0.6, 0.7);
        Assert.Equal("1-0", game.Hud!.m_scoreText!.Text);
        Assert.Equal("67'", game.Hud.m_timeText!.Text);

        if (heroScoresBoth)
        {
            game.ShootAtGoal();
        }
        else
        {
            // The entry's only attacker is the hero: a goal that is not his can only be scripted.
            game.Goal(heroGoal: false);
        }

        game.Host.RunFrames(2);
        // The tap skips the celebration's wait, so that the level end arrives within the bound of
        // the next line.
        game.Host.Tap(LevelGame.EmptySpot);
        game.Host.RunUntil(() => probe.Count(VumoEventTypes.OnLevelEnd) == 1, 1500, "the level end");
        game.Host.RunFrames(3);

        Assert.Equal(new MatchCore.MatchResult(2, 0), game.Runner.CurrentResult);
        Assert.Equal("2-0", game.Hud!.m_scoreText!.Text);
        Assert.True(game.Profile.IsLevelCleared(0));
        // In the order one goal, two hero goals, at most three passes. When the second goal is not
        // the hero's, only the middle challenge fails, which leaves two stars.
        Assert.Equal([true, heroScoresBoth, true], Enumerable.Range(0, 3).Select(i => game.Profile.IsLevelChallengeCompleted(0, i)));
        Assert.Equal(stars, game.Menu.NewStars.Count);
        var report = Assert.Single(game.Fake.RequestsTo(BackendRoutes.Function("FinishLevel")));
        var sent = JsonNode.Parse(report.Body)!;
        // Goals is 2 in both cases, even when the hero scored just one: it counts the team's
        // goals.
        Assert.Equal(
            (stars, 0, 0, 2, false, false),
            ((int)sent["Stars"]!, (int)sent["Season"]!, (int)sent["SeasonLevel"]!, (int)sent["Goals"]!, (bool)sent["Istraining"]!, (bool)sent["SeasonFinished"]!));
        var screen = game.Hud.m_levelEndPanel!;
        // A star that was not earned keeps its object and has its image disabled, so enabled
        // images are counted and not objects found.
        Assert.Equal(stars, LevelEndGUI.StarPaths.Count(path => screen.Transform.Find(path)!.SceneObject.GetComponent<Engine.UI.Image>()!.Enabled));
        Assert.Single(probe.Received, name => name == "OnLevelOutro");
    }

    /// <summary>The "end" show scores each entry a moment after its start, also when the players have stopped time for a swipe.</summary>
    [Fact]
    public void The_launchers_end_show_scores_every_entry_through_the_players_time_stops_to_the_level_end()
    {
        game.Launch(0, show: Quintor.QA.LevelLauncher.ShowEnd);
        var stopped = false;
        // The level end stops the loop; the frame limit is asserted inside it, so a match that
        // gets stuck fails with a message and does not run on forever.
        for (var frame = 0; probe.Count(VumoEventTypes.OnLevelEnd) == 0; frame++)
        {
            Assert.True(frame < 3000, "no level end within 3000 frames");
            // Latched with |=, since the stop is over long before the loop ends. Time must stand
            // still while an attacker holds the shot, which tells a swipe stop from other pauses.
            stopped |= Time.TimeScale == 0f && BallController.Instance?.ShootingAgent is { IsAttacker: true };
            // Taps skip the walk-out's and the celebrations' waits, as a player's would.
            if (frame % 30 == 0)
            {
                game.Host.Tap(LevelGame.EmptySpot);
            }
            else
            {
                game.Host.RunFrame();
            }
        }

        // Without this check the test could pass on a run in which no time stop ever occurred.
        Assert.True(stopped, "the players never stopped time for a swipe");
        Assert.Equal([0, 1], game.LoadedEntries);
        Assert.Equal(new MatchCore.MatchResult(2, 0), game.Runner.CurrentResult);
        Assert.True(game.Profile.IsLevelCleared(0));
    }

    [Fact]
    public void Home_on_the_level_end_screen_goes_back_to_the_map_and_unloads_the_match()
    {
        PlayLevel001ToTheEnd();

        game.Hud!.m_levelEndPanel!.GetComponent<LevelEndGUI>()!.Home();
        game.Host.RunUntil(() => game.Menu.MapShows == 1, 300, "the map");

        Assert.False(Engine.SceneManager.IsLoaded(Kickframe.MatchGamePlayScene));
        Assert.False(Engine.SceneManager.IsLoaded(MatchScenes.MatchUIScene));
        // The time scale is global, so one left at 0 by the match would freeze the map as well.
        Assert.Equal(1f, Engine.Time.TimeScale);
        // A goal raised after the match is gone must not count: the result stays 2-0, so the
        // runner no longer reacts to match events.
        Notify(KFEventTypes.BallGoal);
        Assert.Equal(new MatchCore.MatchResult(2, 0), game.Runner.CurrentResult);
    }

    /// <summary>Level002 opens with the opponent's goal cinematic; the hero's first playable entry is the second.</summary>
    [Fact]
    public void A_failure_that_times_out_charges_one_energy_and_restarts_from_the_first_playable_entry()
    {
        game.Launch(1);
        game.PastWalkOut();
        Assert.True(game.Sequence!.Autoplay);
        game.Goal();
        game.UntilEntryLoaded(1);
        // Neither the launch nor the opening cinematic has cost energy, so the 9 further down is
        // the price of the failure alone.
        Assert.Equal(10, game.Profile.EnergyUnits);

        game.ReadyShot();
        game.Fail(passes: 1);
        Assert.True(game.Hud!.m_retryStarted);
        // The retry runs on a timer: its flag is up right after the failure and down again once
        // 2.2 seconds have been played.
        game.Host.RunFor(2.2f);

        Assert.False(game.Hud!.m_retryStarted);
        Assert.Equal(9, game.Profile.EnergyUnits);
        // Entry 1 has been loaded once already, so the wait is for its second load; without times
        // it would be met at once.
        game.UntilEntryLoaded(1, times: 2);
        Assert.Equal([0, 1, 1], game.LoadedEntries);
        Assert.Equal(1, game.Runner.m_retryCount);
        Assert.Single(game.Fake.RequestsTo(BackendRoutes.Function("ConsumeEnergy")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failure_with_the_last_energy_unit_opens_the_energy_shop_closing_it_empty_leaves_the_level_or_restarts_with_energy(bool buyEnergy)
    {
        // Scripted before the launch so that the session starts with a single energy unit, in
        // place of the 10 given to the field.
        game.ScriptBalances(coins: 5, energy: 1);
        game.Launch(0);
        game.PastWalkOut();
        game.Fail(passes: 0);
        game.Host.RunFrames(3);

        Assert.Equal(0, game.Profile.EnergyUnits);
        var shop = Assert.Single(ShopGUI.Open);
        Assert.Equal(ShopContent.ShopProduct.ProductType.ENERGY, shop.Tab);
        Assert.Same(MatchUI.Popup02, shop.Transform.Parent);

        if (buyEnergy)
        {
            // Sets the profile directly in place of a purchase. Closing the shop is what decides:
            // with energy the entry is loaded again, with none the map is shown.
            game.Profile.SetEnergy(3);
        }

        shop.Close();
        if (buyEnergy)
        {
            game.UntilEntryLoaded(0, times: 2);
            Assert.Equal(0, game.Menu.MapShows);
        }
        else
        {
            game.Host.RunUntil(() => game.Menu.MapShows == 1, 300, "the map");
            Assert.Equal([0], game.LoadedEntries);
        }
    }

    /// <summary>
    /// Level005, "Sierra Norte vs PlayerTeam" with the hero visiting: the opponent's goal cinematic, the hero's goal, the
    /// half-time interlude, another cinematic and the hero's equaliser; the authored 2-2 plays the draw cut-scene.
    /// </summary>
    [Fact]
    public void Level_005_plays_its_interlude_between_entries_and_its_draw_ends_with_the_draw_outro()
    {
        // The score runs 1-0 for the opponent, 1-1, 2-1, 2-2.
        game.Launch(4);
        game.PastWalkOut();
        game.Goal();
        game.UntilEntryLoaded(1);
        Assert.Equal("1-0", game.Hud!.m_scoreText!.Text);
        game.ScoreAndMoveOn();
        game.Host.RunUntil(() => game.Events.Saw(KFEventTypes.MatchHalfTime), 600, "the half-time interlude");
        game.UntilEntryLoaded(3);
        game.Goal();
        game.UntilEntryLoaded(4);
        game.ShootAtGoal();
        game.Host.RunFrames(2);
        game.Host.Tap(LevelGame.EmptySpot);
        game.Host.RunUntil(() => probe.Count(VumoEventTypes.OnLevelEnd) == 1, 1500, "the level end");

        // Index 2 is the half-time interlude, which raises MatchHalfTime and does not appear among
        // the loaded entries.
        Assert.Equal([0, 1, 3, 4], game.LoadedEntries);
        Assert.Equal(new MatchCore.MatchResult(2, 2), game.Runner.CurrentResult);
        Assert.Equal("2-2", game.Hud!.m_scoreText!.Text);
        Assert.Equal("Match_FullTime_Draw_01(Clone)", MatchTransitionsMNG.Instance!.FullTimeCopies.First!.Name);
        Assert.Equal(2, (int)JsonNode.Parse(game.Fake.RequestsTo(BackendRoutes.Function("FinishLevel")).Single().Body)!["Goals"]!);
    }

    [Fact]
    public void Retry_on_the_level_end_screen_charges_the_replays_energy_and_plays_the_level_again_from_the_walk_out()
    {
        PlayLevel001ToTheEnd();
        // Kept because game.Hud gives the new match's HUD after the retry, while the check below
        // needs the old one to prove it was destroyed.
        var firstHud = game.Hud;

        game.Hud!.m_levelEndPanel!.GetComponent<LevelEndGUI>()!.Retry();
        game.Host.RunUntil(() => game.Events.Count(KFEventTypes.MatchStart) == 2, 600, "the second walk-out");

        // Down from 10, so the replay costs two units, where a retry after a failure costs one.
        Assert.Equal(8, game.Profile.EnergyUnits);
        Assert.False(firstHud.IsAlive());
        Assert.Equal(new MatchCore.MatchResult(0, 0), game.Runner.CurrentResult);
        Assert.Equal("0-0", game.Hud!.m_scoreText!.Text);
        // The new HUD starts without a level-end panel, while the cleared mark in the profile
        // outlives the replay.
        Assert.Null(game.Hud.m_levelEndPanel);
        Assert.True(game.Profile.IsLevelCleared(0));
    }

    [Fact]
    public void A_level_without_an_asset_is_not_launched()
    {
        game.Launch(0);
        game.PastWalkOut();

        game.Menu.LaunchLevel(60);

        // The running level stays the launched one. The message counts from one, so index 60 is
        // reported as level 61.
        Assert.Equal(0, game.Runner.m_launchedLevel);
        Assert.Contains(game.Host.Log.Errors, text => text.Contains("no existe el nivel 61", StringComparison.Ordinal));
    }

    [Fact]
    public void The_hero_mark_shows_from_the_second_level_on_over_the_heros_own_plays_only()
    {
        game.Launch(1);
        game.PastWalkOut();
        // Entry 0 of this level is the opponent's goal cinematic, so the mark is missing here
        // although the level is one that uses it.
        Assert.Null(HeroMark());

        game.Goal();
        game.UntilEntryLoaded(1);
        Assert.NotNull(HeroMark());
    }

    /// <summary>
    /// Looked up afresh on each call, because the sequence and its player agent change with the
    /// entry. Find gives null when the agent has no such child.
    /// </summary>
    private Engine.Transform? HeroMark() => game.Sequence!.PlayerAgent!.Transform.Find(FrontEndTemplates.HeroAgentMark + "(Clone)");

    /// <summary>
    /// Leaves the game at 2-0 with both goals shot by the hero and the level-end screen open, as
    /// the Home and Retry tests need it.
    /// </summary>
    private void PlayLevel001ToTheEnd()
    {
        game.Launch(0);
        game.PastWalkOut();
        game.ScoreAndMoveOn();
        game.UntilEntryLoaded(1);
        game.ShootAtGoal();
        game.Host.RunFrames(2);
        game.Host.Tap(LevelGame.EmptySpot);
        game.Host.RunUntil(() => probe.Count(VumoEventTypes.OnLevelEnd) == 1, 1500, "the level end");
        game.Host.RunFrames(3);
    }
}
