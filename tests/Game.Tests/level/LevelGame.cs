using Engine;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Match;
using Quintor;
using Quintor.FrontEnd;
using Quintor.Kickframe;
using Quintor.QA;
using Quintor.TimeManagement;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;
using QuintorBackend;
using QuintorBackend.Transport;

namespace Game.Tests.Level;

/// <summary>
/// A headless game that plays career levels through the development launcher, over the scripted back-end service
/// (or a real one a test starts), with the game's content. The hero's shots are swipes of the pointer from the ball
/// to the goal mouth (and passes to a team-mate's touch plane) that the real ball plays, at the time stops the real
/// players' kicks make. A scripted goal (the result set, then <c>BallGoal</c>) remains for results the play cannot make
/// here; a failure goes through the sequence manager's failure path.
/// </summary>
internal sealed class LevelGame : IDisposable
{
    /// <summary>A screen point away from every HUD widget, for taps that only skip waits.</summary>
    public static readonly Vector2 EmptySpot = new(20f, 20f);

    public LevelGame(int energy = 10, int coins = 5, bool scripted = true)
    {
        Host = new TestHost();
        LevelLog.SwitchOn();
        Events = new EventRecorder(() => Host.Host.RealTime);
        Fake = new ScriptedBackendTransport();
        if (scripted)
        {
            BackendConnection.TransportFactory = () => Fake;
            ScriptBalances(coins, energy);
        }

        Assets.Register(TutorialConfiguration.AssetName, Configuration);
        VumoValues.FREE_RETRY_PROBABILITY = 0f;
        KFEvents.Subscribe(KFEvents.KFEventTypes.SequenceLoaded, () => LoadedEntries.Add(LevelManager.Instance?.m_sequenceIndex ?? -1));
    }

    /// <summary>The runner's entry index at every <c>SequenceLoaded</c>, in order.</summary>
    public List<int> LoadedEntries { get; } = new();

    /// <summary>Every unlock level at -1: energy, retries, counters and buttons are unlocked for a new profile.</summary>
    public TutorialConfiguration Configuration { get; } = new()
    {
        StarCounterUnlockLevel = -1,
        CoinsUnlockLevel = -1,
        MatchScoreUnlockLevel = -1,
        ConfigButtonUnlockLevel = -1,
        EnergyUnlockLevel = -1,
        RetryUnlockLevel = -1,
        TCZLevel = -1,
        RangeUnlockLevel = -1,
        TeamsSelection =
        [
            new TutorialConfiguration.TeamSelectionData { EventLevel = 2, TeamNames = ["Atletico Velmora", "Deportivo Costa", "Union Sierra"] },
        ],
    };

    public TestHost Host { get; }

    public EventRecorder Events { get; }

    public ScriptedBackendTransport Fake { get; }

    public LevelLauncher Launcher { get; set; } = null!;

    public LevelManager Runner => LevelManager.Instance!;

    public VumoProgressData Profile => VumoProgressData.Instance!;

    public VumoMenu Menu => VumoMenu.Instance!;

    public MatchUI? Hud => MatchUI.Instance;

    public SequenceMNG? Sequence => SequenceMNG.Instance;

    public ReplayMNG? Replay => ReplayMNG.Instance;

    /// <summary>The texts of the log lines, without the tag prefix and the colour markup.</summary>
    public IReadOnlyList<string> Lines => Host.Log.Texts.Select(Strip).ToList();

    public static string Strip(string text)
    {
        var at = text.IndexOf("] ", StringComparison.Ordinal);
        var body = at >= 0 && text.StartsWith("<color=", StringComparison.Ordinal) ? text[(at + 2)..] : text;
        return body.Replace("</color>", string.Empty, StringComparison.Ordinal);
    }

    public bool Logged(string line) => Lines.Any(text => text.Contains(line, StringComparison.Ordinal));

    /// <summary>The server function that pays a retry.</summary>
    public const string PayForRetryFunction = "PayForRetryNew";

    /// <summary>The coins the scripted service holds: a paid retry takes one when there is one, else it answers 401.</summary>
    public int ServiceCoins { get; set; }

    public int ServiceEnergy { get; set; }

