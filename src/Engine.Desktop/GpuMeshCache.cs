using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The engine's meshes on the graphics card. A mesh is uploaded the first time it is drawn and again only when its
/// <see cref="Engine.Mesh.Version"/> changed. Dynamic meshes (trails, particles) get room to grow and are rewritten
/// in place while they fit; static ones keep no vertex arrays on this side once uploaded. Meshes of more than 65535 vertices are sent without an index list (Raylib's indices
/// are 16-bit). A skinned mesh's bone indices and weights go to two more vertex buffers of its vertex array, at the
/// locations the scene shader reads them from. Meshes not drawn for a while are unloaded.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private const int MaximumIndexedVertices = ushort.MaxValue;
    private const uint BoneIdsLocation = 6;
    private const uint BoneWeightsLocation = 7;
    private const int FloatType = 0x1406;
    private const long UnusedFramesBeforeUnload = 600;

    private readonly Dictionary<Engine.Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Engine.Mesh> _expired = new();

    public int Count => _entries.Count;

    /// <summary>The uploaded mesh, current with the engine mesh, with the run of one sub-mesh; false when it has nothing to draw.</summary>
    public bool TryGet(Engine.Mesh mesh, int subMesh, long frame, out GpuMesh uploaded)
    {
        uploaded = default;
        if (!TryGet(mesh, frame, out var gpu))
        {
            return false;
        }

        var (start, count) = mesh.GetSubMeshRange(subMesh);
        if (count == 0)
        {
            return false;
        }

        uploaded = new GpuMesh(gpu, start, count, mesh.IsSkinned);
        return true;
    }

    /// <summary>The uploaded mesh, current with the engine mesh; false when the mesh has nothing to draw.</summary>
    public bool TryGet(Engine.Mesh mesh, long frame, out Raylib_cs.Mesh uploaded)
    {
        uploaded = default;
        if (mesh.VertexCount == 0 || mesh.TriangleCount == 0)
        {
            return false;
        }

        if (!_entries.TryGetValue(mesh, out var entry))
        {
            if (!mesh.IsConsistent())
            {
                EngineLog.Error("Mesh " + mesh.Name + " has triangle indices or vertex arrays that do not fit its vertices; it is not drawn.");
                _entries[mesh] = new Entry { Version = mesh.Version, Broken = true, LastUsedFrame = frame };
                return false;
            }

            entry = new Entry();
            _entries[mesh] = entry;
            Upload(mesh, entry);
        }
        else if (entry.Broken)
        {
            entry.LastUsedFrame = frame;
            if (entry.Version == mesh.Version || !mesh.IsConsistent())
            {
                entry.Version = mesh.Version;
                return false;
            }

            entry.Broken = false;
            Upload(mesh, entry);
        }
        else if (entry.Version != mesh.Version)
        {
            if (!mesh.IsConsistent())
            {
                EngineLog.Error("Mesh " + mesh.Name + " changed into triangle indices or vertex arrays that do not fit; it is not drawn.");
                Unload(entry);
                entry.Gpu = default;
                entry.Broken = true;
                entry.Version = mesh.Version;
                return false;
            }

            if (!(entry.Dynamic && !mesh.IsSkinned && TryRewrite(mesh, entry)))
            {
                Unload(entry);
                Upload(mesh, entry);
            }
        }

        entry.LastUsedFrame = frame;
        uploaded = entry.Gpu;
        return entry.Gpu.VaoId != 0 || entry.Gpu.VboId != null;
    }

    /// <summary>Unloads meshes that have not been drawn for a while (their engine mesh may be gone).</summary>
    public void Sweep(long frame)
    {
        _expired.Clear();
        foreach (var (mesh, entry) in _entries)
        {
            if (frame - entry.LastUsedFrame > UnusedFramesBeforeUnload)
            {
                _expired.Add(mesh);
            }
        }

        foreach (var mesh in _expired)
        {
            Unload(_entries[mesh]);
            _entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Unload(entry);
        }

        _entries.Clear();
    }

    private static void Upload(Engine.Mesh mesh, Entry entry)
    {
        entry.Dynamic = mesh.IsDynamic;
        entry.Indexed = mesh.VertexCount <= MaximumIndexedVertices;
        var vertices = entry.Indexed ? mesh.VertexCount : mesh.TriangleCount * 3;
        var triangles = mesh.TriangleCount;
        entry.VertexCapacity = entry.Dynamic ? RoomFor(vertices) : vertices;
        entry.TriangleCapacity = entry.Dynamic ? RoomFor(triangles) : triangles;
        if (entry.Dynamic && entry.Indexed && entry.VertexCapacity > MaximumIndexedVertices)
        {
            entry.VertexCapacity = MaximumIndexedVertices;
        }

        var gpu = default(Raylib_cs.Mesh);
        gpu.VertexCount = entry.VertexCapacity;
        gpu.TriangleCount = entry.TriangleCapacity;
        gpu.Vertices = (float*)Raylib.MemAlloc((uint)(entry.VertexCapacity * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Raylib.MemAlloc((uint)(entry.VertexCapacity * 2 * sizeof(float)));
        gpu.Normals = (float*)Raylib.MemAlloc((uint)(entry.VertexCapacity * 3 * sizeof(float)));
        gpu.Colors = (byte*)Raylib.MemAlloc((uint)(entry.VertexCapacity * 4));
        if (mesh.Uv2.Length == mesh.VertexCount && mesh.VertexCount > 0)
        {
            gpu.TexCoords2 = (float*)Raylib.MemAlloc((uint)(entry.VertexCapacity * 2 * sizeof(float)));
        }
        if (entry.Indexed)
        {
            gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(entry.TriangleCapacity * 3 * sizeof(ushort)));
        }

        MeshWriter.Write(mesh, ref gpu, entry.Indexed);
        var drawVertices = gpu.VertexCount;
        var drawTriangles = gpu.TriangleCount;
        gpu.VertexCount = entry.VertexCapacity;
        gpu.TriangleCount = entry.TriangleCapacity;
        Raylib.UploadMesh(ref gpu, entry.Dynamic);
        gpu.VertexCount = drawVertices;
        gpu.TriangleCount = drawTriangles;
        entry.BoneBuffers = mesh.IsSkinned && mesh.BoneWeights.Length == mesh.VertexCount ? UploadBones(mesh, gpu, entry.Indexed) : null;
        if (!entry.Dynamic)
        {
            FreeVertexCopies(ref gpu);
        }

        entry.Gpu = gpu;
        entry.Version = mesh.Version;
        RenderStats.MeshUploads++;
    }

    /// <summary>
    /// Frees this side's copy of a static mesh's vertex arrays once the graphics card holds them: drawing reads the
    /// buffers, a change uploads afresh, and under software GL the driver keeps a copy of its own besides. The index
    /// list stays, since drawing tells indexed meshes by it.
    /// </summary>
    private static void FreeVertexCopies(ref Raylib_cs.Mesh gpu)
    {
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.TexCoords);
        Raylib.MemFree(gpu.TexCoords2);
        Raylib.MemFree(gpu.Normals);
        Raylib.MemFree(gpu.Colors);
        gpu.Vertices = null;
        gpu.TexCoords = null;
        gpu.TexCoords2 = null;
        gpu.Normals = null;
        gpu.Colors = null;
    }

    /// <summary>Rewrites a dynamic mesh's buffers in place; false when it outgrew them.</summary>
    private static bool TryRewrite(Engine.Mesh mesh, Entry entry)
    {
        var vertices = entry.Indexed ? mesh.VertexCount : mesh.TriangleCount * 3;
        var indexedStill = mesh.VertexCount <= MaximumIndexedVertices;
        if (indexedStill != entry.Indexed || vertices > entry.VertexCapacity || mesh.TriangleCount > entry.TriangleCapacity)
        {
            return false;
        }

        var gpu = entry.Gpu;
        MeshWriter.Write(mesh, ref gpu, entry.Indexed);
        Raylib.UpdateMeshBuffer(gpu, Raylib_cs.Mesh.VboIdIndexVertices, gpu.Vertices, gpu.VertexCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, Raylib_cs.Mesh.VboIdIndexTexCoords, gpu.TexCoords, gpu.VertexCount * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, Raylib_cs.Mesh.VboIdIndexNormals, gpu.Normals, gpu.VertexCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, Raylib_cs.Mesh.VboIdIndexColors, gpu.Colors, gpu.VertexCount * 4, 0);
        if (gpu.TexCoords2 != null)
        {
            Raylib.UpdateMeshBuffer(gpu, Raylib_cs.Mesh.VboIdIndexTexCoords2, gpu.TexCoords2, gpu.VertexCount * 2 * sizeof(float), 0);
        }
        if (entry.Indexed)
        {
            Raylib.UpdateMeshBuffer(gpu, Raylib_cs.Mesh.VboIdIndexIndices, gpu.Indices, gpu.TriangleCount * 3 * sizeof(ushort), 0);
        }

        entry.Gpu = gpu;
        entry.Version = mesh.Version;
        return true;
    }

    /// <summary>The bone indices and weights as two more buffers of the mesh's vertex array, four floats a vertex each.</summary>
    private static (uint Ids, uint Weights)? UploadBones(Engine.Mesh mesh, Raylib_cs.Mesh gpu, bool indexed)
    {
        if (gpu.VaoId == 0)
        {
            return null;
        }

        var count = gpu.VertexCount;
        var ids = new float[count * 4];
        var weights = new float[count * 4];
        MeshWriter.WriteBones(mesh, ids, weights, indexed);
        Rlgl.EnableVertexArray(gpu.VaoId);
        uint idBuffer;
        uint weightBuffer;
        fixed (float* data = ids)
        {
            idBuffer = Rlgl.LoadVertexBuffer(data, ids.Length * sizeof(float), false);
        }

        Rlgl.SetVertexAttribute(BoneIdsLocation, 4, FloatType, false, 0, 0);
        Rlgl.EnableVertexAttribute(BoneIdsLocation);
        fixed (float* data = weights)
        {
            weightBuffer = Rlgl.LoadVertexBuffer(data, weights.Length * sizeof(float), false);
        }

        Rlgl.SetVertexAttribute(BoneWeightsLocation, 4, FloatType, false, 0, 0);
        Rlgl.EnableVertexAttribute(BoneWeightsLocation);
        Rlgl.DisableVertexArray();
        return (idBuffer, weightBuffer);
    }

    private static void Unload(Entry entry)
    {
        if (entry.BoneBuffers is { } bones)
        {
            Rlgl.UnloadVertexBuffer(bones.Ids);
            Rlgl.UnloadVertexBuffer(bones.Weights);
            entry.BoneBuffers = null;
        }

        if (!entry.Broken)
        {
            Raylib.UnloadMesh(entry.Gpu);
        }
    }

    private static int RoomFor(int count) => Math.Max(64, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, count)));

    private sealed class Entry
    {
        public Raylib_cs.Mesh Gpu;
        public int Version = -1;
        public bool Dynamic;
        public bool Broken;
        public bool Indexed;
        public int VertexCapacity;
        public int TriangleCapacity;
        public long LastUsedFrame;
        public (uint Ids, uint Weights)? BoneBuffers;
    }
}
