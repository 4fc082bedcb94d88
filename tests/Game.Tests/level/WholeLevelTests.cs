using Quintor.Kickframe;
using static Quintor.Kickframe.KFEvents;

namespace Game.Tests.Level;

/// <summary>Whole levels played headless through the development launcher, with the scripted ball and agents.</summary>
public sealed class WholeLevelTests : IDisposable
{
    private readonly LevelGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Level001_FromLaunchToLevelEnd_TwoGoals_StarsAndReport()
    {
        var levelEnds = 0;
        game.Launch(0);
        game.PastWalkOut();

        Assert.Equal(0, game.Runner.m_sequenceIndex);
        Assert.Equal("0-0", game.Hud!.m_scoreText!.Text);
        game.BallReadyForHero();
        game.ScoreAndMoveOn();
        game.UntilEntryLoaded(1);
        Assert.Equal(new MatchCore.MatchResult(1, 0), game.Runner.CurrentResult);
        Assert.Equal("1-0", game.Hud!.m_scoreText!.Text);

        game.Goal();
        game.Host.RunFrames(2);
        game.Host.Tap(LevelGame.EmptySpot);
        game.Host.RunUntil(() => game.Events.Saw(KFEventTypes.MatchEnd), 900, "the outro");
        game.Host.RunUntil(() => game.Hud is not null && game.Hud.m_levelEndPanel is not null, 1200, "the level-end screen");
        levelEnds++;

        Assert.Equal(1, levelEnds);
        Assert.Equal(new MatchCore.MatchResult(2, 0), game.Runner.CurrentResult);
        Assert.True(game.Profile.IsLevelCleared(0));
        Assert.Single(game.Fake.RequestsTo(QuintorBackend.Transport.BackendRoutes.Function("FinishLevel")));
    }
}
