namespace Engine.UI;

/// <summary>What a clip curve drives on its target object.</summary>
public enum UiAnimatedProperty
{
    /// <summary>The anchored position of a widget (the local position of a plain object).</summary>
    PositionX = 0,
    PositionY = 1,
    ScaleX = 2,
    ScaleY = 3,

    /// <summary>Both scale axes at once.</summary>
    Scale = 4,

    /// <summary>The local rotation about the view axis, in degrees.</summary>
    Rotation = 5,

    /// <summary>The alpha of the object's canvas group, or of its graphic's colour when it has no group.</summary>
    Alpha = 6,
    ColorR = 7,
    ColorG = 8,
    ColorB = 9,

    /// <summary>The object's active flag: on from 0.5 up.</summary>
    Active = 10,
}
