/*
 * Carries one float from the back-end: a remaining duration in seconds, not a clock time.
 */
using PlayfabDataModelBase;

namespace QuintorBackend;

public static partial class VumoProgressDataModels
{
    /// <summary>Answer of "GetNextCollectTime".</summary>
    public sealed class VumoNextPopularityCollectTime : PlayfabModel
    {
        public float RemainingCollectTimeInSeconds;
    }
}
