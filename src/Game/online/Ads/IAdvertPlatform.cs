namespace Quintor.Ads;

/// <summary>
/// The advertising SDK as the game uses it: one rewarded-video object for the app, interstitials and banner views
/// made per request. Its reports (the events of the objects it hands out) may come from a thread of its own.
/// </summary>
public interface IAdvertPlatform
{
    /// <summary>Starts the SDK with the game's application id; called once, before anything is loaded.</summary>
    void Initialize(string appId);

    /// <summary>The player's consent to personalised adverts, for the mediation partner.</summary>
    void SetConsent(bool given);

    /// <summary>The SDK's one rewarded-video object.</summary>
    IRewardedVideoAd RewardedVideo { get; }

    IInterstitialAd CreateInterstitial(string unitId);

    /// <summary>A banner view of the standard size at the top of the screen.</summary>
    IBannerView CreateBanner(string unitId);
}
