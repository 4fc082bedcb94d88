namespace Quintor.Ads;

/// <summary>One interstitial advert: loaded once, shown once.</summary>
public interface IInterstitialAd
{
    event Action? Loaded;

    event Action<string>? FailedToLoad;

    void Load(AdRequest request);

    void Show();

    void Destroy();
}
