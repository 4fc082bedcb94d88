namespace Engine;

/// <summary>
/// Copies of the primitive meshes with every vertex in one colour, shared by all figures: figures come in a few
/// colours, so a scene full of them needs only a few dozen meshes, each uploaded once.
/// </summary>
internal static class FigureMeshes
{
    private static readonly Dictionary<(PrimitiveType, Color32), Mesh> Cache = new();
    private static readonly object Gate = new();

    public static Mesh Coloured(PrimitiveType shape, Color colour)
    {
        var key = (shape, (Color32)colour);
        lock (Gate)
        {
            if (!Cache.TryGetValue(key, out var mesh))
            {
                mesh = Primitives.SharedMesh(shape).Copy();
                mesh.Name = shape + " " + key.Item2;
                mesh.Colors32 = Enumerable.Repeat(key.Item2, mesh.VertexCount).ToArray();
                Cache[key] = mesh;
            }

            return mesh;
        }
    }
}
