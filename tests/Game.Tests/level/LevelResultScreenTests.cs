/*
 * Plays whole levels to their end and inspects the result screen, the post-match queue on the map
 * and the profile. Service answers are scripted before the level is played, because the screen's
 * range and bonuses come from them. PlayLevel001ToTheEnd then scores in both entries and
 * UntilTheScreen waits for OnLevelEnd, after which Screen gives access to the panel. The tests
 * share this path and vary the goals, the service's numbers, the energy or the dialogue.
 */
using Engine;
using Engine.UI;
using Quintor.FrontEnd;
using Quintor.Kickframe;
using QuintorBackend;
using QuintorBackend.Transport;
using static Quintor.Kickframe.VumoEvents;

namespace Game.Tests.Level;

/// <summary>The result screen at the end of levels played headless: the challenges and stars, the range and the post-match queue, Retry's energy and the star bursts.</summary>
public sealed class LevelResultScreenTests : IDisposable
{
    private readonly LevelGame game = new(energy: 10, coins: 5);
    /// <summary>
    /// Fields are initialised in textual order, so the probe starts listening after the game host
    /// exists.
    /// </summary>
    private readonly MessageProbe probe = MessageProbe.Listen(VumoEventTypes.OnLevelEnd);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up anew at each use; it fails until the level end has created the panel.
    /// </summary>
    private LevelEndGUI Screen => game.Hud!.m_levelEndPanel!.GetComponent<LevelEndGUI>()!;

    /// <summary>
    /// Plays both entries of the first level. The first goal is a real swipe by the hero's side;
    /// the second is either another one or a scripted goal not credited to the hero, which leaves
    /// challenge 1 unmet. An earlierChallenge of -1 means that none was met before.
    /// </summary>
    private void PlayLevel001ToTheEnd(bool heroScoresBoth = true, int earlierChallenge = -1)
    {
        game.Launch(0);
        // The post-match events are queued on the map UI, so one has to exist before the level
        // ends.
        game.Menu.MapUI ??= new MapUI(null, null);
        if (earlierChallenge >= 0)
        {
            // The runner is already launched at this point, so the earlier challenge is entered
            // both in the profile and in the runner's own array.
            game.Profile.SetLevelChallengeCompleted(0, earlierChallenge, true);
            game.Runner.m_alreadyCompletedChallenges[earlierChallenge] = true;
        }

        game.PastWalkOut();
        game.ScoreAndMoveOn();
        game.UntilEntryLoaded(1);
        if (heroScoresBoth)
        {
            game.ShootAtGoal();
        }
        else
        {
            game.Goal(heroGoal: false);
        }

        UntilTheScreen();
    }

    /// <summary>
    /// The tap skips the goal celebration; the frames after the event give the screen time to be
    /// set up.
    /// </summary>
    private void UntilTheScreen()
    {
        game.Host.RunFrames(2);
        game.Host.Tap(LevelGame.EmptySpot);
        game.Host.RunUntil(() => probe.Count(VumoEventTypes.OnLevelEnd) == 1, 1500, "the level end");
        game.Host.RunFrames(3);
    }

    private int Queued(PostMatchEvent postMatchEvent) => game.Menu.MapUI!.PostMatchEvents.Count(entry => entry.Event == postMatchEvent);

