namespace QuintorBackend;

/// <summary>
/// What the login sequence asks of the front end and the adverts: a rewarded video preloaded after the login, the
/// maintenance popup, and a message to the player (the profile's stored record could not be read, for one). The front
/// end sets <see cref="PlayfabManager.FrontEnd"/>; without one the steps are skipped.
/// </summary>
public interface IOnlineFrontEnd
{
    /// <summary>Starts loading a rewarded video, so the first one shows at once.</summary>
    void PreloadRewardedVideo();

    /// <summary>Opens the maintenance popup, with a countdown of <paramref name="remaining"/> when it is given.</summary>
    void ShowMaintenancePopup(TimeSpan? remaining, bool future);

    /// <summary>Opens the message popup with the text of the localisation key.</summary>
    void ShowMessage(string textKey);
}
