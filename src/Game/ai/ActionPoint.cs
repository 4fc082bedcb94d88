// Minimal form until the AI players subsystem is built: the fields the sequence file fills, its look-at children and its trigger box.
using System.Text.Json.Nodes;
using Engine;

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
