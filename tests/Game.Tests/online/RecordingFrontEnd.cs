using QuintorBackend;

namespace Game.Tests.Online;

/// <summary>A front end that records what the login sequence asked of it.</summary>
internal sealed class RecordingFrontEnd : IOnlineFrontEnd
{
    public int Preloads { get; private set; }

    public List<(TimeSpan? Remaining, bool Future)> Popups { get; } = new();

    public void PreloadRewardedVideo() => Preloads++;

    public List<string> Messages { get; } = new();

    public void ShowMaintenancePopup(TimeSpan? remaining, bool future) => Popups.Add((remaining, future));

    public void ShowMessage(string textKey) => Messages.Add(textKey);
}
