/*
 * Exercises LevelManager and the rules around it without launching a match. The constructor starts
 * a TestHost and puts a LevelManager on a bare scene object; tests then call it directly, after
 * filling in fields such as m_currentLevelData that a launch would otherwise set. Kit choice,
 * score arithmetic and challenge texts are checked as plain inputs and outputs. Saving and
 * completing challenges is partly judged by the lines written to the host's log, which is why
 * LevelLog is switched on first.
 */
using Engine;
using Engine.Testing;
using Quintor.CharacterCustomization;
using Quintor.Kickframe;
using static Quintor.Kickframe.Level;

namespace Game.Tests.Level;

/// <summary>The level runner's rules that need no match: asset names and teams, kits, the score record, challenges and their texts.</summary>
public sealed class RunnerRulesTests : IDisposable
{
    private readonly TestHost host;
    private readonly LevelManager runner;

    public RunnerRulesTests()
    {
        // The host comes first because the scene object and its component live in it. xUnit runs
        // this constructor before each test, so challenge counts and results do not carry over.
        host = new TestHost();
        LevelLog.SwitchOn();
        runner = new SceneObject("LevelManager").AddComponent<LevelManager>();
    }

    public void Dispose()
    {
        host.Dispose();
    }

    /// <summary>
    /// Three digits are a minimum and not a limit: index 0 pads to 001, while index 999 becomes
    /// 1000 uncut.
    /// </summary>
    [Theory]
    [InlineData(0, "Levels/Level001")]
    [InlineData(119, "Levels/Level120")]
    [InlineData(999, "Levels/Level1000")]
    public void The_asset_of_a_level_is_level_and_its_one_based_number_in_at_least_three_digits(int index, string name)
    {
        Assert.Equal(name, Quintor.Kickframe.Level.AssetName(index));
    }

    [Fact]
    public void GetLevel_of_the_launched_index_gives_the_held_asset_without_resolving_its_teams_again()
    {
        var level = runner.GetLevel(2)!;
        // These two fields together make index 2 count as the launched level whose asset is
        // already held.
        runner.m_launchedLevel = 2;
        runner.m_currentLevelData = level;
        // Serves as a marker: if GetLevel resolved the teams again, the opponent would be filled
        // back in and the null check below would fail.
        level.OpponentTeam = null;

        Assert.Same(level, runner.GetLevel(2));
        Assert.Null(level.OpponentTeam);
        // An index without an asset gives null and does not throw.
        Assert.Null(runner.GetLevel(60));
        Assert.Same(MatchCore.Instance, LevelManager.Instance);
    }

    /// <summary>Level003 is "*Monte Alto* vs Barrio Juniors" with the hero visiting; Level005 "Sierra Norte vs PlayerTeam" without a chosen team.</summary>
    [Theory]
    [InlineData(2, "Barrio Juniors", "Monte Alto", "Monte Alto")]
    [InlineData(4, "PlayerTeam", "Sierra Norte", "Sierra Norte")]
    [InlineData(0, "Barrio Juniors", "Puerto Azul", "Barrio Juniors")]
    public void InitTeams_resolves_both_sides_stars_trimmed_and_player_team_from_the_profile(int index, string hero, string opponent, string home)
    {
        // GetLevel itself resolves the teams, so no separate call is needed. The home side is the
        // opponent for indices 2 and 4 and the hero's team for index 0.
        var level = runner.GetLevel(index)!;

        Assert.Equal(hero, level.PlayerTeam!.Name);
        Assert.Equal(opponent, level.OpponentTeam!.Name);
        Assert.Equal(home, level.HomeTeam!.Name);
    }

