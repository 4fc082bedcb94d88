using Engine;
using Quintor.Ads;

namespace Game.Tests.Online.Ads;

/// <summary>An advertising SDK whose reports a test sends, from the main thread or from a worker thread, as a real SDK may.</summary>
internal sealed class ScriptedAdvertPlatform : IAdvertPlatform
{
    /// <summary>Puts a new scripted platform in place as the world's SDK.</summary>
    public static ScriptedAdvertPlatform Install()
    {
        var platform = new ScriptedAdvertPlatform();
        World.Current.Set<IAdvertPlatform>(platform);
        return platform;
    }

    public string? AppId { get; private set; }

    public ScriptedRewardedVideo Video { get; } = new();

    public IRewardedVideoAd RewardedVideo => Video;

    public List<ScriptedInterstitial> Interstitials { get; } = new();

    public List<ScriptedBannerView> Banners { get; } = new();

    public bool? Consent { get; private set; }

    public void Initialize(string appId) => AppId = appId;

    public void SetConsent(bool given) => Consent = given;

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        var interstitial = new ScriptedInterstitial(unitId);
        Interstitials.Add(interstitial);
        return interstitial;
    }

    public IBannerView CreateBanner(string unitId)
    {
        var banner = new ScriptedBannerView(unitId);
        Banners.Add(banner);
        return banner;
    }

    /// <summary>Runs the report on a thread of its own and waits for it, so the test goes on once it was recorded.</summary>
    public static void FromWorker(Action report)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                report();
            }
            catch (Exception ex)
            {
                failure = ex;
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null)
        {
            throw new InvalidOperationException("the worker's report failed", failure);
        }
    }
}
