namespace Engine;

/// <summary>
/// Triangle geometry: vertex positions, normals, two sets of texture coordinates and colours, and a triangle index
/// list, which may be cut into sub-meshes (one per material slot of the renderer). A skinned mesh also carries, per
/// vertex, the bones that move it (<see cref="BoneWeights"/>) and, per bone, the inverse of the bone's pose in the
/// mesh's space when the mesh was made (<see cref="BindPoses"/>). A triangle's front face is the one from which its
/// corners appear clockwise (the engine is left-handed), so Cross(b - a, c - a) points out of the front. Setting the
/// vertices recomputes the bounds; every change bumps <see cref="Version"/>, which tells the desktop host to upload
/// the mesh again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Vector2[] _uv2 = [];
    private Color32[] _colors = [];
    private int[] _triangles = [];
    private int[] _subMeshStarts = [0];
    private BoneWeight[] _boneWeights = [];
    private Matrix4x4[] _bindPoses = [];
    private Bounds _bounds;

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Bumped on every change of the geometry.</summary>
    public int Version { get; private set; }

    /// <summary>Changes every frame (trails, particles): the host keeps its buffers and rewrites them in place.</summary>
    public bool IsDynamic { get; private set; }

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _triangles.Length / 3;

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? [];
            RecalculateBounds();
        }
    }

    /// <summary>One unit normal per vertex, or empty (the host computes them when absent).</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set
        {
            _normals = value ?? [];
            Version++;
        }
    }

    public Vector2[] Uv
    {
        get => _uv;
        set
        {
            _uv = value ?? [];
            Version++;
        }
    }

    /// <summary>A second set of per-vertex values, for shaders that want more than one (empty: none).</summary>
    public Vector2[] Uv2
    {
        get => _uv2;
        set
        {
            _uv2 = value ?? [];
            Version++;
        }
    }

    /// <summary>Per vertex, the bones that move it (empty for a mesh that is not skinned).</summary>
    public BoneWeight[] BoneWeights
    {
        get => _boneWeights;
        set
        {
            _boneWeights = value ?? [];
            Version++;
        }
    }

    /// <summary>Per bone of the renderer's bone list, the inverse of its pose in the mesh's space when the mesh was made.</summary>
    public Matrix4x4[] BindPoses
    {
        get => _bindPoses;
        set
        {
            _bindPoses = value ?? [];
            Version++;
        }
    }

    /// <summary>True when the vertices carry bone weights.</summary>
    public bool IsSkinned => _boneWeights.Length > 0;

    /// <summary>Vertex colours, multiplied with the material colour; empty means white.</summary>
    public Color32[] Colors32
    {
        get => _colors;
        set
        {
            _colors = value ?? [];
            Version++;
        }
    }

    public Color[] Colors
    {
        get => Array.ConvertAll(_colors, c => (Color)c);
        set => Colors32 = value is null ? [] : Array.ConvertAll(value, c => (Color32)c);
    }

    /// <summary>Three vertex indices per triangle, of every sub-mesh in turn; setting it makes the mesh one sub-mesh.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            _triangles = value ?? [];
            _subMeshStarts = [0];
            Version++;
        }
    }

    /// <summary>The number of sub-meshes: runs of <see cref="Triangles"/> drawn each with its own material slot.</summary>
    public int SubMeshCount
    {
        get => _subMeshStarts.Length;
        set
        {
            var count = Math.Max(1, value);
            var starts = new int[count];
            for (var i = 0; i < count; i++)
            {
                starts[i] = i < _subMeshStarts.Length ? _subMeshStarts[i] : _triangles.Length;
            }

            _subMeshStarts = starts;
            Version++;
        }
    }

    /// <summary>Replaces one sub-mesh's triangles (three indices each), keeping the others; a sub-mesh beyond the count is added.</summary>
    public void SetTriangles(int[] triangles, int subMesh)
    {
        if (subMesh < 0)
        {
            return;
        }

        if (subMesh >= SubMeshCount)
        {
            SubMeshCount = subMesh + 1;
        }

        var parts = Enumerable.Range(0, SubMeshCount).Select(i => i == subMesh ? triangles ?? [] : GetTriangles(i)).ToList();
        var all = new List<int>();
        var starts = new int[parts.Count];
        for (var i = 0; i < parts.Count; i++)
        {
            starts[i] = all.Count;
            all.AddRange(parts[i]);
        }

        _triangles = all.ToArray();
        _subMeshStarts = starts;
        Version++;
    }

    /// <summary>A copy of one sub-mesh's triangle indices (empty for a sub-mesh the mesh lacks).</summary>
    public int[] GetTriangles(int subMesh)
    {
        var (start, count) = GetSubMeshRange(subMesh);
        return _triangles.AsSpan(start, count).ToArray();
    }

    /// <summary>Where a sub-mesh's indices lie in <see cref="Triangles"/>: the first index and the number of indices.</summary>
    public (int Start, int Count) GetSubMeshRange(int subMesh)
    {
        if (subMesh < 0 || subMesh >= _subMeshStarts.Length)
        {
            return (0, 0);
        }

        var start = Math.Min(_subMeshStarts[subMesh], _triangles.Length);
        var end = subMesh + 1 < _subMeshStarts.Length ? Math.Min(_subMeshStarts[subMesh + 1], _triangles.Length) : _triangles.Length;
        return (start, Math.Max(0, end - start));
    }

    /// <summary>Box around the vertices in the mesh's own space.</summary>
    public Bounds Bounds
    {
        get => _bounds;
        set
        {
            _bounds = value;
            Version++;
        }
    }

    public void MarkDynamic() => IsDynamic = true;

    /// <summary>A separate mesh with the same geometry.</summary>
    public Mesh Copy() => new(Name)
    {
        _vertices = (Vector3[])_vertices.Clone(),
        _normals = (Vector3[])_normals.Clone(),
        _uv = (Vector2[])_uv.Clone(),
        _uv2 = (Vector2[])_uv2.Clone(),
        _colors = (Color32[])_colors.Clone(),
        _triangles = (int[])_triangles.Clone(),
        _subMeshStarts = (int[])_subMeshStarts.Clone(),
        _boneWeights = (BoneWeight[])_boneWeights.Clone(),
        _bindPoses = (Matrix4x4[])_bindPoses.Clone(),
        _bounds = _bounds,
        IsDynamic = IsDynamic,
    };

    /// <summary>Tells the host that arrays were edited in place.</summary>
    public void MarkChanged() => Version++;

    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uv = [];
        _uv2 = [];
        _colors = [];
        _triangles = [];
        _subMeshStarts = [0];
        _boneWeights = [];
        _bindPoses = [];
        _bounds = default;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            _bounds = default;
            Version++;
            return;
        }

        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var vertex in _vertices)
        {
            min = Vector3.Min(min, vertex);
            max = Vector3.Max(max, vertex);
        }

        var bounds = default(Bounds);
        bounds.SetMinMax(min, max);
        _bounds = bounds;
        Version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted sum of the front directions of its triangles.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (var i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            if (!IsIndex(a) || !IsIndex(b) || !IsIndex(c))
            {
                continue;
            }

            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].Normalized;
        }

        _normals = normals;
        Version++;
    }

    /// <summary>True when every triangle index names a vertex and the optional arrays match the vertex count.</summary>
    public bool IsConsistent()
    {
        var count = _vertices.Length;
        if (_triangles.Length % 3 != 0 || _triangles.Any(i => i < 0 || i >= count))
        {
            return false;
        }

        return (_normals.Length == 0 || _normals.Length == count)
            && (_uv.Length == 0 || _uv.Length == count)
            && (_uv2.Length == 0 || _uv2.Length == count)
            && (_colors.Length == 0 || _colors.Length == count)
            && (_boneWeights.Length == 0 || _boneWeights.Length == count)
            && _subMeshStarts.All(start => start % 3 == 0);
    }

    private bool IsIndex(int index) => index >= 0 && index < _vertices.Length;
}
