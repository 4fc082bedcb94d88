public sealed partial class CornerDetection
{
    /// <summary>
    /// Only TOP is compared; any other value raises the BottomCorner flag.
    /// </summary>
    public enum CornerTypes
    {
        TOP = 0,
        BOTTOM = 1,
    }
}
