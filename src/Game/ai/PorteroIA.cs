// Minimal form until the goalkeeper is built: the goalkeeper's fields the sequence file fills, the calls the match engine, the ball and the agents make.
using Engine;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;

namespace Quintor.Zelvo;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>The goalkeeper of the defending side.</summary>
public sealed class PorteroIA : Component
{
    public float FactorFallo;
    public float FactorFalloDefault;
    public float FactorPosicionamiento;

    /// <summary>Spots beside and above the goal where a bad shot is sent; their names carry "Left" or "Right".</summary>
    public List<Transform> BadShoots = new();

    private bool m_started;
    private bool m_subscribed;

    public bool IsEnabled { get; private set; } = true;

    /// <summary>The arguments of the last difficulty set-up of a hero launch.</summary>
    public (Kickframe.KFSequenceDifficulty Difficulty, ActionPoint? ActionPoint, float EnemyTeamPower, float PlayerShootPower, BallController.GoalShootType GoalShoot)? LastDifficulty { get; private set; }

    /// <summary>How many launches the goalkeeper planned a save for, and the mode of the last one.</summary>
    public int SavesPlanned { get; private set; }

    public SwipeMode LastPlannedMode { get; private set; }

    /// <summary>The goalkeeper holds the ball.</summary>
    public bool GoalKeeperBallOwner { get; set; }

    /// <summary>How many sequences initialised the goalkeeper, how often it was sent back to its place, and the last misjudged save's target.</summary>
    public int Inits { get; private set; }

    public int PositionRecoveries { get; private set; }

    public Vector3? MisjudgedSaveTarget { get; private set; }

    public bool PenaltyStance { get; private set; }

    public void EnableGoalkeeper() => IsEnabled = true;

    /// <summary>Per sequence, from the AI manager.</summary>
    public void Init()
    {
        Inits++;
        GoalKeeperBallOwner = false;
        PenaltyStance = false;
        MisjudgedSaveTarget = null;
    }

    /// <summary>Back to its place once an agent has the ball.</summary>
    public void RecuperarPosicion() => PositionRecoveries++;

    /// <summary>Takes the penalty stance before a penalty.</summary>
    public void PenaltyAnims() => PenaltyStance = true;

    /// <summary>An automatic shot: the goalkeeper misjudges its save on the target.</summary>
    public void CalcularParadaErronea(Vector3 target) => MisjudgedSaveTarget = target;

    public void DisableGoalkeeper() => IsEnabled = false;

    /// <summary>Returns the goalkeeper to its resting state when a retry starts.</summary>
    public void ResetStatus()
    {
    }

    /// <summary>Told when a goal is scored.</summary>
    public void OnGoalEvent()
    {
    }

    public void ConfigureDifficulty(
        Kickframe.KFSequenceDifficulty sequenceDifficulty, ActionPoint? currentActionPoint, float enemyTeamPower, float playerShootPower,
        BallController.GoalShootType goalShoot)
    {
        LastDifficulty = (sequenceDifficulty, currentActionPoint, enemyTeamPower, playerShootPower, goalShoot);
    }

    /// <summary>Plans the save of a launched ball (a launched-ball callback).</summary>
    public void CalcularInterseccionPorteria(SwipeMode swipeMode)
    {
        SavesPlanned++;
        LastPlannedMode = swipeMode;
    }

    protected override void Start()
    {
        m_started = true;
        Subscribe();
    }

    protected override void OnEnable()
    {
        if (m_started)
        {
            Subscribe();
        }
    }

    protected override void OnDisable()
    {
        var ball = BallController.Instance;
        if (m_subscribed && ball is not null)
        {
            ball.OnBallLaunchedCallback -= CalcularInterseccionPorteria;
        }

        m_subscribed = false;
    }

    private void Subscribe()
    {
        var ball = BallController.Instance;
        if (!m_subscribed && ball is not null)
        {
            m_subscribed = true;
            ball.OnBallLaunchedCallback += CalcularInterseccionPorteria;
        }
    }
}
