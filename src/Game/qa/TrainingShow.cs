using System.Collections;
using Engine;
using Quintor.Minigames;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.QA;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The level launcher's "training" show: in the training level, the scripted pointer swipes each of the three balls
/// at the nearest training target still standing, and pictures are taken of a target falling with its fireworks and
/// of the level-end screen after the victory. Then the game quits.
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
        void CountVictory() => victories++;
        KFEvents.Subscribe(KFEvents.KFEventTypes.TrainingVictory, CountVictory);
        for (var ball = 1; ball <= 3 && victories == 0; ball++)
        {
            yield return MinigameShow.Until(() => Ready(ball), 30f);
            yield return new WaitForSecondsRealtime(0.4f);
            var target = Target();
            if (target is null)
            {
                break;
            }

            var hits = target.HitsPlayed;
            yield return SwipeTo(target.Transform.Position);
            if (ball == 1)
            {
                yield return MinigameShow.Until(() => !target.IsAlive() || target.HitsPlayed > hits, 5f);
                yield return new WaitForSecondsRealtime(0.12f);
                Picture("05-training-target-hit", "target hit " + (target.IsAlive() && target.HitsPlayed > hits ? "yes" : "no"));
            }
        }

        yield return MinigameShow.Until(() => victories > 0, 20f);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.TrainingVictory, CountVictory);
        yield return MinigameShow.Until(() => MatchUI.Instance?.m_levelEndPanel.IsAlive() == true, 20f);
        yield return new WaitForSecondsRealtime(1.5f);
        Picture("06-training-victory", "score " + Invariant.Format(TrainingPlay.Instance?.Score ?? -1));
        yield return new WaitForSecondsRealtime(0.5f);
        EngineLog.Info("TrainingShow: " + Invariant.Format(m_taken.Count) + " pictures in " + Folder);
        Application.Quit();
    }

    /// <summary>The ball waits for the swipe: at the hero's feet at the start, else on its flag.</summary>
    private static bool Ready(int ball)
    {
        var flag = ball == 1 ? null : SequenceMNG.Instance?.GetTrainingFlagById(ball - 1);
        return BallController.Instance is { Ball.MovementMode: BallMovementMode.Init, ShootingAgent.IsAttacker: true } controller
               && TrainingMultiTargetHelper.Instance?.TriesCount == ball - 1
               && (flag is null || Vector3.Distance(controller.Ball!.Transform.Position, flag.Transform.Position) < 0.5f);
    }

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

    /// <summary>The scripted pointer swipes from the ball to the world point on the match camera's screen.</summary>
    private static IEnumerator SwipeTo(Vector3 target)
    {
        var camera = ZelvoCamera.Instance?.Camera;
        var ball = BallController.Instance?.Ball;
        if (camera is null || !ball.IsAlive())
        {
            yield break;
        }

        var from = camera.WorldToScreenPoint(ball!.Transform.Position);
        var to = camera.WorldToScreenPoint(target);
        yield return MinigameShow.Swipe(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), () => { });
    }

    private void Picture(string name, string note)
    {
        var path = System.IO.Path.Combine(Folder, name + ".png");
        m_taken.Add(path);
        ScreenCapture.CaptureScreenshot(path);
        EngineLog.Info("TrainingShow: " + name + " (" + note + ")");
    }
}
