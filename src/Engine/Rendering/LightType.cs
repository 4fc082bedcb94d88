namespace Engine;

public enum LightType
{
    /// <summary>Parallel light from far away (the sun) shining along the light's forward direction.</summary>
    Directional = 0,

    /// <summary>Light from a point; kept for completeness, the desktop host lights with directional lights only.</summary>
    Point = 1,
}
