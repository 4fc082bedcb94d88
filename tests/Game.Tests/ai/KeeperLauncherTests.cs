/*
 * Plays each KeeperShot once and judges it by the recorded events and the keeper's state. The host
 * comes first in the constructor, because the recorder reads its clock. Each case waits for the
 * shot, then for the ball to finish or hit the keeper, and only then checks the outcome.
 */
using Engine.Testing;
using Game.Tests.Match;
using Quintor.QA;
using Quintor.Zelvo;
using Quintor.Zelvo.Ball;
using Xunit;
using KFEventTypes = Quintor.Kickframe.KFEvents.KFEventTypes;

namespace Game.Tests.AI;

/// <summary>The goalkeeper's development launcher plays its scripted shots: the corner he reaches, the corner he dives late for, the parry.</summary>
public sealed class KeeperLauncherTests : IDisposable
{
    private readonly TestHost host;
    private readonly EventRecorder events;

    public KeeperLauncherTests()
    {
        host = new TestHost();
        MatchLog.SwitchOn();
        events = new EventRecorder(() => host.Host.RealTime);
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(KeeperLauncher.KeeperShot.Corner, true, false)]
    [InlineData(KeeperLauncher.KeeperShot.Miss, false, true)]
    [InlineData(KeeperLauncher.KeeperShot.Parry, true, false)]
    public void The_scripted_shot_meets_the_keeper_or_beats_him(KeeperLauncher.KeeperShot shot, bool keeperTouches, bool goal)
    {
        var launcher = KeeperLauncher.Run(shot);
        host.RunFrames(2);
        var keeper = PorteroIA.Instance!;
        Assert.NotEqual(PorteroIA.AccionPortero.DISABLED, keeper.CurrentAction);

        host.RunUntil(() => launcher.ShotsPlayed == 1, 120, "the shot");
        Assert.Equal(PorteroIA.AccionPortero.PARADA, keeper.CurrentAction);
        host.RunUntil(() => BallController.Instance!.IsDone || events.Saw(KFEventTypes.BallCollidedGoalkeeper), 240, "the shot's end");
        // Half a second more lets a catch or goal that follows the first contact be recorded
        // before the checks.
        host.RunFor(0.5f);

        // Any one of three signs counts as a touch; the Miss row requires all three to be absent.
        Assert.Equal(keeperTouches, events.Saw(KFEventTypes.BallCollidedGoalkeeper) || events.Saw(KFEventTypes.GoalkeeperCatch) || keeper.GoalKeeperBallOwner);
        Assert.Equal(goal, events.Saw(KFEventTypes.BallGoal));
    }
}
