using Engine;

namespace Quintor;

/// <summary>
/// The character selection's studio, as meshes scene files name: "Footballer/StudioFloor", a round floor 9 m across
/// the middle, and "Footballer/StudioBackdrop", a curved wall 8 m high round its back half, facing in.
/// </summary>
public static class SelectionStudio
{
    private static readonly Lazy<Mesh> FloorMesh = new(() => MeshShapes.Disc(9f, 48));
    private static readonly Lazy<Mesh> BackdropMesh = new(MakeBackdrop);

    [NamedAsset("Footballer/StudioFloor")]
    public static Mesh Floor => FloorMesh.Value;

    [NamedAsset("Footballer/StudioBackdrop")]
    public static Mesh Backdrop => BackdropMesh.Value;

    private static Mesh MakeBackdrop()
    {
        const int columns = 24;
        const float radius = 8f;
        const float height = 8f;
        var builder = new MeshBuilder();
        var bottom = new int[columns + 1];
        var top = new int[columns + 1];
        for (var i = 0; i <= columns; i++)
        {
            // From the left through the back to the right, the inside facing the middle.
            var angle = MathF.PI * i / columns;
            var (sin, cos) = MathF.SinCos(angle);
            var point = new Vector3(-cos * radius, 0f, -sin * radius);
            var inward = new Vector3(cos, 0f, sin);
            bottom[i] = builder.AddVertex(point, inward, new Vector2(i / (float)columns, 0f));
            top[i] = builder.AddVertex(point + new Vector3(0f, height, 0f), inward, new Vector2(i / (float)columns, 1f));
        }

        for (var i = 0; i < columns; i++)
        {
            builder.AddTriangleFacing(bottom[i], top[i], top[i + 1], builder.NormalAt(bottom[i]));
            builder.AddTriangleFacing(bottom[i], top[i + 1], bottom[i + 1], builder.NormalAt(bottom[i]));
        }

        return builder.ToMesh("StudioBackdrop");
    }
}
