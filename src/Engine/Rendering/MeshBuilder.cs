namespace Engine;

/// <summary>
/// Collects vertices and triangles and turns them into a <see cref="Mesh"/>. Shapes, ribbons and whole scenery
/// pieces (many boxes in one mesh, one draw) are built through it.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color32> _colors = new();
    private readonly List<int> _triangles = new();

    public int VertexCount => _vertices.Count;

    public int TriangleCount => _triangles.Count / 3;

    /// <summary>Colour given to vertices added without one.</summary>
    public Color32 CurrentColor { get; set; } = new(255, 255, 255, 255);

    public Vector3 PositionAt(int index) => _vertices[index];

    public Vector3 NormalAt(int index) => _normals[index];

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
        => AddVertex(position, normal, uv, CurrentColor);

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color32 color)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        _colors.Add(color);
        return _vertices.Count - 1;
    }

    /// <summary>A triangle whose corners a, b, c appear clockwise from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>
    /// A triangle whose front faces <paramref name="outward"/>: the corners are swapped when needed. A triangle with
    /// no area is left out.
    /// </summary>
    public void AddTriangleFacing(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (face.SqrMagnitude < 1e-14f)
        {
            return;
        }

        if (Vector3.Dot(face, outward) >= 0f)
        {
            AddTriangle(a, b, c);
        }
        else
        {
            AddTriangle(a, c, b);
        }
    }

    /// <summary>Two triangles over the corners a, b, c, d given clockwise as seen from the front.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// A flat rectangle around <paramref name="center"/>; <paramref name="right"/> and <paramref name="up"/> are its
    /// half extents. Its front is the side from which right points right and up points up (normal Cross(up, right)).
    /// </summary>
    public void AddRectangle(Vector3 center, Vector3 right, Vector3 up, Color32 color)
    {
        var normal = Vector3.Cross(up, right).Normalized;
        var a = AddVertex(center - right - up, normal, new Vector2(0f, 0f), color);
        var b = AddVertex(center - right + up, normal, new Vector2(0f, 1f), color);
        var c = AddVertex(center + right + up, normal, new Vector2(1f, 1f), color);
        var d = AddVertex(center + right - up, normal, new Vector2(1f, 0f), color);
        AddQuad(a, b, c, d);
    }

    /// <summary>Adds a copy of the mesh moved by the matrix, tinted with the colour (white keeps its own colours).</summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color32? tint = null)
    {
        var offset = _vertices.Count;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uv = mesh.Uv;
        var colors = mesh.Colors32;
        var normalMatrix = transform.Inverse.Transpose;
        var flips = Determinant3(transform) < 0f;
        for (var i = 0; i < vertices.Length; i++)
        {
            var normal = normals.Length == vertices.Length ? normalMatrix.MultiplyVector(normals[i]).Normalized : Vector3.Up;
            var color = colors.Length == vertices.Length ? colors[i] : CurrentColor;
            if (tint is { } t)
            {
                color = (Color)color * t;
            }

            AddVertex(transform.MultiplyPoint3x4(vertices[i]), normal, uv.Length == vertices.Length ? uv[i] : Vector2.Zero, color);
        }

        var triangles = mesh.Triangles;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            // A mirroring matrix turns front faces round; swapping two corners turns them back.
            if (flips)
            {
                AddTriangle(offset + triangles[i], offset + triangles[i + 2], offset + triangles[i + 1]);
            }
            else
            {
                AddTriangle(offset + triangles[i], offset + triangles[i + 1], offset + triangles[i + 2]);
            }
        }
    }

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _uv.Clear();
        _colors.Clear();
        _triangles.Clear();
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name);
        WriteTo(mesh);
        return mesh;
    }

    /// <summary>Replaces the geometry of an existing mesh (its identity, and the host's buffers, stay).</summary>
    public void WriteTo(Mesh mesh)
    {
        mesh.Vertices = _vertices.ToArray();
        mesh.Normals = _normals.ToArray();
        mesh.Uv = _uv.ToArray();
        mesh.Colors32 = _colors.ToArray();
        mesh.Triangles = _triangles.ToArray();
    }

    private static float Determinant3(Matrix4x4 m)
        => (m.M00 * ((m.M11 * m.M22) - (m.M12 * m.M21)))
        - (m.M01 * ((m.M10 * m.M22) - (m.M12 * m.M20)))
        + (m.M02 * ((m.M10 * m.M21) - (m.M11 * m.M20)));
}
