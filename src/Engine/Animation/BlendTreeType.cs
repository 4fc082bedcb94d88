namespace Engine;

/// <summary>How a blend tree turns its parameters into weights of its children.</summary>
public enum BlendTreeType
{
    /// <summary>One parameter against the children's thresholds: the two neighbours share the weight linearly.</summary>
    Simple1D = 0,

    /// <summary>Two parameters; children at distinct directions, optionally one at the centre.</summary>
    SimpleDirectional2D = 1,

    /// <summary>Two parameters; children anywhere, several per direction allowed (gradient bands in polar space).</summary>
    FreeformDirectional2D = 2,

    /// <summary>Two parameters; children anywhere (gradient bands in plain coordinates).</summary>
    FreeformCartesian2D = 3,
}
