using System.Text.Json.Nodes;
using Engine;
using Quintor.Minigames;
using Quintor.QuintorCore;
using Quintor.Zelvo.Ball;

namespace Quintor.Zelvo.AI;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// An authored box on the pitch where the player's side acts with the ball: the agent that reaches it with the ball
/// executes it. Its settings say what the player may do there (shoot, pass, kick first time), which kick it is, the
/// shot sector, where the shooter faces and the camera looks, who runs off the ball and who marks whom, the minigame
/// it starts, the goalkeeper's difficulty, and its difficulty areas that hand a pass ending in them to a receiver.
/// </summary>
public sealed partial class ActionPoint : Component
{
    public bool AllowShoot = true;
    public bool AllowPass = true;
    public bool AllowInterceptionKick = true;
    public ShotType ShootType = ShotType.DEFAULT;
    public ShootingLeg Leg = ShootingLeg.DEFAULT;
    public bool ForceSwipeTarget;
    public bool ApplyMinDistance;
    public float MinDistance = 15f;
    public bool ApplyMaxDistance;
    public float MaxDistance = 15f;
    public bool ApplyMaxLowPassDistance;
    public float MaxLowPassDistance = 25f;
    public bool ApplyAngle;
    public float Angle = 80f;
    public bool ApplyMaxLowShootDistance;
    public float MaxLowShootDistance = 25f;

    /// <summary>0 to 1: the power of the agent's kick here; blends the pass clips from short to long.</summary>
    public float PassPower;

    public bool ApplyPlayerLookAt = true;

    /// <summary>The point's id within its sequence.</summary>
    public int Id;

    public Agent[] MustBeVisibleAgents = [];
    public float MustBeVisibleWeight = 0.33f;
    public List<DesmarkingNode> DesmarkAgents = new();
    public List<AgentMarking> MarkingSetup = new();
    public bool AutoplayLowSoot;
    public float AutoPlayEffectDirection;
    public float AutoPlayEffectMaxDist = 1f;
    public Kickframe.KFSequenceDifficulty ForceGoalkeeperDificulty = Kickframe.KFSequenceDifficulty.NONE;
    public List<DificultyAreas> dificultyAreas = new();

    private const string LogTag = "AI_MANAGER";

    private Transform? m_playerLookAt;
    private Transform? m_cameraLookAt;
    private Transform? m_autoplayShootPoint;
    private MinigameController? m_minigame;
    private DificultyAreas? m_lastArea;
    private Vector3 m_triggerSize = Vector3.One;

    /// <summary>Size of the point's trigger box (its box collider when it has one); its child "Box", when it has one, shows it.</summary>
    public Vector3 TriggerSize
    {
        get => GetComponent<BoxCollider>()?.Size ?? m_triggerSize;
        set
        {
            m_triggerSize = value;
            var collider = GetComponent<BoxCollider>();
            if (collider is not null)
            {
                collider.Size = value;
            }

            var box = Transform.Find("Box");
            if (box is not null)
            {
                box.LocalScale = value;
            }
        }
    }

    /// <summary>What the acting player faces: the pass or shot direction.</summary>
    public Transform? PlayerLookAt
    {
        get => m_playerLookAt = m_playerLookAt.OrNull() ?? Transform.Find("PlayerLookAt");
        set => m_playerLookAt = value;
    }

    public Transform? CameraLookAt
    {
        get => m_cameraLookAt = m_cameraLookAt.OrNull() ?? Transform.Find("CameraLookAt");
        set => m_cameraLookAt = value;
    }

    /// <summary>Target of automatic shots, of the forced swipe target and of the goalkeeper minigame.</summary>
    public Transform? AutoplayShootPoint
    {
        get => m_autoplayShootPoint = m_autoplayShootPoint.OrNull() ?? Transform.Find("AutoplayShootPoint");
        set => m_autoplayShootPoint = value;
    }

