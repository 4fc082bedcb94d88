namespace Engine;

/// <summary>
/// Draws a skinned mesh: each vertex follows the bones its <see cref="BoneWeight"/> names, by their index in
/// <see cref="Bones"/>, as they stand now relative to how they stood when the mesh was made (the mesh's bind poses).
/// The mesh is uploaded once; every frame only the bones' matrices (<see cref="SkinMatrices"/>, world space) reach the
/// graphics card. A bone entry left empty follows <see cref="RootBone"/> (or the renderer's own object). Each
/// sub-mesh is drawn with its material slot.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    /// <summary>The most bones one mesh may follow (the window's skinning shader has room for this many).</summary>
    public const int MaximumBones = 48;

    /// <summary>Distance the body may reach beyond its bones' joints, for the box the camera tests.</summary>
    private const float BoneReach = 0.35f;

    private Transform?[] _bones = [];
    private Matrix4x4[] _skin = [];

    public Mesh? SharedMesh { get; set; }

    /// <summary>The bones the mesh's bone weights index, in the order of the mesh's bind poses (a copy; set replaces the list).</summary>
    public Transform?[] Bones
    {
        get => (Transform?[])_bones.Clone();
        set => _bones = value is null ? [] : (Transform?[])value.Clone();
    }

    public int BoneCount => _bones.Length;

    public Transform? RootBone { get; set; }

    /// <summary>Per bone, the matrix that takes a vertex from the mesh's bind pose to the world as drawn this frame.</summary>
    public ReadOnlySpan<Matrix4x4> SkinMatrices => _skin;

    public Transform? GetBone(int index) => index >= 0 && index < _bones.Length ? _bones[index] : null;

    protected internal override bool PrepareDraw(Camera camera, out Mesh? mesh, out Matrix4x4 localToWorld)
    {
        mesh = SharedMesh;
        localToWorld = Matrix4x4.Identity;
        if (mesh is null || mesh.VertexCount == 0)
        {
            return false;
        }

        var binds = mesh.BindPoses;
        var count = Math.Min(MaximumBones, Math.Max(binds.Length, _bones.Length));
        if (_skin.Length != count)
        {
            _skin = new Matrix4x4[count];
        }

        var fallback = (RootBone.OrNull() ?? Transform).DrawnLocalToWorldMatrix;
        var bounds = new Bounds(fallback.GetPosition(), Vector3.Zero);
        for (var i = 0; i < count; i++)
        {
            var bone = i < _bones.Length ? _bones[i].OrNull() : null;
            var world = bone is null ? fallback : bone.DrawnLocalToWorldMatrix;
            _skin[i] = i < binds.Length ? world * binds[i] : world;
            if (bone is not null)
            {
                bounds.Encapsulate(world.GetPosition());
            }
        }

        bounds.Expand(2f * BoneReach);
        Bounds = bounds;
        return true;
    }
}
