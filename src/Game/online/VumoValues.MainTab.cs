namespace QuintorBackend;

public sealed partial class VumoValues
{
    /// <summary>The front end's main tabs.</summary>
    public enum MainTab
    {
        BUSINESS = 0,
        MAP = 1,
        SHOP = 2,
    }
}