    /// <summary>A set piece or the training special: a shot type above <c>CROSSING_PASS</c>.</summary>
    public bool IsSpecialShoot => ShootType > ShotType.CROSSING_PASS;

    /// <summary>The minigame started here, if any.</summary>
    public MinigameController? Minigame => m_minigame = m_minigame.OrNull() ?? GetComponent<MinigameController>();

    /// <summary>The difficulty area that fired last; none before any.</summary>
    public DificultyAreas? LastArea => m_lastArea;

    /// <summary>Where the camera looks: the look-at child blended towards the mean of the must-be-visible agents other than the ball owner.</summary>
    public Vector3 CameraLookAtPosition
    {
        get
        {
            var lookAt = CameraLookAt?.Position ?? Transform.Position;
            var owner = AIManager.Instance?.AgentWithBall;
            var sum = Vector3.Zero;
            var count = 0;
            foreach (var agent in MustBeVisibleAgents)
            {
                if (agent.IsAlive() && agent != owner)
                {
                    sum += agent.Transform.Position;
                    count++;
                }
            }

            return count == 0 ? lookAt : Vector3.Lerp(lookAt, sum / count, MustBeVisibleWeight);
        }
    }

    /// <summary>
    /// Gives the ball controller the point's shot and pass permissions, its shot-sector limits (the point's own where
    /// its flag is set, else the tuning defaults) and its forced swipe target. A point that forbids passing looks at
    /// the goal centre from then on.
    /// </summary>
    public void ApplyConfig()
    {
        Debugger.Log("TMP", "APPLY ActionPoint");
        var ball = BallController.Instance;
        if (ball is null)
        {
            return;
        }

        var tuning = KFPublicParams.InstanceOrDefaults;
        ball.AllowShoot = AllowShoot;
        ball.AllowPass = AllowPass;
        if (!AllowPass)
        {
            var goal = AIManager.Instance?.GoalCenterReference;
            if (goal.IsAlive())
            {
                PlayerLookAt = goal;
                CameraLookAt = goal;
            }
        }

        ball.MaxLowPassDistance = ApplyMaxLowPassDistance ? MaxLowPassDistance : tuning.SHOOTZONE_MAX_DEFAULT_LOWPASS_DIST;
        ball.MaxLowShootDistance = ApplyMaxLowShootDistance ? MaxLowShootDistance : tuning.MAX_LOW_SHOOT_DISTANCE;
        ball.MinShootZoneDistance = ApplyMinDistance ? MinDistance : tuning.SHOOTZONE_MIN_DEFAULT_DIST;
        ball.MaxShootZoneDistance = ApplyMaxDistance ? MaxDistance : tuning.SHOOTZONE_MAX_DEFAULT_DIST;
        ball.ShootZoneAngle = ApplyAngle ? Angle : tuning.SHOOTZONE_DEFUALT_ANGLE;
        ball.ForceSwipeTarget = ForceSwipeTarget && AutoplayShootPoint is not null ? AutoplayShootPoint.Position : null;
    }

    /// <summary>Every listed runner starts its run to its unmark point.</summary>
    public void NotifyDesmarkingAgents()
    {
        foreach (var node in DesmarkAgents)
        {
            if (node.DesmarkAgent.IsAlive() && node.DesmarkPoint.IsAlive())
            {
                node.DesmarkAgent!.SetDesmarking(node.DesmarkPoint!.Transform.Position);
            }
        }
    }

    /// <summary>Every listed marker marks its agent (none clears its marking).</summary>
    public void NotifyMarkingAgents() => ApplyMarking(MarkingSetup);

    /// <summary>Starts the point's minigame with the agent, when the point has one.</summary>
    public void NotifyMinigame(Agent agent) => Minigame?.ExecuteMinigame(agent);

