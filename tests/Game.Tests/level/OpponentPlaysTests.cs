using Engine;
using Quintor.Kickframe;
using Quintor.Minigames;
using Quintor.Zelvo.AI;
using static Quintor.Kickframe.KFEvents;

namespace Game.Tests.Level;

/// <summary>
/// The opponent's plays inside a career level: Level007 opens with the hero's pass and shot, then the opponent's shot
/// that the player saves as the keeper (a goalkeeper entry), then the hero's cross and header. The save moves the
/// level on without a goal; the goal let in is a failed attempt that plays the level again from its first entry. Every
/// play of the opponent is dressed with his team attacking.
/// </summary>
public sealed class OpponentPlaysTests : IDisposable
{
    private const int Level007 = 6;
    private const int SaveEntry = 1;

    private readonly LevelGame game = new(energy: 10, coins: 5);

    public OpponentPlaysTests()
    {
        Settings.SetInt(MinigameGoalkeeper.PPREF_GOALKEEPER_MINIGAME_TUTORIAL, 1);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Level007_has_the_save_between_the_heros_plays()
    {
        var level = Assets.Load<Quintor.Kickframe.Level>(Quintor.Kickframe.Level.AssetName(Level007))!;

        Assert.Equal(
            [Kickframe.KFSequenceType.PlayerGamePlay, Kickframe.KFSequenceType.GoalkeeperSequence, Kickframe.KFSequenceType.PlayerGamePlay],
            level.Sequences.Select(entry => entry.sequenceType));
    }

    /// <summary>
    /// The swipe is the player's; the keeper's hold that follows a save is scripted through the sequence's failure
    /// path, as the ball would report it (whether the ball meets the diving keeper's hands is the ball's own concern).
    /// </summary>
    [Fact]
    public void A_save_moves_the_level_on_to_the_next_entry_with_the_score_and_the_energy_unchanged()
    {
        var minigame = UntilSaveEntryShoots();
        var score = game.Hud!.m_scoreText!.Text;

        var target = minigame.MinigameCamera!.WorldToScreenPoint(Aim());
        game.Host.Swipe(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.1f), new Vector2(target.X, target.Y));
        game.Host.RunFrames(2);
        Assert.True(minigame.SwipeDone);
        game.Sequence!.SequenceFail(0.66f);
        game.UntilEntryLoaded(SaveEntry + 1);

        Assert.Equal(score, game.Hud!.m_scoreText!.Text);
        Assert.Equal((1, 1), Goals());
        Assert.Equal(10, game.Profile.EnergyUnits);
        Assert.Equal([0, SaveEntry, SaveEntry + 1], game.LoadedEntries);
        Assert.False(game.Logged("La cinematica de gol no ha acabado en gol"));
    }

    [Fact]
    public void A_goal_let_in_is_not_counted_and_is_a_failed_attempt_that_plays_the_level_again_from_its_first_entry()
    {
        UntilSaveEntryShoots();
        var score = game.Hud!.m_scoreText!.Text;

        game.Host.RunUntil(() => game.Events.Count(KFEventTypes.BallGoal) == 2, 600, "the goal let in");
        game.Host.RunFrames(2);
        Assert.Equal(score, game.Hud!.m_scoreText!.Text);
        game.Host.Tap(LevelGame.EmptySpot);
        game.UntilEntryLoaded(0, times: 2);

        Assert.Equal([0, SaveEntry, 0], game.LoadedEntries);
        Assert.Equal((0, 0), Goals());
        Assert.Equal(9, game.Profile.EnergyUnits);
        Assert.Equal("0-0", game.Hud!.m_scoreText!.Text);
    }

    /// <summary>Level009: the hero's dribble, the opponent's counter-attack that the defence stops, the hero's one-two.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stopped_counter_attack_plays_by_itself_or_is_tapped_away_and_the_level_moves_on(bool tapped)
    {
        const int StopEntry = 1;
        game.Launch(8);
        game.PastWalkOut();
        game.Goal();
        game.Host.RunFrames(2);
        game.Host.Tap(LevelGame.EmptySpot);
        game.UntilEntryLoaded(StopEntry);
        Assert.Equal(Kickframe.KFSequenceType.MissedGoalCinematic, game.Runner.LastLaunchedLevel!.Sequences[StopEntry].sequenceType);
        var score = game.Hud!.m_scoreText!.Text;

        if (tapped)
        {
            game.Host.RunFrames(20);
            game.Host.Tap(LevelGame.EmptySpot);
        }

        game.UntilEntryLoaded(StopEntry + 1);

        Assert.Equal(tapped, game.Events.Saw(KFEventTypes.AutoplaySkip));
        Assert.Equal([0, StopEntry, StopEntry + 1], game.LoadedEntries);
        Assert.Equal(score, game.Hud!.m_scoreText!.Text);
        Assert.Equal((1, 1), Goals());
        Assert.Equal(10, game.Profile.EnergyUnits);
    }

