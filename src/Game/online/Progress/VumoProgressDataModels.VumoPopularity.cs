/*
 * Holds two popularity floats and, unlike VumoNextPopularity, does not derive from PlayfabModel.
 */
namespace QuintorBackend;

public static partial class VumoProgressDataModels
{
    /// <summary>Answer of "GetCurrentPopularityValue".</summary>
    public sealed class VumoPopularity
    {
        public float CurrentPopularityValue;
        public float MaxPopularityReached;
    }
}
