namespace Engine;

/// <summary>
/// Base of everything drawn in the 3D view. <see cref="SharedMaterial"/> may be shared between renderers;
/// reading <see cref="Material"/> gives this renderer its own copy first, so a change stays local.
/// </summary>
public abstract class Renderer : Component
{
    private Material? _material;
    private bool _ownsMaterial;

    public Material? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    public Material? Material
    {
        get
        {
            if (_material is not null && !_ownsMaterial)
            {
                _material = new Material(_material);
                _ownsMaterial = true;
            }

            return _material;
        }

        set
        {
            _material = value;
            _ownsMaterial = value is not null;
        }
    }

    /// <summary>Drawn only when set (and the component enabled and its object active).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>A shadow under its object (a dark disc on the ground), drawn only while <see cref="QualitySettings.Shadows"/> is on.</summary>
    public bool IsShadow { get; set; }

    public Bounds Bounds { get; protected set; }

    /// <summary>Drawn after renderers of a lower order within the same render queue.</summary>
    public int SortingOrder { get; set; }

    /// <summary>True when the drawing code should consider this renderer at all.</summary>
    public bool IsDrawable => Visible && IsActiveAndEnabled && !IsPendingDestroy;

    /// <summary>
    /// Gives the drawing code the mesh to draw for this camera and the matrix that places it in the world, and keeps
    /// <see cref="Bounds"/> current. False draws nothing this time.
    /// </summary>
    protected internal virtual bool PrepareDraw(Camera camera, out Mesh? mesh, out Matrix4x4 localToWorld)
    {
        mesh = null;
        localToWorld = Matrix4x4.Identity;
        return false;
    }

    /// <summary>The world box around a mesh placed by a matrix (the box around its eight transformed corners).</summary>
    protected static Bounds WorldBounds(Bounds local, Matrix4x4 localToWorld)
    {
        var min = local.Min;
        var max = local.Max;
        var result = new Bounds(localToWorld.MultiplyPoint3x4(local.Center), Vector3.Zero);
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            result.Encapsulate(localToWorld.MultiplyPoint3x4(point));
        }

        return result;
    }
}
