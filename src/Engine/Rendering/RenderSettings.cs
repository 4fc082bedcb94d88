namespace Engine;

/// <summary>Scene-wide drawing settings: linear distance fog and the ambient light.</summary>
public static class RenderSettings
{
    public static bool Fog { get; set; }

    public static Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Distance from the camera where linear fog begins.</summary>
    public static float FogStartDistance { get; set; }

    /// <summary>Distance from the camera where linear fog hides everything.</summary>
    public static float FogEndDistance { get; set; } = 300f;

    /// <summary>Light that reaches every surface from all sides.</summary>
    public static Color AmbientLight { get; set; } = new(0.2f, 0.2f, 0.2f, 1f);

    /// <summary>How much of the fog colour a point at the given distance shows: 0 before the start, 1 from the end on.</summary>
    public static float FogAmount(float distance)
    {
        if (!Fog)
        {
            return 0f;
        }

        var span = FogEndDistance - FogStartDistance;
        if (span <= 0f)
        {
            return distance >= FogEndDistance ? 1f : 0f;
        }

        return Mathf.Clamp01((distance - FogStartDistance) / span);
    }

    public static void Reset()
    {
        Fog = false;
        FogColor = new Color(0.5f, 0.5f, 0.5f, 1f);
        FogStartDistance = 0f;
        FogEndDistance = 300f;
        AmbientLight = new Color(0.2f, 0.2f, 0.2f, 1f);
    }
}