    /// <summary>The scripted service's balances: its inventory, energy query and retry payment follow them (likes 0).</summary>
    public void ScriptBalances(int coins, int energy)
    {
        ServiceCoins = coins;
        ServiceEnergy = energy;
        Fake.Always(BackendRoutes.Inventory, _ => BackendAnswer.Success(
            "{\"Inventory\":[],\"VirtualCurrency\":{\"CO\":" + Invariant.Format(ServiceCoins) + ",\"EN\":" + Invariant.Format(ServiceEnergy) + ",\"PO\":0}}"));
        Fake.Always(BackendRoutes.Function("GetEnergy"), _ => FunctionAnswer("GetEnergy", "{\"Result\":200,\"Energy\":" + Invariant.Format(ServiceEnergy) + ",\"RemainingTime\":0}"));
        Fake.Always(BackendRoutes.Function(PayForRetryFunction), _ =>
        {
            if (ServiceCoins < VumoValues.COINS_RETRY_COST)
            {
                return FunctionAnswer(PayForRetryFunction, "{\"Result\":401}");
            }

            ServiceCoins -= VumoValues.COINS_RETRY_COST;
            return FunctionAnswer(PayForRetryFunction, "{\"Result\":200}");
        });
    }

    public static BackendAnswer FunctionAnswer(string function, string resultJson) =>
        BackendAnswer.Success(ScriptedBackendTransport.FunctionBody(function, resultJson));

    /// <summary>The launcher logs in, loads the profile and launches the level (with a show script, if given); returns when the level was launched.</summary>
    public void Launch(int level, int maxFrames = 600, string? show = null)
    {
        Launcher = LevelLauncher.Run(level, show);
        Host.RunUntil(() => Launcher.Launched, maxFrames, "the launch");
    }

    /// <summary>Runs until the entry at the index has been built the given number of times in all.</summary>
    public void UntilEntryLoaded(int index, int times = 1, int maxFrames = 1500)
    {
        Host.RunUntil(() => LoadedEntries.Count(entry => entry == index) >= times, maxFrames, "entry " + index + " loaded " + times + " times");
        Host.RunFrame();
    }

    /// <summary>Runs through the walk-out, tapping its two scenes away, until the first sequence is built.</summary>
    public void PastWalkOut(int maxFrames = 1500)
    {
        Host.RunUntil(() => Events.Saw(KFEvents.KFEventTypes.MatchStart), maxFrames, "the walk-out");
        Host.RunFrames(3);
        Host.Tap(EmptySpot);
        Host.RunFrames(3);
        Host.Tap(EmptySpot);
        Host.RunUntil(() => LoadedEntries.Count > 0, maxFrames, "the first entry");
        Host.RunFrame();
    }

    /// <summary>Readies the ball at the hero's feet as the ball controller does; with <paramref name="timeStop"/> time stops as well, which is the rewind point.</summary>
    public void BallReadyForHero(bool timeStop = false)
    {
        var hero = Sequence?.PlayerAgent?.GetComponent<Agent>();
        AIManager.Instance!.AgentWithBall = hero;
        KFEvents.Notify(KFEvents.KFEventTypes.BallReadyToLaunch);
        if (timeStop)
        {
            TimeScaleHelper.Instance!.TimeOff();
        }
    }

    /// <summary>The scripted ball crosses the goal line: the result of a goal of the hero (unless told otherwise), then <c>BallGoal</c>.</summary>
    public void Goal(Action<Kickframe.KFSequenceResult>? result = null, bool heroGoal = true)
    {
        var manager = Sequence!;
        var data = manager.SequenceResultData;
        data.playerGoal = !manager.Autoplay;
        data.heroGoal = heroGoal && !manager.Autoplay;
        manager.SequenceResultData = data;
        if (result is not null)
        {
            var changed = manager.SequenceResultData;
            result(changed);
            manager.SequenceResultData = changed;
        }

        KFEvents.Notify(KFEvents.KFEventTypes.BallGoal);
    }

    /// <summary>
    /// Plays until time stops for the player's swipe: the players run the play by themselves until a kick of the
    /// hero's side reaches its contact at an action point, with the ball waiting at the kicker's feet. Returns the kicker.
    /// </summary>
    public Agent ReadyShot(int maxFrames = 1200)
    {
        Host.RunUntil(SwipeAwaited, maxFrames, "the time stop for the player's swipe");
        return BallController.Instance!.ShootingAgent!;
    }

    /// <summary>Whether the ball waits for the player's swipe: time stopped at a kick of the hero's side, the camera ready for it.</summary>
    public static bool SwipeAwaited()
    {
        var ball = BallController.Instance;
        var camera = ZelvoCamera.Instance;
        return ball?.ShootingAgent is { IsAttacker: true } && ball.Ball is { MovementMode: BallMovementMode.Init } && Time.TimeScale == 0f
               && camera is { Initialized: true, CurrentMode: ZelvoCamera.CameraMode.INTERACTION };
    }