    /// <summary>
    /// Looks at the whole hierarchy, so a widget under a hidden parent counts as not shown.
    /// </summary>
    private static bool Shows(Transform root, string path) => root.Find(path)!.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Scripts the three service functions behind the range display. The popularity is the value
    /// after the level, with the earned part already in it. Call it before playing, since the
    /// answers are used during the level.
    /// </summary>
    private void ScriptPopularity(int popularity, int earned, int[] rangeMinimums, int seasonBonus = 0, int allStarsBonus = 0)
    {
        var ranges = string.Join(",", rangeMinimums.Select(min => "{\"MinPopularityRange\":" + Invariant.Format(min) + ",\"CurrencyEarnBonus\":0}"));
        game.Fake.AlwaysFunction("GetPopularityRanges", "{\"Result\":200,\"Ranges\":[" + ranges + "]}");
        game.Fake.AlwaysFunction("GetCurrentPopularityValue",
            "{\"Result\":200,\"CurrentPopularityValue\":" + Invariant.Format(popularity) + ",\"MaxPopularityReached\":" + Invariant.Format(popularity) + "}");
        game.Fake.AlwaysFunction("FinishLevel", "{\"Result\":200,\"PopularityRangeEarn\":" + Invariant.Format(earned)
            + ",\"EndSeasonBonus\":" + Invariant.Format(seasonBonus) + ",\"AllStarsBonus\":" + Invariant.Format(allStarsBonus) + "}");
    }

    /// <summary>Level002, "Barrio Juniors vs Rio Verde" won 2-1: the opponent's goal cinematic, then the hero's side scores twice.</summary>
    [Fact]
    public void A_challenge_met_in_the_match_is_ticked_and_lit_score_2_goals_after_a_2_1_win()
    {
        game.Launch(1);
        game.Menu.MapUI ??= new MapUI(null, null);
        game.PastWalkOut();
        // Entry 0 is the opponent's cinematic, ended by a scripted goal; Goal marks it as the
        // player's only if the sequence does not play by itself.
        game.Goal();
        game.UntilEntryLoaded(1);
        game.ScoreAndMoveOn();
        game.UntilEntryLoaded(2);
        game.ShootAtGoal();
        UntilTheScreen();

        var screen = Screen.Transform;
        Assert.Equal(new MatchCore.MatchResult(2, 1), game.Runner.CurrentResult);
        var mission = screen.Find(LevelEndGUI.MissionsPath + "/MissionInfo01/Mission01")!.SceneObject.GetComponent<Label>()!;
        // Level index 1 is Level002 and challenge index 0 its first mission.
        Assert.Equal(game.Runner.GetLevelChallengeDescription(1, 0), mission.Text);
        Assert.Equal(LaunchLevelGUI.CompletedChallengeColor, mission.Color);
        Assert.True(Shows(screen, LevelEndGUI.MissionsPath + "/MissionInfo01/Check01"));
        Assert.True(screen.Find(LevelEndGUI.StarPaths[0])!.SceneObject.GetComponent<Image>()!.Enabled);
    }

    /// <summary>
    /// The hero misses the second goal in both cases, so challenge 1 fails in this match. Its check
    /// and star can then be lit only by the earlier play, while the first and third are lit either
    /// way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_challenge_of_an_earlier_play_keeps_its_tint_and_check_and_one_never_met_shows_no_check_and_a_dark_star(bool metEarlier)
    {
        PlayLevel001ToTheEnd(heroScoresBoth: false, earlierChallenge: metEarlier ? 1 : -1);

        var screen = Screen.Transform;
        // Each pair holds the check's visibility and whether the star image is enabled, for
        // missions 1 to 3.
        Assert.Equal(
            [(true, true), (metEarlier, metEarlier), (true, true)],
            Enumerable.Range(1, 3).Select(n => (Shows(screen, LevelEndGUI.MissionsPath + "/MissionInfo0" + n + "/Check0" + n),
                screen.Find(LevelEndGUI.StarPaths[n - 1])!.SceneObject.GetComponent<Image>()!.Enabled)));
        Assert.False(game.Runner.Challenges[1]);
        Assert.False(Shows(screen, LevelEndGUI.MissionsPath + "/CoinCount"));
    }

