namespace Quintor.Ads;

/// <summary>One banner view at the top of the screen.</summary>
public interface IBannerView
{
    event Action? Loaded;

    void Load(AdRequest request);

    void Show();

    void Hide();

    void Destroy();
}
