namespace QuintorBackend.ClientModels;

/// <summary>A successful login: the player's back-end id and the session ticket (a credential, never logged).</summary>
public sealed class LoginResult
{
    public string PlayfabId = string.Empty;
    public string SessionTicket = string.Empty;
    public bool NewlyCreated;
    public string TitleId = string.Empty;
    public DateTime TicketExpires;
}
