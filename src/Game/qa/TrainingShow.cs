using System.Collections;
using Engine;
using Quintor.Minigames;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.QA;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The level launcher's "training" show: in the training level, the scripted pointer swipes each of the three balls,
/// at the nearest training target still standing, once the camera has settled, and pictures are taken of a target
/// falling with its fireworks and of the level-end screen after the victory; a first ball that misses its target is
/// logged with what the game made of the swipe. Then the game quits.
/// </summary>
public sealed class TrainingShow : Component
{
    /// <summary>Where the pictures go (a folder; made when missing).</summary>
    public string Folder = "training-shots";

    private readonly List<string> m_taken = new();

    public IReadOnlyList<string> Taken => m_taken;

    public void Play() => StartCoroutine(Show());

    protected override void OnDestroy() => Input.ScriptDrives = false;

    private IEnumerator Show()
    {
        var victories = 0;
        var launches = 0;
        var readied = false;
        void CountVictory() => victories++;
        var launchedAt = (Real: 0f, Game: 0f);
        void CountLaunch()
        {
            launches++;
            launchedAt = (Time.RealtimeSinceStartup, Time.GameTime);
        }

        void BallReadied() => readied = true;
        KFEvents.Subscribe(KFEvents.KFEventTypes.TrainingVictory, CountVictory);
        KFEvents.Subscribe(KFEvents.KFEventTypes.TrainingBallLaunch, CountLaunch);
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallReadyToLaunch, BallReadied);
        for (var ball = 1; ball <= 3 && victories == 0; ball++)
        {
            // The first ball waits at the hero's feet from the start; each later one is readied again for its swipe.
            yield return MinigameShow.Until(() => (ball == 1 || readied) && Ready(ball), 30f);
            readied = false;
            var target = Target();
            if (target is null)
            {
                break;
            }

            var hits = target.HitsPlayed;
            var launchesBefore = launches;
            var swipe = ShowPointer.FromBall(() => target.IsAlive() ? target.Transform.Position : null);
            yield return swipe.UntilStill(ShowPointer.StillLimit);
            yield return swipe.Play();
            EngineLog.Info("TrainingShow: ball " + Invariant.Format(ball) + " at " + (BallController.Instance?.Ball.OrNull()?.Transform.Position.ToString() ?? "nowhere")
                           + ", screen " + Invariant.Format(Screen.Width) + "x" + Invariant.Format(Screen.Height) + ": " + swipe.Describe());
            if (ball == 1)
            {
                var aim = target.Transform.Position;
                var closest = float.PositiveInfinity;
                Vector3? passing = null;
                bool Watch()
                {
                    if (BallController.Instance?.Ball.OrNull()?.Transform.Position is { } at)
                    {
                        closest = MathF.Min(closest, Vector3.Distance(at, aim));
                        if (passing is null && at.Z >= aim.Z)
                        {
                            passing = at;
                        }
                    }

                    return !target.IsAlive() || target.HitsPlayed > hits || Judged();
                }

                yield return MinigameShow.Until(Watch, 10f);
                var flight = Invariant.Format(Time.RealtimeSinceStartup - launchedAt.Real, "0.00") + " s of real time and "
                             + Invariant.Format(Time.GameTime - launchedAt.Game, "0.00") + " s of game time after its launch";
                var hit = target.IsAlive() && target.HitsPlayed > hits;
                var judge = BallController.Instance?.BallSwipe;
                EngineLog.Info("TrainingShow: the first ball, read as " + (judge?.Mode.ToString() ?? "nothing") + " to " + (judge?.ShootTarget.ToString() ?? "nowhere") + ", passed "
                               + Invariant.Format(closest, "0.00") + " m from its target at its nearest, crossed its depth at " + (passing?.ToString() ?? "no point")
                               + ", and was " + (hit ? "through the target " : "judged ") + flight);
                if (!hit)
                {
                    EngineLog.Warning("TrainingShow: the first ball missed its target at " + aim + ": " + Miss(launches > launchesBefore));
                }

                yield return new WaitForSecondsRealtime(0.12f);
                Picture("05-training-target-hit", "target hit " + (hit ? "yes" : "no"));
            }
        }

        yield return MinigameShow.Until(() => victories > 0, 20f);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.TrainingVictory, CountVictory);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.TrainingBallLaunch, CountLaunch);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallReadyToLaunch, BallReadied);
        yield return MinigameShow.Until(() => MatchUI.Instance?.m_levelEndPanel.IsAlive() == true, 20f);
        yield return new WaitForSecondsRealtime(1.5f);
        Picture("06-training-victory", "score " + Invariant.Format(TrainingPlay.Instance?.Score ?? -1));
        yield return new WaitForSecondsRealtime(0.5f);
        EngineLog.Info("TrainingShow: " + Invariant.Format(m_taken.Count) + " pictures in " + Folder);
        Application.Quit();
    }

    /// <summary>The training has judged the ball otherwise than by a target: a goal, an out or a time-out.</summary>
    private static bool Judged() => TrainingPlay.Instance?.SequenceResult is { } result && (result.playerGoal || result.outOfField || result.trainingTimeOut);

    /// <summary>What the game made of the swipe, for the log of a miss.</summary>
    private static string Miss(bool launched)
    {
        var judge = BallController.Instance?.BallSwipe;
        var rig = ZelvoCamera.Instance;
        if (!launched)
        {
            return "the swipe launched no ball (camera " + (rig is null ? "missing" : rig.CurrentMode + (rig.Initialized ? "" : ", not ready")) + ")";
        }

        var result = TrainingPlay.Instance?.SequenceResult;
        return "the swipe was read as " + (judge?.Mode.ToString() ?? "nothing") + " to " + (judge?.ShootTarget.ToString() ?? "nowhere")
               + "; the ball ended " + (result is { } r ? (r.playerGoal ? "in the goal" : r.outOfField ? "out" : r.trainingTimeOut ? "in a time-out" : "unjudged") : "unjudged");
    }

    /// <summary>
    /// The ball waits for its swipe: at the hero's feet, the tries before it played, with the camera ready to read a
    /// swipe. (The hero may have taken a later ball off its flag by then, so the flag itself is no test.)
    /// </summary>
    private static bool Ready(int ball) =>
        BallController.Instance is { Ball.MovementMode: BallMovementMode.Init, ShootingAgent.IsAttacker: true }
        && TrainingMultiTargetHelper.Instance?.TriesCount == ball - 1
        && ZelvoCamera.Instance is { Initialized: true, CurrentMode: ZelvoCamera.CameraMode.INTERACTION };

    /// <summary>The round target nearest the ball that has not been hit.</summary>
    private static DianasPrefab? Target()
    {
        var ball = BallController.Instance?.Ball;
        var from = ball.OrNull()?.Transform.Position ?? Vector3.Zero;
        return EngineObject.FindAllOfType<DianasPrefab>()
            .Where(target => target.HitsPlayed == 0)
            .OrderBy(target => (target.Transform.Position - from).SqrMagnitude)
            .FirstOrDefault();
    }

    private void Picture(string name, string note)
    {
        var path = System.IO.Path.Combine(Folder, name + ".png");
        m_taken.Add(path);
        ScreenCapture.CaptureScreenshot(path);
        EngineLog.Info("TrainingShow: " + name + " (" + note + ")");
    }
}
