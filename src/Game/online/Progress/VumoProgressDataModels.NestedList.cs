namespace QuintorBackend;

public static partial class VumoProgressDataModels
{
    /// <summary>The three star flags of one level, in challenge order.</summary>
    public sealed class NestedList
    {
        public List<bool> Values = new();
    }
}
