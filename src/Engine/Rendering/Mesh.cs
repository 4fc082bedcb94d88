namespace Engine;

/// <summary>
/// Triangle geometry: vertex positions, normals, texture coordinates and colours, and a triangle index list. A
/// triangle's front face is the one from which its corners appear clockwise (the engine is left-handed), so
/// Cross(b - a, c - a) points out of the front. Setting the vertices recomputes the bounds; every change bumps
/// <see cref="Version"/>, which tells the desktop host to upload the mesh again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color32[] _colors = [];
    private int[] _triangles = [];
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

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            _triangles = value ?? [];
            Version++;
        }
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
        _colors = (Color32[])_colors.Clone(),
        _triangles = (int[])_triangles.Clone(),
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
        _colors = [];
        _triangles = [];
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
            && (_colors.Length == 0 || _colors.Length == count);
    }

    private bool IsIndex(int index) => index >= 0 && index < _vertices.Length;
}