    /// <summary>
    /// The player's play to the goal: at every time stop the pointer swipes from the ball, a pass to the team-mate the
    /// kicker's action point looks at where it forbids shooting, else a shot into the goal mouth that the keeper is
    /// told to miss; the play runs on between the swipes until the ball reports the goal.
    /// </summary>
    public void ShootAtGoal()
    {
        var goals = Events.Count(KFEvents.KFEventTypes.BallGoal);
        for (var kick = 0; kick < 4 && Events.Count(KFEvents.KFEventTypes.BallGoal) == goals; kick++)
        {
            var shooter = ReadyShot();
            var point = shooter.CurrentActionPoint.OrNull() ?? shooter.CurrentInterceptionKickData?.ActionPoint.OrNull();
            if (point is { AllowShoot: false })
            {
                PassFrom(shooter, point);
                continue;
            }

            SwipeTo(GoalMouthTarget(BallController.Instance!.ShootZone!));

            // The keeper is told to miss it, as he is for the AI's automatic shots, so that the shot scores whatever his difficulty.
            AIManager.Instance!.EnemyGoalkeeper.OrNull()?.CalcularParadaErronea(BallController.Instance.PathEndPoint);
            Host.RunUntil(() => Events.Count(KFEvents.KFEventTypes.BallGoal) > goals, 600, "the shot's goal");
        }

        Assert.True(Events.Count(KFEvents.KFEventTypes.BallGoal) > goals, "the play did not end in a goal");
    }

    /// <summary>The pointer swipes a pass from the ball to the team-mate nearest the point's look-at, ending on his touch plane.</summary>
    public Agent PassFrom(Agent shooter, ActionPoint point)
    {
        var lookAt = point.PlayerLookAt?.Position ?? point.Transform.Position;
        var receiver = AIManager.Instance!.AttackAgents.Where(agent => agent != shooter)
            .OrderBy(agent => (agent.Transform.Position - lookAt).SqrMagnitude)
            .First();
        var launches = Events.Count(KFEvents.KFEventTypes.BallLaunched);
        SwipeTo(receiver.PlaneController!.Plane!.Position);
        Host.RunUntil(() => Events.Count(KFEvents.KFEventTypes.BallLaunched) > launches, 60, "the pass");
        return receiver;
    }

    /// <summary>The pointer swipes from the ball to the world point, as the player would.</summary>
    public void SwipeTo(Vector3 target)
    {
        var camera = ZelvoCamera.Instance!.Camera!;
        var ball = BallController.Instance!;
        var from = camera.WorldToScreenPoint(ball.Ball!.Transform.Position);
        var to = camera.WorldToScreenPoint(target);
        Host.Swipe(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
    }

    /// <summary>Shoots and taps the celebration away, then waits until the runner moved on past the entry.</summary>
    public void ScoreAndMoveOn(int maxFrames = 1500)
    {
        var index = Runner.m_sequenceIndex;
        ShootAtGoal();
        Host.RunFrames(2);
        Host.Tap(EmptySpot);
        Host.RunUntil(() => Runner.m_sequenceIndex > index, maxFrames, "the goal branch of entry " + index);
    }

    /// <summary>A failure of the hero's play (ball out) after the passes given; the retry window opens when allowed.</summary>
    public void Fail(int passes = 1)
    {
        var manager = Sequence!;
        manager.SequenceResultData.PassesCounter = passes;
        manager.SequenceFail(0f);
        Host.RunFrames(2);
    }

    public Button? ButtonAt(Transform? root, string path) => root?.Find(path)?.SceneObject.GetComponent<Button>();

    /// <summary>Taps the middle of a widget on the screen, as the player would.</summary>
    public void TapWidget(Transform? widget)
    {
        Assert.NotNull(widget);
        Canvas.ForceUpdateCanvases();
        var rect = ((RectTransform)widget).WorldRect;
        Host.Tap(rect.Center);
    }

    /// <summary>Plays Level001 to its first sequence and fails it after a pass, so that the retry window opens.</summary>
    public void OpenRetryWindowInLevel001()
    {
        Launch(0);
        PastWalkOut();
        ReadyShot();
        Fail(passes: 1);
        Assert.True(Hud!.m_retryStarted, "the retry panel did not open");
    }

    public void Dispose()
    {
        Host.Dispose();
    }

    /// <summary>Where the shot sector's centre line meets the goal line, kept inside the posts, at 1.2 m.</summary>
    public static Vector3 GoalMouthTarget(ShootZone zone)
    {
        var from = zone.Transform.Position;
        var forward = zone.Transform.Forward;
        var along = forward.Z > 0.01f ? (PitchGeometry.GoalCentre.Z - from.Z) / forward.Z : 0f;
        var x = Math.Clamp(from.X + (forward.X * along), -3f, 3f);
        return new Vector3(x, 1.2f, PitchGeometry.GoalCentre.Z - 0.2f);
    }
}
