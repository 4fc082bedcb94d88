/*
 * Receives values from template files in the tests, with a field or property for each kind of
 * member they set. The fields are filled before the component wakes, and Awake copies Number and
 * Target into the two AtAwake properties. Tests compare these with the final values to tell
 * whether setting came first.
 */
using Engine.UI;

namespace Engine.Tests.TemplateFormat;

/// <summary>A component with a member of every kind a template file can set; it notes what it held when it woke.</summary>
public sealed class TemplateProbe : Component
{
    public float Number;
    public double Precise;
    public int Count;
    public long Big;
    public byte Small;
    public bool Flag;
    public string? Text;
    public Vector2 Flat;
    public Vector3 Point;
    public Vector4 Four;
    public Vector2Int Cell;
    /// <summary>
    /// Starts at Identity because a default quaternion is all zeros, which is no rotation.
    /// </summary>
    public Quaternion Turn = Quaternion.Identity;
    public Color Tint;
    public Color32 Packed;
    public Rect Area;
    public ProbeMode Mode;
    public ProbeFlags Flags;
    public float? Maybe;
    public List<float> Numbers = new();
    public Vector3[] Points = [];
    public SceneObject? Target;
    public Transform? TargetTransform;
    public Label? TargetLabel;
    public List<Transform> Targets = new();
    public Template? Spawn;
    public Texture? Picture;
    public Sprite? Icon;
    public Mesh? Shape;
    public Material? Look;
    public ProbeSettings? Settings;
    public ProbeSpot Spot;
    private float _guarded;

    public float SpeedProperty { get; set; }

    /// <summary>
    /// It has no setter for a template to call, so it keeps 3.
    /// </summary>
    public float ReadOnlyProperty { get; } = 3f;

    /// <summary>Refuses a negative number as a component's own checks do.</summary>
    public float Guarded
    {
        get => _guarded;
        // NaN fails the comparison too and is refused. The throw comes before the assignment, so
        // the old value stays.
        set => _guarded = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "a guarded number is not negative");
    }

    /// <summary>
    /// NaN marks a component that has not woken, which 0 could not, being Number's own default.
    /// </summary>
    public float NumberAtAwake { get; private set; } = float.NaN;

    public SceneObject? TargetAtAwake { get; private set; }

    protected override void Awake()
    {
        NumberAtAwake = Number;
        TargetAtAwake = Target;
    }
}