    /// <summary>
    /// The away side tries its alternative kit first, then its main kit, then a plain one. Against
    /// red #FF0000, blue is accepted at once; #E00000 is too close, so the green main kit is worn;
    /// and with #FF0000 and #F00000 both rejected, white is left. Against a white home shirt the
    /// plain kit is black. Closeness counts, not just equality.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", "#FF0000", "#F00000", "#FFFFFF", KFTypes.TipoEquipacion.RayasVerticales, "#FFFFFF")]
    [InlineData("#FFFFFF", "#FFFFFF", "#F0F0F0", "#FFFFFF", KFTypes.TipoEquipacion.RayasVerticales, "#000000")]
    [InlineData("#FF0000", "#0000FF", "#FF0000", "#FFFFFF", KFTypes.TipoEquipacion.RayasVerticales, "#0000FF")]
    [InlineData("#FF0000", "#E00000", "#00FF00", "#FFFFFF", KFTypes.TipoEquipacion.Cuadros, "#00FF00")]
    public void The_away_team_avoids_the_home_shirt_with_its_alternative_kit_its_main_kit_or_a_plain_kit(
        string homeShirt, string awayAltShirt, string awayShirt, string awayAltShirt2, KFTypes.TipoEquipacion pattern, string shirt)
    {
        var home = Team("Home", KFTypes.TipoEquipacion.Lisa, homeShirt, KFTypes.TipoEquipacion.Lisa, "#000000");
        var away = Team("Away", KFTypes.TipoEquipacion.Cuadros, awayShirt, KFTypes.TipoEquipacion.RayasVerticales, awayAltShirt, awayAltShirt2);

        var heroHome = KitClashRule.Resolve(home, away, heroIsHome: true);
        var heroAway = KitClashRule.Resolve(home, away, heroIsHome: false);

        // The home side keeps its own kit whatever the visitors wear.
        Assert.Equal((KFTypes.TipoEquipacion.Lisa, Html(homeShirt)), (heroHome.friendClothesType, heroHome.friendShirtColor1));
        Assert.Equal((pattern, Html(shirt)), (heroHome.enemyClothesType, heroHome.enemyShirtColor1));
        // Who the hero is must not affect the choice: with the hero away, the same kit just moves
        // from the enemy fields to the friend fields.
        Assert.Equal((heroHome.enemyClothesType, heroHome.enemyShirtColor1, heroHome.enemyShirtColor2, heroHome.enemyPantsColor),
            (heroAway.friendClothesType, heroAway.friendShirtColor1, heroAway.friendShirtColor2, heroAway.friendPantsColor));
    }

    /// <summary>
    /// A side that would fall below zero is set to zero and its shortfall is added to the other.
    /// For 3-1 minus 1-2, home is 2 and away is -1, which gives 3-0; for 0-3 minus 2-0, the two
    /// goals missing at home make it 0-5.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2, 0, 0, 1)]
    [InlineData(3, 1, 1, 2, 3, 0)]
    [InlineData(2, 2, 1, 1, 1, 1)]
    [InlineData(0, 0, 1, 1, 0, 0)]
    [InlineData(0, 3, 2, 0, 0, 5)]
    public void Subtraction_moves_a_sides_deficit_to_the_other_side(int ah, int aa, int bh, int ba, int h, int w)
    {
        Assert.Equal(new MatchCore.MatchResult(h, w), new MatchCore.MatchResult(ah, aa) - new MatchCore.MatchResult(bh, ba));
    }

    [Fact]
    public void The_score_record_adds_rests_divides_and_splits_into_two_that_add_up()
    {
        var score = new MatchCore.MatchResult(5, 2);

        Assert.Equal(new MatchCore.MatchResult(6, 4), score + new MatchCore.MatchResult(1, 2));
        // Unlike the minus operator, Rest drops a shortfall: 5-2 less 3-4 leaves away at -2, which
        // becomes 0, and home stays at 2.
        Assert.Equal(new MatchCore.MatchResult(2, 0), MatchCore.MatchResult.Rest(score, new MatchCore.MatchResult(3, 4)));
        // Whole-number division: 5 / 2 gives 2.
        Assert.Equal(new MatchCore.MatchResult(2, 1), score / 2);
        Assert.Equal((7, true, false), (score.ToInt(), score.IsHomeWin, score.IsDraw));
        for (var seed = 0; seed < 20; seed++)
        {
            // Half of 5 home goals is 2.5, so the odd goal may fall in either part, hence the
            // range 2 to 3. The sum must hold for each seed, and fixed seeds make a failure
            // repeatable.
            var (first, second) = score.Split(0.5f, RandomSource.Create(seed));
            Assert.Equal(score, first + second);
            Assert.InRange(first.HomeGoals, 2, 3);
        }
    }

    [Theory]
    [InlineData(true, 3, 1, 1)]
    [InlineData(true, 1, 3, -1)]
    [InlineData(false, 1, 3, 1)]
    [InlineData(false, 2, 2, 0)]
    public void The_result_type_is_seen_from_the_heros_side(bool heroHome, int home, int away, int type)
    {
        // Called before the result is set because it fixes which side is the hero's; 1-3 then
        // counts as -1 at home and as 1 away.
        runner.InitNewMatch(heroHome);
        runner.CurrentResult = new MatchCore.MatchResult(home, away);

        Assert.Equal((MatchCore.ResultType)type, runner.GetResultType());
    }

