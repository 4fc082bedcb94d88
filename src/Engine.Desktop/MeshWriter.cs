/*
 * Fills vertex, index and bone arrays that the caller has already allocated, in one of two layouts
 * chosen by the indexed flag. Write handles geometry, sending each vertex through WriteVertex and
 * getting normals from SmoothNormals when the mesh has no matching set. WriteBones fills separate
 * arrays for skinning and repeats the same slot order, so both calls need the same flag for the
 * same mesh, or weights land on the wrong vertices.
 */
namespace Engine.Desktop;

/// <summary>
/// Copies an engine mesh into Raylib's vertex arrays, through <see cref="CoordinateConversion"/>: positions and
/// normals mirrored, triangle corners reordered. Missing normals are computed, missing colours are white and
/// missing texture coordinates are zero. Without an index list every triangle gets its own three vertices.
/// </summary>
internal static unsafe class MeshWriter
{
    public static void Write(Engine.Mesh mesh, ref Raylib_cs.Mesh gpu, bool indexed)
    {
        var positions = mesh.Vertices;
        // A normal array of any other length than the positions is replaced as a whole, not topped
        // up.
        var normals = mesh.Normals.Length == positions.Length ? mesh.Normals : SmoothNormals(mesh);
        var uv = mesh.Uv;
        var uv2 = mesh.Uv2;
        var colors = mesh.Colors32;
        var triangles = mesh.Triangles;
        // Integer division drops an incomplete last triangle: 7 indices give 2 triangles.
        var triangleCount = triangles.Length / 3;
        if (indexed)
        {
            // Slot and source are the same here, so the mesh's own vertex numbers stay valid as
            // indices.
            for (var i = 0; i < positions.Length; i++)
            {
                WriteVertex(ref gpu, i, positions, normals, uv, uv2, colors, i);
            }

            for (var t = 0; t < triangleCount; t++)
            {
                var (a, b, c) = CoordinateConversion.TriangleCorners(triangles, t * 3);
                // Indices are stored in 16 bits, so this layout can address vertices 0 to 65535.
                gpu.Indices[(t * 3) + 0] = (ushort)a;
                gpu.Indices[(t * 3) + 1] = (ushort)b;
                gpu.Indices[(t * 3) + 2] = (ushort)c;
            }

            gpu.VertexCount = positions.Length;
        }
        else
        {
            // Triangle t owns slots 3t to 3t + 2, so a vertex shared by several triangles is
            // written once for each use. A mesh of 24 vertices and 36 indices takes 36 slots here,
            // against 24 when indexed.
            for (var t = 0; t < triangleCount; t++)
            {
                var (a, b, c) = CoordinateConversion.TriangleCorners(triangles, t * 3);
                WriteVertex(ref gpu, (t * 3) + 0, positions, normals, uv, uv2, colors, a);
                WriteVertex(ref gpu, (t * 3) + 1, positions, normals, uv, uv2, colors, b);
                WriteVertex(ref gpu, (t * 3) + 2, positions, normals, uv, uv2, colors, c);
            }

            gpu.VertexCount = triangleCount * 3;
        }

        gpu.TriangleCount = triangleCount;
    }

    /// <summary>
    /// Reads vertex source of the mesh and writes it at slot, which counts vertices, not floats:
    /// slot 2 starts at element 6 of Vertices, 4 of TexCoords and 8 of Colors.
    /// </summary>
    private static void WriteVertex(ref Raylib_cs.Mesh gpu, int slot, Vector3[] positions, Vector3[] normals, Vector2[] uv, Vector2[] uv2, Color32[] colors, int source)
    {
        var position = CoordinateConversion.ToRaylib(positions[source]);
        gpu.Vertices[(slot * 3) + 0] = position.X;
        gpu.Vertices[(slot * 3) + 1] = position.Y;
        gpu.Vertices[(slot * 3) + 2] = position.Z;
        var normal = CoordinateConversion.ToRaylib(normals[source]);
        gpu.Normals[(slot * 3) + 0] = normal.X;
        gpu.Normals[(slot * 3) + 1] = normal.Y;
        gpu.Normals[(slot * 3) + 2] = normal.Z;
        var texture = uv.Length == positions.Length ? uv[source] : Vector2.Zero;
        gpu.TexCoords[(slot * 2) + 0] = texture.X;
        gpu.TexCoords[(slot * 2) + 1] = texture.Y;
        // The second texture set is optional and skipped when its array is null; the other arrays
        // are written without a check and must exist.
        if (gpu.TexCoords2 != null)
        {
            var second = uv2.Length == positions.Length ? uv2[source] : Vector2.Zero;
            gpu.TexCoords2[(slot * 2) + 0] = second.X;
            gpu.TexCoords2[(slot * 2) + 1] = second.Y;
        }

        var color = colors.Length == positions.Length ? colors[source] : new Color32(255, 255, 255, 255);
        gpu.Colors[(slot * 4) + 0] = color.R;
        gpu.Colors[(slot * 4) + 1] = color.G;
        gpu.Colors[(slot * 4) + 2] = color.B;
        gpu.Colors[(slot * 4) + 3] = color.A;
    }

