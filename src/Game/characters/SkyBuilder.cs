using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// The sky over the stadium: a dome seen from inside, pale at the horizon and deeper blue overhead, far beyond the
/// stands and within every camera's reach, so each view of the match (the match camera, the cut-scenes) shows sky.
/// </summary>
public static class SkyBuilder
{
    public const string SkyName = "Cielo";

    private const float Radius = 400f;

    private static readonly Color Horizon = new(0.78f, 0.86f, 0.95f);
    private static readonly Color Zenith = new(0.36f, 0.56f, 0.86f);

    // Fixed data, made once per process on first use and shared by every sky built.
    private static readonly Lazy<Mesh> s_dome = new(Dome);

    public static SceneObject Build(Transform parent)
    {
        // Drawn after the other opaque geometry (still before the see-through): the stands and the pitch hide most
        // of the dome, and what the depth test finds hidden is never shaded.
        var paint = new Material(SkyName, "Unlit/Color") { DoubleSided = true, RenderQueue = Material.TransparentQueue - 1 };
        return Primitives.Create(s_dome.Value, paint, SkyName, parent);
    }

    /// <summary>A sphere whose vertex colours run from the horizon's (at and below it) to the zenith's.</summary>
    private static Mesh Dome()
    {
        var dome = MeshShapes.Sphere(Radius, 32, 16);
        var vertices = dome.Vertices;
        var colors = new Color[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var height = Mathf.Clamp01(vertices[i].Y / Radius);
            colors[i] = Color.Lerp(Horizon, Zenith, MathF.Sqrt(height));
        }

        dome.Colors = colors;
        return dome;
    }
}
