namespace Engine;

/// <summary>Scene-wide drawing settings of the current world: linear distance fog and the ambient light.</summary>
public static class RenderSettings
{
    public static bool Fog
    {
        get => S.Fog;
        set => S.Fog = value;
    }

    public static Color FogColor
    {
        get => S.FogColor;
        set => S.FogColor = value;
    }

    /// <summary>Distance from the camera where linear fog begins.</summary>
    public static float FogStartDistance
    {
        get => S.FogStartDistance;
        set => S.FogStartDistance = value;
    }

    /// <summary>Distance from the camera where linear fog hides everything.</summary>
    public static float FogEndDistance
    {
        get => S.FogEndDistance;
        set => S.FogEndDistance = value;
    }

    /// <summary>Light that reaches every surface from all sides.</summary>
    public static Color AmbientLight
    {
        get => S.AmbientLight;
        set => S.AmbientLight = value;
    }

    private static RenderState S => World.Current.Get<RenderState>();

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

    private sealed class RenderState
    {
        public bool Fog;
        public Color FogColor = new(0.5f, 0.5f, 0.5f, 1f);
        public float FogStartDistance;
        public float FogEndDistance = 300f;
        public Color AmbientLight = new(0.2f, 0.2f, 0.2f, 1f);
    }
}