    /// <summary>
    /// A pass launched from here ends at the target: the first examined area holding it with life left hands the
    /// ball to its receiver (the AI manager's forced chosen one), is recorded as the area activated last and loses
    /// a life. While the areas are disabled only those whose receiver is an attacker are examined. An area whose
    /// receiver is missing forces nobody: it is logged and passed over.
    /// </summary>
    public void CheckDifficultyAreas(Vector3 pathTargetPoint)
    {
        var ai = AIManager.Instance;
        if (ai is null)
        {
            return;
        }

        ai.ForcedChosenOne = null;
        var enabled = ai.IsDifficultyAreasEnabled;
        if (!enabled)
        {
            Debugger.Log(LogTag, "DEFENDERS LIFE != -1  DIFFICULTY AREAS ARE DISABLED");
        }

        for (var i = 0; i < dificultyAreas.Count; i++)
        {
            var area = dificultyAreas[i];
            var receiver = area.BallReciver.OrNull();
            if (!enabled && receiver is not { IsAttacker: true })
            {
                continue;
            }

            if (!area.IsPointInside(pathTargetPoint))
            {
                continue;
            }

            if (receiver is null)
            {
                EngineLog.Warning("Difficulty area " + Invariant.Format(i) + " of action point " + Invariant.Format(Id) + " has no receiver; it forces nobody.");
                continue;
            }

            if (area.Life > 0)
            {
                Debugger.Log(LogTag, receiver.IsAttacker ? "+INSIDE ACTIVE ATTACKER DIFFICULTY AREA+" : "INSIDE ACTIVE DEFENSE DIFFICULTY AREA");
                ai.ForcedChosenOne = receiver;
                ai.LastDifficultyAreaActivatedAP = Id;
                ai.LastDifficultyAreaActivatedID = i;
                KFEvents.Notify(KFEvents.KFEventTypes.DifficultyZoneActivated);
                area.Life--;
                m_lastArea = area;
                return;
            }

            Debugger.Log(LogTag, receiver.IsAttacker ? "-INSIDE INACTIVE ATTACKER DIFFICULTY AREA-" : "INSIDE INACTIVE DEFENSE DIFFICULTY AREA");
        }

        Debugger.Log(LogTag, "POINT IS NOT INSIDE A DIFFICULTY AREA");
    }

    /// <summary>Nothing: the area activated last is recorded when it fires.</summary>
    public void UpdateLastDifficultyArea()
    {
    }

    /// <summary>Reads the point's entry of a sequence file; false when the entry is malformed (reading stopped there).</summary>
    public bool SetupFromJson(JsonNode entry) => ActionPointEntryFormat.Read(this, entry, SequenceMNG.Instance);

    /// <summary>The point's entry of a sequence file; a non-negative id becomes the point's id first.</summary>
    public JsonObject GetJson(int id)
    {
        if (id >= 0)
        {
            Id = id;
        }

        return ActionPointEntryFormat.Write(this);
    }

    /// <summary>Sets each listed marker's marked agent, in list order.</summary>
    internal static void ApplyMarking(List<AgentMarking> markings)
    {
        foreach (var marking in markings)
        {
            if (marking.MarkingAgent.IsAlive())
            {
                marking.MarkingAgent!.AgentToMark = marking.MarkedAgent.OrNull();
            }
        }
    }

    protected override void Awake()
    {
        _ = PlayerLookAt;
        _ = CameraLookAt;
        _ = AutoplayShootPoint;
    }

    protected override void Start() => _ = Minigame;

    protected override void OnTriggerEnter(Collider other)
    {
        if (AgentOf(other) is { } agent)
        {
            agent.CurrentActionPoint = this;
        }
    }

    /// <summary>An agent controlling the ball or shooting keeps the point after leaving its box.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (AgentOf(other) is { } agent && !agent.IsControlling && !agent.Shooting)
        {
            agent.CurrentActionPoint = null;
        }
    }

    /// <summary>The agent of a collider tagged as an agent's.</summary>
    internal static Agent? AgentOf(Collider other) =>
        other.IsAlive() && other.SceneObject.CompareTag(TAGS.TAG_AGENT) ? other.SceneObject.GetComponent<Agent>() : null;
}
