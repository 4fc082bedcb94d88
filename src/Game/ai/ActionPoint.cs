// Minimal form until the AI players subsystem is built: the fields the sequence file fills, its look-at children, its trigger box and what the ball calls.
using System.Text.Json.Nodes;
using Engine;
using Quintor.Zelvo.Ball;

namespace Quintor.Zelvo.AI;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>An authored box on the pitch where the ball carrier acts.</summary>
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
    public float PassPower;
    public bool ApplyPlayerLookAt = true;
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

    private Transform? m_playerLookAt;
    private Transform? m_cameraLookAt;
    private Transform? m_autoplayShootPoint;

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

    public Transform? AutoplayShootPoint
    {
        get => m_autoplayShootPoint = m_autoplayShootPoint.OrNull() ?? Transform.Find("AutoplayShootPoint");
        set => m_autoplayShootPoint = value;
    }

    /// <summary>A set piece or the training special: a shot type above <c>CROSSING_PASS</c>.</summary>
    public bool IsSpecialShoot => ShootType > ShotType.CROSSING_PASS;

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

    /// <summary>The path ends the ball controller reported to the point's difficulty areas, in order.</summary>
    public List<Vector3> DifficultyAreaChecks { get; } = new();

    /// <summary>How many times the point sent its unmarking runners off.</summary>
    public int DesmarkNotifications { get; private set; }

    /// <summary>Gives the ball controller the point's shot, pass and shot-sector settings and its forced swipe target.</summary>
    public void ApplyConfig()
    {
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
            PlayerLookAt = goal;
            CameraLookAt = goal;
        }

        ball.MaxLowPassDistance = ApplyMaxLowPassDistance ? MaxLowPassDistance : tuning.SHOOTZONE_MAX_DEFAULT_LOWPASS_DIST;
        ball.MaxLowShootDistance = ApplyMaxLowShootDistance ? MaxLowShootDistance : tuning.MAX_LOW_SHOOT_DISTANCE;
        ball.MinShootZoneDistance = ApplyMinDistance ? MinDistance : tuning.SHOOTZONE_MIN_DEFAULT_DIST;
        ball.MaxShootZoneDistance = ApplyMaxDistance ? MaxDistance : tuning.SHOOTZONE_MAX_DEFAULT_DIST;
        ball.ShootZoneAngle = ApplyAngle ? Angle : tuning.SHOOTZONE_DEFUALT_ANGLE;
        ball.ForceSwipeTarget = ForceSwipeTarget && AutoplayShootPoint is not null ? AutoplayShootPoint.Position : null;
    }

    public void NotifyDesmarkingAgents() => DesmarkNotifications++;

    public void CheckDifficultyAreas(Vector3 pathTargetPoint) => DifficultyAreaChecks.Add(pathTargetPoint);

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
}
