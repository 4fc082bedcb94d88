/*
 * Tells GetAdUnitId which kind of advert a load request is for.
 */
namespace Quintor.Ads;

public sealed partial class AdsManager
{
    public enum AdsCoreAdType
    {
        VIDEO = 0,
        INSTERTITIAL = 1,
        BANNER = 2,
    }
}