    /// <summary>
    /// With 1000 points after the level and 300 earned, the player started at 700. Against minimums
    /// 0, 700, 950 and 2000 the next one, 950, was passed, so one rank up is queued. A next minimum
    /// of 1001 is missed by one point. With 700 as the highest minimum, the player was already in
    /// the top range.
    /// </summary>
    [Theory]
    [InlineData(1000, 300, new[] { 0, 700, 950, 2000 }, 1)]
    [InlineData(1000, 300, new[] { 0, 700, 1001 }, 0)]
    [InlineData(1000, 300, new[] { 0, 700 }, 0)]
    public void A_level_whose_popularity_reached_the_next_ranges_minimum_queues_one_rank_up(int popularity, int earned, int[] ranges, int rankUps)
    {
        ScriptPopularity(popularity, earned, ranges);
        PlayLevel001ToTheEnd();

        Assert.Equal(rankUps, Queued(PostMatchEvent.RANK_UP));
    }

    /// <summary>
    /// The range shown is the earned total less the bonuses: 120 - 100 gives +20 and 250 - 50 gives
    /// +200. For 100 - 100 nothing is left, so the range is hidden although the bonus is still
    /// queued. A bonus of 0 queues nothing.
    /// </summary>
    [Theory]
    [InlineData(120, 100, 0, "+20", 1, 0)]
    [InlineData(100, 100, 0, null, 1, 0)]
    [InlineData(250, 0, 50, "+200", 0, 1)]
    [InlineData(60, 0, 0, "+60", 0, 0)]
    public void The_header_event_writes_the_levels_own_range_and_queues_the_season_bonuses_once_however_often_it_fires(
        int earned, int seasonBonus, int allStarsBonus, string? range, int seasonBonuses, int allStarsBonuses)
    {
        ScriptPopularity(100, earned, [0, 10000], seasonBonus, allStarsBonus);
        PlayLevel001ToTheEnd();
        game.Host.RunFor(1f);

        // Called twice on purpose: the text must not change and the bonuses must not be queued
        // again.
        Screen.OnHeaderShowed();
        Screen.OnHeaderShowed();

        var screen = Screen.Transform;
        Assert.Equal(range is not null, Shows(screen, LevelEndGUI.RangePath));
        if (range is not null)
        {
            Assert.Equal(range, screen.Find(LevelEndGUI.RangeValuePath)!.SceneObject.GetComponent<Label>()!.Text);
        }

        Assert.Equal((seasonBonuses, allStarsBonuses), (Queued(PostMatchEvent.SEASON_COMPLETED_BONUS), Queued(PostMatchEvent.SEASON_ALLSTARS_BONUS)));
    }

    [Fact]
    public void Without_an_answer_from_the_service_the_range_is_hidden_and_no_bonus_is_queued()
    {
        // Only FinishLevel is refused; the level itself still plays to its end.
        game.Fake.Always(BackendRoutes.Function("FinishLevel"), _ => BackendAnswer.Failure(1000, "refused by the test"));
        PlayLevel001ToTheEnd();
        game.Host.RunFor(1f);

        Assert.Null(game.Runner.LastLevelPlayfabResponse);
        Assert.False(Shows(Screen.Transform, LevelEndGUI.RangePath));
        Assert.Equal(0, Queued(PostMatchEvent.SEASON_COMPLETED_BONUS) + Queued(PostMatchEvent.SEASON_ALLSTARS_BONUS) + Queued(PostMatchEvent.RANK_UP));
    }

    /// <summary>
    /// A replay costs two units: 2 falls to 0, while 1 is too little and stays untouched. While
    /// energy is locked nothing is charged, even with 0 units.
    /// </summary>
    public static TheoryData<bool, int, bool, int, string> Retries => new()
    {
        // energy locked, energy, replays, energy after, button face
        { false, 2, true, 0, "ReplayAndEnergy" },
        { false, 1, false, 1, "ReplayAndEnergy" },
        { true, 0, true, 0, "IconReplay" },
        { true, 1, true, 1, "IconReplay" },
    };

