using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// Builds the figures' meshes from simple pieces: rings of vertices lofted along a line (limbs, the torso, feet) and
/// latitude-longitude shells (heads, hair). Every vertex carries its texture coordinates, a second value pair (the
/// body part or kit zone the shaders read), a colour and the bones that move it; triangles go to a sub-mesh and are
/// turned so that their front faces outwards. Normals are smoothed over each piece and then over vertices that share
/// a place, so pieces cut into regions show no seam.
/// </summary>
internal sealed class FigureMeshBuilder
{
    private readonly List<Vector3> m_positions = new();
    private readonly List<Vector3> m_normals = new();
    private readonly List<Vector2> m_uv = new();
    private readonly List<Vector2> m_uv2 = new();
    private readonly List<Color32> m_colors = new();
    private readonly List<BoneWeight> m_weights = new();
    private readonly List<List<int>> m_subMeshes = new();

    public int VertexCount => m_positions.Count;

    /// <summary>Adds a vertex and gives its index; its normal is a hint of the outward side until the normals are smoothed.</summary>
    public int AddVertex(Vector3 position, Vector3 outward, Vector2 uv, Vector2 tag, Color32 colour, BoneWeight weight)
    {
        m_positions.Add(position);
        m_normals.Add(outward.Normalized);
        m_uv.Add(uv);
        m_uv2.Add(tag);
        m_colors.Add(colour);
        m_weights.Add(weight);
        return m_positions.Count - 1;
    }

    /// <summary>Adds a triangle to a sub-mesh, its corners ordered so that its front faces the way its vertices' outward hints point.</summary>
    public void AddTriangle(int subMesh, int a, int b, int c)
    {
        while (m_subMeshes.Count <= subMesh)
        {
            m_subMeshes.Add(new List<int>());
        }

        var face = Vector3.Cross(m_positions[b] - m_positions[a], m_positions[c] - m_positions[a]);
        var outward = m_normals[a] + m_normals[b] + m_normals[c];
        var list = m_subMeshes[subMesh];
        if (Vector3.Dot(face, outward) >= 0f)
        {
            list.Add(a);
            list.Add(b);
            list.Add(c);
        }
        else
        {
            list.Add(a);
            list.Add(c);
            list.Add(b);
        }
    }

    /// <summary>Two triangles over the quad a, b, c, d (in order round its edge).</summary>
    public void AddQuad(int subMesh, int a, int b, int c, int d)
    {
        AddTriangle(subMesh, a, b, c);
        AddTriangle(subMesh, a, c, d);
    }

    /// <summary>
    /// A grid of rows by columns of vertices made by <paramref name="vertex"/>(row, column), joined into quads; with
    /// <paramref name="include"/> only the cells it accepts (by the cell's row and column) are joined.
    /// </summary>
    public void AddGrid(int subMesh, int rows, int columns, Func<int, int, int> vertex, Func<int, int, bool>? include = null)
    {
        var indices = new int[rows, columns];
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                indices[row, column] = vertex(row, column);
            }
        }

        for (var row = 0; row + 1 < rows; row++)
        {
            for (var column = 0; column + 1 < columns; column++)
            {
                if (include is null || include(row, column))
                {
                    AddQuad(subMesh, indices[row, column], indices[row, column + 1], indices[row + 1, column + 1], indices[row + 1, column]);
                }
            }
        }
    }

    /// <summary>The mesh, with smoothed normals, the given bind poses and one sub-mesh per sub-mesh used (at least <paramref name="subMeshes"/>).</summary>
    public Mesh Build(string name, Matrix4x4[]? bindPoses, int subMeshes = 1)
    {
        var mesh = new Mesh(name)
        {
            Vertices = m_positions.ToArray(),
            Uv = m_uv.ToArray(),
            Uv2 = m_uv2.ToArray(),
            Colors32 = m_colors.ToArray(),
        };
        if (bindPoses is not null)
        {
            mesh.BoneWeights = m_weights.ToArray();
            mesh.BindPoses = bindPoses;
        }

        var count = Math.Max(subMeshes, m_subMeshes.Count);
        mesh.SubMeshCount = count;
        for (var i = 0; i < count; i++)
        {
            mesh.SetTriangles(i < m_subMeshes.Count ? m_subMeshes[i].ToArray() : [], i);
        }

        mesh.Normals = SmoothNormals(mesh);
        return mesh;
    }

    /// <summary>Area-weighted normals, then averaged over vertices at the same place whose normals already roughly agree.</summary>
    private Vector3[] SmoothNormals(Mesh mesh)
    {
        var normals = new Vector3[m_positions.Count];
        var triangles = mesh.Triangles;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var face = Vector3.Cross(m_positions[b] - m_positions[a], m_positions[c] - m_positions[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].SqrMagnitude > 1e-14f ? normals[i].Normalized : m_normals[i];
        }

        var byPlace = new Dictionary<(int, int, int), List<int>>();
        for (var i = 0; i < m_positions.Count; i++)
        {
            var p = m_positions[i];
            var key = ((int)MathF.Round(p.X * 2000f), (int)MathF.Round(p.Y * 2000f), (int)MathF.Round(p.Z * 2000f));
            if (!byPlace.TryGetValue(key, out var list))
            {
                byPlace[key] = list = new List<int>();
            }

            list.Add(i);
        }

        var result = (Vector3[])normals.Clone();
        foreach (var group in byPlace.Values)
        {
            if (group.Count < 2)
            {
                continue;
            }

            foreach (var i in group)
            {
                var sum = Vector3.Zero;
                foreach (var j in group)
                {
                    if (Vector3.Dot(normals[i], normals[j]) > 0.5f)
                    {
                        sum += normals[j];
                    }
                }

                result[i] = sum.Normalized;
            }
        }

        return result;
    }
}
