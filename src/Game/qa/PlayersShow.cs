using System.Collections;
using Engine;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.QA;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The development launcher's "players" show: it plays a level's first playable sequence in the window and takes
/// pictures of the footballers playing it by themselves: the start agent running with the ball to his action point,
/// time stopped at the kick for the swipe, the pass (swiped by a scripted pointer, as a player's finger would) on its
/// way to a team-mate, the team-mate controlling it, the time stop for the shot, the shot and the goal. Each picture's
/// log line names who has the ball. Then the game quits.
/// </summary>
public sealed class PlayersShow : Component
{
    /// <summary>Where the pictures go (a folder; made when missing).</summary>
    public string Folder = "players-shots";

    private readonly List<string> m_taken = new();
    private int m_goals;

    /// <summary>The pictures written, in order.</summary>
    public IReadOnlyList<string> Taken => m_taken;

    public bool Finished { get; private set; }

    /// <summary>Starts the show on the sequence that was just loaded.</summary>
    public void Play() => StartCoroutine(Show());

    protected override void Start() => KFEvents.Subscribe(KFEvents.KFEventTypes.BallGoal, CountGoal);

    protected override void OnDestroy()
    {
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallGoal, CountGoal);
        Input.ScriptDrives = false;
    }

    private void CountGoal() => m_goals++;

    private IEnumerator Show()
    {
        var starter = AIManager.Instance?.AttackAgents.FirstOrDefault(agent => agent.IsStartAgent);
        yield return ShowPointer.Until(() => starter is { IHaveTheBall: true } && starter.CurrentSpeed > 1f || ShowPointer.SwipeAwaited(), 10f);
        yield return new WaitForSecondsRealtime(0.15f);
        Picture("01-start-agent-runs-with-the-ball");
        yield return ShowPointer.Until(ShowPointer.SwipeAwaited, 30f);
        yield return new WaitForSecondsRealtime(0.3f);
        Picture("02-time-stop-at-the-kick");

        var kicker = BallController.Instance?.ShootingAgent;
        yield return ShowPointer.SwipeAPass();
        yield return new WaitForSecondsRealtime(0.3f);
        Picture("03-pass-to-a-team-mate");
        yield return ShowPointer.Until(() => Receiver(kicker) is not null, 15f);
        yield return new WaitForSecondsRealtime(0.1f);
        Picture("04-team-mate-controls-the-ball");

        var goals = m_goals;
        for (var kick = 0; kick < 4 && m_goals == goals; kick++)
        {
            yield return ShowPointer.Until(() => ShowPointer.SwipeAwaited() || m_goals > goals, 30f);
            if (m_goals > goals)
            {
                break;
            }

            var point = BallController.Instance?.ShootingAgent.OrNull()?.CurrentActionPoint.OrNull();
            if (point is { AllowShoot: false })
            {
                yield return ShowPointer.SwipeAPass();
                continue;
            }

            yield return new WaitForSecondsRealtime(0.3f);
            Picture("05-time-stop-for-the-shot");
            yield return ShowPointer.SwipeTo(ShowPointer.GoalMouth());
            // The keeper is told to miss it, as he is for the automatic shots, so that the pictures end on a goal.
            AIManager.Instance?.EnemyGoalkeeper.OrNull()?.CalcularParadaErronea(BallController.Instance!.PathEndPoint);
            yield return new WaitForSecondsRealtime(0.25f);
            Picture("06-shot");
            yield return ShowPointer.Until(() => m_goals > goals, 10f);
        }

        yield return new WaitForSecondsRealtime(0.3f);
        Picture("07-goal");
        Finished = true;
        EngineLog.Info("PlayersShow: " + Invariant.Format(m_taken.Count) + " pictures in " + Folder + ", goals " + Invariant.Format(m_goals));
        Application.Quit();
    }

    /// <summary>An attacker other than the kicker that has the ball under control.</summary>
    private static Agent? Receiver(Agent? kicker) =>
        AIManager.Instance?.AttackAgents.FirstOrDefault(agent => agent != kicker && agent.IHaveTheBall);

    private void Picture(string name)
    {
        var path = System.IO.Path.Combine(Folder, name + ".png");
        m_taken.Add(path);
        ScreenCapture.CaptureScreenshot(path);
        var owner = AIManager.Instance?.AttackAgents.FirstOrDefault(agent => agent.IHaveTheBall);
        EngineLog.Info("PlayersShow: " + name + " (ball with " + (owner is null ? "nobody" : owner.Name + (owner.IsStartAgent ? ", the start agent" : string.Empty))
                       + ", time scale " + Invariant.Format(Time.TimeScale, "0.##") + ")");
    }
}