    /// <summary>Counted kinds complete on their value's judged goal, the count surviving restarts; thresholds compare each goal.</summary>
    [Fact]
    public void Challenges_counted_kinds_complete_at_their_value_thresholds_judge_each_goal()
    {
        // One challenge of each sort. The first goal brings the hero count to 1 of 2, and its 1
        // pass and 19.5 m miss both thresholds. The second goal completes all three, and values
        // equal to the threshold are enough: 0 passes for 0, 20 m for 20.
        runner.m_currentLevelData = new Quintor.Kickframe.Level
        {
            Challenge1 = new Challenge(LevelChallenge.HERO_GOAL, 2),
            Challenge2 = new Challenge(LevelChallenge.LESS_PASSES, 0),
            Challenge3 = new Challenge(LevelChallenge.GREATER_DISTANCE_GOAL, 20),
        };
        var heroGoal = new Kickframe.KFSequenceResult { playerGoal = true, heroGoal = true, PassesCounter = 1, goalDistance = 19.5f };

        runner.CheckLevelChallenges(heroGoal);
        Assert.Equal([false, false, false], runner.m_challenges);
        runner.CheckLevelChallenges(heroGoal with { PassesCounter = 0, goalDistance = 20f });

        Assert.Equal([true, true, true], runner.m_challenges);
        // Only the counted kind moves its counter; the threshold kinds complete with theirs still
        // at 0.
        Assert.Equal([2, 0, 0], runner.m_challengesCounter);
        Assert.Single(host.Log.Texts, text => text.Contains("HERO_GOAL completado todas las veces necesarias.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_challenge_the_player_already_held_counts_for_the_stars_but_is_not_saved_again()
    {
        // A value of 1 lets the single goal below complete the first challenge, while the second
        // is marked as held from before.
        runner.m_currentLevelData = new Quintor.Kickframe.Level { Challenge1 = new Challenge(LevelChallenge.STANDARD_GOALS, 1) };
        runner.m_alreadyCompletedChallenges = [false, true, false];
        runner.CheckLevelChallenges(new Kickframe.KFSequenceResult { playerGoal = true });

        runner.SaveClearedChallenges();

        // One star for the new challenge and one for the held one, yet just one "RETO" line is
        // logged, for the new one under its one-based number.
        Assert.Equal(2, runner.GetStarsCount());
        Assert.Single(host.Log.Texts, text => text.Contains("RETO ", StringComparison.Ordinal));
        Assert.Contains(host.Log.Texts, text => text.Contains("RETO 1 COMPLETADO STANDARD_GOALS", StringComparison.Ordinal));
    }

    /// <summary>
    /// STANDARD_GOALS takes its number from playerGoals and ignores the value: value 5 with 2 goals
    /// reads "Score 2 goals". The other kinds do the opposite, so HERO_GOAL with value 1 reads "a
    /// goal" although playerGoals is 2.
    /// </summary>
    [Theory]
    [InlineData(LevelChallenge.STANDARD_GOALS, 5, 2, "Score 2 goals")]
    [InlineData(LevelChallenge.STANDARD_GOALS, 3, 1, "Score a goal")]
    [InlineData(LevelChallenge.HERO_GOAL, 1, 2, "Score a goal with your player")]
    [InlineData(LevelChallenge.HERO_GOAL, 3, 2, "Score 3 goals with your player")]
    [InlineData(LevelChallenge.GREATER_DISTANCE_GOAL, 1, 2, "Score from more than 1 m")]
    [InlineData(LevelChallenge.LESS_PASSES, 4, 2, "Score with fewer than 4 passes")]
    [InlineData(LevelChallenge.NONE, 1, 2, "")]
    public void Challenge_texts_fill_in_the_value_the_standard_goals_the_levels_own_goals(LevelChallenge kind, int value, int playerGoals, string text)
    {
        Assert.Equal(text, LevelManager.ChallengeText(new Challenge(kind, value), playerGoals));
    }

    /// <summary>
    /// Throws on text that is no colour, so a mistyped test row fails loudly and does not compare
    /// some default colour.
    /// </summary>
    private static Color Html(string text) => ColorUtility.TryParseHtmlString(text, out var color) ? color : throw new ArgumentException(text);

    /// <summary>
    /// Secondary shirt and trousers colours are fixed, so the rows vary just the patterns and the
    /// shirt colours that the clash rule has to weigh.
    /// </summary>
    private static Team Team(string name, KFTypes.TipoEquipacion pattern, string shirt, KFTypes.TipoEquipacion altPattern, string altShirt, string altShirt2 = "#FFFFFF") => new()
    {
        Name = name,
        ClothesType = pattern,
        ShirtColor1 = Html(shirt),
        ShirtColor2 = Color.White,
        PantsColor = Color.Black,
        AltClothesType = altPattern,
        AltShirtColor1 = Html(altShirt),
        AltShirtColor2 = Html(altShirt2),
        AltPantsColor = Color.Black,
    };
}
