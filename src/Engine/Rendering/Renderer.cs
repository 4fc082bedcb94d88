namespace Engine;

/// <summary>
/// Base of everything drawn in the 3D view. A renderer has material slots, one per sub-mesh of what it draws (a
/// sub-mesh beyond the last slot takes the last one). <see cref="SharedMaterials"/> may be shared between renderers;
/// reading <see cref="Materials"/> (or <see cref="Material"/>, slot 0) gives this renderer its own copies first, so a
/// change stays local. <see cref="SharedMaterial"/> and <see cref="Material"/> are slot 0.
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] _materials = [null];
    private bool[] _owned = [false];
    private HashSet<Material>? _copies;

    public Material? SharedMaterial
    {
        get => _materials[0];
        set
        {
            _materials[0] = value;
            _owned[0] = false;
        }
    }

    public Material? Material
    {
        get => Own(0);
        set
        {
            _materials[0] = value;
            _owned[0] = value is not null;
        }
    }

    /// <summary>The slots' materials as they are, maybe shared (a copy of the array; set replaces every slot).</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set => UseSlots(value, owned: false);
    }

    /// <summary>
    /// This renderer's own copy of every slot's material (made on first read). Set puts the materials in the slots:
    /// those that are copies this renderer made stay its own; any other is shared, and copied on the next read.
    /// </summary>
    public Material?[] Materials
    {
        get
        {
            for (var i = 0; i < _materials.Length; i++)
            {
                Own(i);
            }

            return (Material?[])_materials.Clone();
        }

        set => UseSlots(value, owned: true);
    }

    public int MaterialCount => _materials.Length;

    /// <summary>The material a sub-mesh is drawn with: its slot's, or the last slot's beyond them.</summary>
    public Material? MaterialForSubMesh(int subMesh) => _materials[Math.Clamp(subMesh, 0, _materials.Length - 1)];

    /// <summary>Drawn only when set (and the component enabled and its object active).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>A shadow under its object (a dark disc on the ground), drawn only while <see cref="QualitySettings.Shadows"/> is on.</summary>
    public bool IsShadow { get; set; }

    public Bounds Bounds { get; protected set; }

    /// <summary>Drawn after renderers of a lower order within the same render queue.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The level-of-detail group this renderer is a level of, if any, and which level.</summary>
    internal LodGroup? LodOwner { get; set; }

    internal int LodLevel { get; set; }

    /// <summary>False when the renderer belongs to a level of detail the camera does not draw now.</summary>
    public bool IsLodDrawnBy(Camera camera) => LodOwner is not { } group || !group.IsAlive() || !group.IsActiveAndEnabled || group.LevelFor(camera) == LodLevel;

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
    protected static Bounds WorldBounds(Bounds local, Matrix4x4 localToWorld) => WorldBoundsOf(local, localToWorld);

    internal static Bounds WorldBoundsOf(Bounds local, Matrix4x4 localToWorld)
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

    private Material? Own(int slot)
    {
        if (_materials[slot] is { } shared && !_owned[slot])
        {
            var copy = new Material(shared);
            (_copies ??= new HashSet<Material>(ReferenceEqualityComparer.Instance)).Add(copy);
            _materials[slot] = copy;
            _owned[slot] = true;
        }

        return _materials[slot];
    }

    private void UseSlots(Material?[]? materials, bool owned)
    {
        materials = materials is { Length: > 0 } ? (Material?[])materials.Clone() : [null];
        _materials = materials;
        _owned = new bool[materials.Length];
        for (var i = 0; i < materials.Length; i++)
        {
            _owned[i] = owned && materials[i] is { } material && _copies is not null && _copies.Contains(material);
        }
    }
}
