namespace Engine;

/// <summary>Which way a line's or trail's strip faces.</summary>
public enum LineAlignment
{
    /// <summary>Towards the camera that draws it (the strip is rebuilt when that camera moves).</summary>
    View = 0,

    /// <summary>Along the object's local z axis (a line lying on the ground has its object's z pointing up).</summary>
    TransformZ = 1,
}
