namespace Engine;

/// <summary>A light. A directional light shines along its object's forward direction with colour times intensity.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public float Range { get; set; } = 10f;

    /// <summary>Bit mask of the layers this light lights.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>The brightest enabled directional light of the loaded scenes (the first of equals), or none.</summary>
    public static Light? MainDirectional
    {
        get
        {
            Light? best = null;
            foreach (var light in EngineObject.FindAllOfType<Light>())
            {
                if (light.Type == LightType.Directional && (best is null || light.Intensity > best.Intensity))
                {
                    best = light;
                }
            }

            return best;
        }
    }
}
