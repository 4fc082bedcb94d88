namespace Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D view; canvas units map to screen pixels through the scaler.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>Placed in the 3D world by its transform; not drawn by the overlay pass and not hit by the pointer.</summary>
    WorldSpace = 1,
}
