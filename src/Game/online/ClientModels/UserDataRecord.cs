namespace QuintorBackend.ClientModels;

/// <summary>One value of a player's data and when it was written (UTC).</summary>
public sealed class UserDataRecord
{
    public string Value = string.Empty;
    public DateTime LastUpdated;
}
