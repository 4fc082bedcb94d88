using static QuintorBackend.VumoProgressDataModels;

namespace QuintorBackend;

/// <summary>
/// The profile's uploads that the service has not confirmed yet, as kept on the device: the account they belong to,
/// the save record's JSON text (none when it is stored) and the raw records of the seasons still to store.
/// </summary>
public sealed class PendingProfileUploads
{
    public string PlayfabId = string.Empty;
    public string? Save;
    public List<VumoRawSeason> Seasons = new();
}
