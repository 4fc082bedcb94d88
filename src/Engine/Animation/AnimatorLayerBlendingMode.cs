namespace Engine;

/// <summary>How a layer's pose combines with the layers below it.</summary>
public enum AnimatorLayerBlendingMode
{
    /// <summary>The layer's pose replaces the pose below by the layer weight, on the bones its motions animate.</summary>
    Override = 0,

    /// <summary>The layer's change from each clip's first key is added on top of the pose below, scaled by the layer weight.</summary>
    Additive = 1,
}
