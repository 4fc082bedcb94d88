namespace QuintorBackend.ClientModels;

/// <summary>The player's account: id, display name, creation and first-login times (UTC).</summary>
public sealed class AccountInfoResult
{
    public string PlayfabId = string.Empty;
    public string? DisplayName;
    public DateTime Created;
    public DateTime? FirstLogin;
}
