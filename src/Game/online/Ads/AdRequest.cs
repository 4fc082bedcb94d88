namespace Quintor.Ads;

/// <summary>One load request: the devices that get test adverts.</summary>
public sealed class AdRequest
{
    public List<string> TestDevices { get; } = new();
}