    /// <summary>Four bone indices and four weights per uploaded vertex, in the order <see cref="Write"/> lays the vertices out.</summary>
    public static void WriteBones(Engine.Mesh mesh, float[] ids, float[] weights, bool indexed)
    {
        var bones = mesh.BoneWeights;
        var triangles = mesh.Triangles;
        // The length of ids sets how many vertices are written, four entries apiece, so weights
        // must be at least as long.
        var count = ids.Length / 4;
        for (var slot = 0; slot < count; slot++)
        {
            int source;
            if (indexed)
            {
                source = slot;
            }
            else
            {
                // Finds the triangle's first index and then the corner: slot 7 gives 7 / 3 * 3 = 6
                // and 7 % 3 = 1, so corner b of the third triangle, as in Write.
                var (a, b, c) = CoordinateConversion.TriangleCorners(triangles, slot / 3 * 3);
                source = (slot % 3) switch { 0 => a, 1 => b, _ => c };
            }

            // Vertices beyond the end of the bone weights fall back to BoneWeight.One(0).
            var bone = source < bones.Length ? bones[source] : BoneWeight.One(0);
            Span<(float Weight, int Bone)> pairs = [(bone.Weight0, bone.BoneIndex0), (bone.Weight1, bone.BoneIndex1), (bone.Weight2, bone.BoneIndex2), (bone.Weight3, bone.BoneIndex3)];
            HeaviestFirst(pairs);
            for (var i = 0; i < 4; i++)
            {
                ids[(slot * 4) + i] = pairs[i].Bone;
                weights[(slot * 4) + i] = pairs[i].Weight;
            }
        }
    }

    /// <summary>Orders a vertex's bones by weight, heaviest first (the order kept among equals), so a shader that takes fewer bones takes the ones that matter.</summary>
    private static void HeaviestFirst(Span<(float Weight, int Bone)> pairs)
    {
        for (var i = 1; i < pairs.Length; i++)
        {
            var pair = pairs[i];
            var j = i - 1;
            // Insertion sort: lighter pairs move one place right until the gap fits. Weights 0.2,
            // 0.5, 0.3 become 0.5, 0.2, 0.3 and then 0.5, 0.3, 0.2. The strict comparison is what
            // keeps equal weights in order.
            for (; j >= 0 && pairs[j].Weight < pair.Weight; j--)
            {
                pairs[j + 1] = pairs[j];
            }

            pairs[j + 1] = pair;
        }
    }

    /// <summary>
    /// Works in the engine's frame with the mesh's own corner order, since WriteVertex converts the
    /// result afterwards; the mesh itself is left unchanged.
    /// </summary>
    private static Vector3[] SmoothNormals(Engine.Mesh mesh)
    {
        var positions = mesh.Vertices;
        var triangles = mesh.Triangles;
        var normals = new Vector3[positions.Length];
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            // The cross product is left unnormalised: its length is twice the triangle's area, so
            // larger faces pull harder on the normals of the vertices they share.
            var face = Vector3.Cross(positions[triangles[i + 1]] - positions[triangles[i]], positions[triangles[i + 2]] - positions[triangles[i]]);
            normals[triangles[i]] += face;
            normals[triangles[i + 1]] += face;
            normals[triangles[i + 2]] += face;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            // A vertex that no triangle uses, or whose faces cancel out, has a zero sum with no
            // direction to normalise, so it points up.
            normals[i] = normals[i] == Vector3.Zero ? Vector3.Up : normals[i].Normalized;
        }

        return normals;
    }
}
