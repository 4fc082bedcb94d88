namespace Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ConstantScaleFactor"/> pixels.</summary>
    ConstantPixelSize = 0,

    /// <summary>The reference resolution is fitted to the screen, matching width, height or a blend of both.</summary>
    ScaleWithScreenSize = 1,
}