    [Theory]
    [MemberData(nameof(Retries))]
    public void Retry_replays_with_the_replays_energy_charged_or_opens_the_energy_shop_and_is_free_while_energy_is_locked(
        bool locked, int energy, bool replays, int energyAfter, string face)
    {
        PlayLevel001ToTheEnd();
        // Set before the popup is spawned, so that its retry button is built with the face for
        // this state.
        VumoFlow.EnergyUnlocked = !locked;
        // A separate popup under Popup01 serves as the subject, not the panel opened by the level
        // end.
        var screen = LevelEndGUI.SpawnLevelEndPopup(MatchUI.Popup01)!.GetComponent<LevelEndGUI>()!;
        game.Host.RunUntil(() => screen.IsReady, 900, "the buttons");
        // Set after the level, so that energy spent on playing it does not disturb the numbers.
        game.Profile.SetEnergy(energy);
        var retry = screen.RetryButton!.Transform;
        Assert.True(retry.Find(face)!.SceneObject.ActiveSelf);

        game.TapWidget(retry);
        game.Host.RunFrames(2);

        // The popup closes only when the replay starts; otherwise it stays open and the shop
        // appears under Bubble03.
        Assert.Equal(replays, !screen.IsAlive());
        Assert.Equal(energyAfter, game.Profile.EnergyUnits);
        Assert.Equal(replays ? 0 : 1, ShopGUI.Open.Count(shop => shop.Transform.Parent == MatchUI.Bubble03));
        if (replays)
        {
            // The first MatchStart belongs to the level already played, so the second proves that
            // the replay began.
            game.Host.RunUntil(() => game.Events.Count(KFEvents.KFEventTypes.MatchStart) == 2, 900, "the second walk-out");
        }
    }

    /// <summary>
    /// The middle star belongs to challenge 1, which needs both goals from the hero; without them
    /// only the left and right stars burst.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 2)]
    public void The_star_animation_bursts_sparkles_on_each_lit_star_only(bool heroScoresBoth, int bursts)
    {
        PlayLevel001ToTheEnd(heroScoresBoth);
        var screen = Screen.Transform;
        // Sampled at each frame, since a burst may not last until the end; the set counts a star
        // once however many frames show its particles.
        var burst = new HashSet<string>();
        for (var frame = 0; frame < 240; frame++)
        {
            game.Host.RunFrame();
            foreach (var star in new[] { "ScoreStarLeft", "ScoreStarMiddle", "ScoreStarRight" })
            {
                if (screen.Find("StarsContainer/" + star)!.Children.Any(child => child.SceneObject.Name == "StarParticles(Clone)"))
                {
                    burst.Add(star);
                }
            }
        }

        Assert.Equal(bursts, burst.Count);
        Assert.Equal(heroScoresBoth, burst.Contains("ScoreStarMiddle"));
    }

    [Fact]
    public void The_post_match_line_fills_the_launched_levels_teams_and_home_appears_after_it_without_a_tap()
    {
        // Assets are loaded once and kept, so the dialogue set here is the one the launched level
        // uses.
        var level = Assets.Load<Quintor.Kickframe.Level>(Quintor.Kickframe.Level.AssetName(0))!;
        level.PostPlayDialogue = [new() { character = Quintor.Kickframe.Level.DialogueCharacter.JOURNALIST01, text = "$TeamA beat $TeamB." }];
        PlayLevel001ToTheEnd();

        // No tap is sent here, so the buttons have to appear by themselves once the line is done.
        game.Host.RunUntil(() => Screen.IsReady, 900, "the buttons");

        var text = Screen.Transform.Find("NarrativeContainer/" + LaunchLevelGUI.NarrativeTextPath)!.SceneObject.GetComponent<Label>()!.Text;
        // $TeamA stands for the home team and $TeamB for the away team.
        Assert.Equal(level.HomeTeam!.Name + " beat " + level.AwayTeam!.Name + ".", text);
        Assert.True(Screen.RetryButton!.SceneObject.ActiveSelf);
        Assert.False(Shows(Screen.Transform, LaunchLevelGUI.TapTextPath));
    }
}