    public static TheoryData<Kickframe.KFSequenceType, string> OpponentPlays() => new()
    {
        { Kickframe.KFSequenceType.GoalCinematic, "RivalCounterGoal" },
        { Kickframe.KFSequenceType.MissedGoalCinematic, "CounterAttackStop" },
        { Kickframe.KFSequenceType.GoalkeeperSequence, "GoalkeeperSave" },
    };

    [Theory]
    [MemberData(nameof(OpponentPlays))]
    public void An_opponents_play_is_dressed_with_his_team_attacking_and_the_heros_team_defending_in_goal(Kickframe.KFSequenceType type, string file)
    {
        game.Launch(Level007);
        var level = game.Runner.LastLaunchedLevel!;
        var heros = game.Runner.BuildSequenceConfig(level, new Quintor.Kickframe.Level.LevelSequence { sequence = "PassAndShot", sequenceType = Kickframe.KFSequenceType.PlayerGamePlay });

        var rivals = game.Runner.BuildSequenceConfig(level, new Quintor.Kickframe.Level.LevelSequence { sequence = file, sequenceType = type });

        Assert.Equal((heros.enemyClothesType, heros.enemyShirtColor1, heros.enemyShirtColor2, heros.enemyPantsColor),
            (rivals.friendClothesType, rivals.friendShirtColor1, rivals.friendShirtColor2, rivals.friendPantsColor));
        Assert.Equal((heros.friendClothesType, heros.friendShirtColor1, heros.friendShirtColor2, heros.friendPantsColor),
            (rivals.enemyClothesType, rivals.enemyShirtColor1, rivals.enemyShirtColor2, rivals.enemyPantsColor));
        Assert.Equal((heros.enemyShield, heros.friendShield), (rivals.friendShield, rivals.enemyShield));
        Assert.Equal((heros.EnemyTeamAspectId, heros.PlayerTeamAspectId), (rivals.PlayerTeamAspectId, rivals.EnemyTeamAspectId));
        Assert.Equal(heros.OpponentTeamNames, rivals.PlayerTeamNames);
        Assert.Equal(heros.PlayerTeamNumbers, rivals.OpponentTeamNumbers);
        Assert.NotEqual(heros.PlayerTeamNames, rivals.PlayerTeamNames);
        Assert.Equal(level.PlayerTeam!.GoalkeeperShirtColor1, rivals.goalKeeperColor);
        Assert.Equal(level.OpponentTeam!.GoalkeeperShirtColor1, heros.goalKeeperColor);
        Assert.NotNull(heros.PlayerAgentAspect);
        Assert.Null(rivals.PlayerAgentAspect);
    }

    /// <summary>Plays the hero's first entry to its goal and the save entry until the opponent's shot is on its way.</summary>
    private MinigameGoalkeeper UntilSaveEntryShoots()
    {
        game.Launch(Level007);
        game.PastWalkOut();
        game.Goal();
        game.Host.RunFrames(2);
        game.Host.Tap(LevelGame.EmptySpot);
        game.UntilEntryLoaded(SaveEntry);
        game.Host.RunUntil(() => game.Events.Saw(KFEventTypes.BallLaunched) && EngineObject.FindFirstOfType<MinigameGoalkeeper>() is not null
            && game.Events.Events.Last(entry => entry.Type is KFEventTypes.SequenceLoaded or KFEventTypes.BallLaunched).Type == KFEventTypes.BallLaunched, 1500, "the opponent's shot");
        return EngineObject.FindFirstOfType<MinigameGoalkeeper>()!;
    }

    /// <summary>The hero's side's goals and all the goals of the runner's score.</summary>
    private (int Hero, int All) Goals()
    {
        var result = game.Runner.currentResult;
        return (game.Runner.IsPlayerLocal ? result.HomeGoals : result.AwayGoals, result.HomeGoals + result.AwayGoals);
    }

    private static Vector3 Aim() =>
        SequenceMNG.Instance!.ActionPoints.Select(point => point.GetComponent<ActionPoint>()!).First(point => point.Minigame is not null).AutoplayShootPoint!.Position;
}
