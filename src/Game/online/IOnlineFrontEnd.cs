namespace QuintorBackend;

/// <summary>
/// What the login sequence and the profile ask of the front end: the maintenance popup, and a message to the player
/// (the profile's stored record could not be read, for one). The front end sets <see cref="PlayfabManager.FrontEnd"/>;
/// without one the steps are skipped.
/// </summary>
public interface IOnlineFrontEnd
{
    /// <summary>Opens the maintenance popup, with a countdown of <paramref name="remaining"/> when it is given.</summary>
    void ShowMaintenancePopup(TimeSpan? remaining, bool future);

    /// <summary>Opens the message popup with the text of the localisation key.</summary>
    void ShowMessage(string textKey);
}
