using Engine;

namespace Vumo.App.Demo;

/// <summary>
/// Runs the simulation demo's scripted play and starts it again every <see cref="Period"/> seconds of game time:
/// the striker stands, runs at the ball (its run clip's root motion carries it), kicks when the ball is
/// <see cref="KickDistance"/> ahead of it, the kick's contact event launches the ball (see <see cref="StrikerKick"/>)
/// and the keeper dives towards the post the ball is aimed at; once the ball lies in the net the striker celebrates.
/// Everything follows game time and the physics, so a given frame delta always plays the same way.
/// </summary>
public sealed class SimulationDirector : Component
{
    private static readonly int VelocityParameter = Animator.StringToHash("Velocity");
    private static readonly int KickTrigger = Animator.StringToHash("Kick");
    private static readonly int CelebrateTrigger = Animator.StringToHash("Celebrate");

    private StrikerKick? _kick;
    private float _clock;
    private bool _celebrated;

    /// <summary>Seconds from one start of the play to the next.</summary>
    public float Period { get; set; } = 6.5f;

    /// <summary>Seconds the striker stands before running.</summary>
    public float StandTime { get; set; } = 0.4f;

    /// <summary>The run's "Velocity" parameter (metres per second of the run clip).</summary>
    public float RunSpeed { get; set; } = 5f;

    /// <summary>Seconds to reach the run speed.</summary>
    public float RunRamp { get; set; } = 0.35f;

    /// <summary>How far ahead of the striker's root, along its run, the ball is when the kick starts.</summary>
    public float KickDistance { get; set; } = 0.9f;

    public Animator? Striker { get; set; }

    public KeeperDive? Keeper { get; set; }

    public Rigidbody? Ball { get; set; }

    public TrailRenderer? Trail { get; set; }

    public BallContacts? Contacts { get; set; }

    public ParticleEmitter? Spark { get; set; }

    public BroadcastCamera? Broadcast { get; set; }

    public StartPose StrikerStart { get; set; }

    public StartPose KeeperStart { get; set; }

    public Vector3 BallStart { get; set; }

    /// <summary>Whether the keeper dives to his right (mirrored clip) rather than his left.</summary>
    public bool KeeperDivesRight { get; set; }

    public SimulationPhase Phase { get; private set; }

    /// <summary>Plays started so far (the first counts).</summary>
    public int Plays { get; private set; }

    /// <summary>Seconds since the current play started.</summary>
    public float PlayTime => _clock;

    /// <summary>Play time of the kick's contact in the current play; negative before it.</summary>
    public float KickTime { get; private set; } = -1f;

    /// <summary>Play time at which the ball was first seen in the net in the current play; negative before.</summary>
    public float ScoreTime { get; private set; } = -1f;

    /// <summary>The goal mouth the play goes towards, to tell when the ball is in (behind the line, inside the frame).</summary>
    public Bounds GoalVolume { get; set; }

    protected override void Start()
    {
        _kick = Striker.IsAlive() ? Striker!.GetComponent<StrikerKick>() : null;
        if (_kick is not null)
        {
            _kick.Kicked += OnKicked;
        }

        ResetPlay();
    }

    protected override void OnDestroy()
    {
        if (_kick is not null)
        {
            _kick.Kicked -= OnKicked;
        }
    }

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        if (_clock >= Period)
        {
            ResetPlay();
            return;
        }

        switch (Phase)
        {
            case SimulationPhase.Waiting when _clock >= StandTime:
                Phase = SimulationPhase.RunUp;
                break;
            case SimulationPhase.RunUp:
                RunUp();
                break;
            case SimulationPhase.Flight:
                WatchBall();
                break;
            case SimulationPhase.Scored:
                Celebrate();
                break;
            default:
                break;
        }
    }

    /// <summary>Puts everyone back in place and starts the play again.</summary>
    public void ResetPlay()
    {
        _clock = 0f;
        _celebrated = false;
        KickTime = -1f;
        ScoreTime = -1f;
        Phase = SimulationPhase.Waiting;
        Plays++;

        Place(Striker, StrikerStart);
        Place(Keeper.IsAlive() ? Keeper!.GetComponent<Animator>() : null, KeeperStart);
        if (Ball.IsAlive())
        {
            Ball!.IsKinematic = true;
            Ball.Velocity = Vector3.Zero;
            Ball.AngularVelocity = Vector3.Zero;
            Ball.Transform.SetPositionAndRotation(BallStart, Quaternion.Euler(20f, 35f, 0f));
        }

        if (Trail.IsAlive())
        {
            Trail!.Clear();
            Trail.Emitting = false;
        }

        if (Spark.IsAlive())
        {
            Spark!.Clear();
            Spark.Random = new SeededRandom(Plays);
        }

        Contacts.OrNull()?.Clear();
        Broadcast.OrNull()?.Snap();
    }

    private static void Place(Animator? animator, StartPose pose)
    {
        if (!animator.IsAlive())
        {
            return;
        }

        animator!.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        animator.Rebind();
    }

    private void RunUp()
    {
        if (!Striker.IsAlive() || !Ball.IsAlive())
        {
            return;
        }

        var speed = RunSpeed * Mathf.Clamp01((_clock - StandTime) / Mathf.Max(1e-3f, RunRamp));
        Striker!.SetFloat(VelocityParameter, speed);
        var ahead = Vector3.Dot(Ball!.Transform.Position - Striker.Transform.Position, Striker.Transform.Forward);
        if (ahead <= KickDistance)
        {
            Striker.SetFloat(VelocityParameter, 0f);
            Striker.SetTrigger(KickTrigger);
            Phase = SimulationPhase.Kicking;
        }
    }

    private void OnKicked()
    {
        KickTime = _clock;
        Phase = SimulationPhase.Flight;
        if (Trail.IsAlive())
        {
            Trail!.Emitting = true;
        }

        Keeper.OrNull()?.Dive(KeeperDivesRight);
    }

    private void WatchBall()
    {
        if (Ball.IsAlive() && GoalVolume.Contains(Ball!.Transform.Position))
        {
            ScoreTime = _clock;
            Phase = SimulationPhase.Scored;
        }
    }

    private void Celebrate()
    {
        if (!_celebrated && _clock >= ScoreTime + 0.8f && Striker.IsAlive())
        {
            _celebrated = true;
            Striker!.SetTrigger(CelebrateTrigger);
        }
    }
}
