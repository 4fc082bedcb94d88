namespace Vumo.Backend.Models;

/// <summary>Login with a custom id chosen by the game.</summary>
internal sealed class LoginWithCustomIdRequest
{
    public string? TitleId { get; set; }

    public string? CustomId { get; set; }

    public bool CreateAccount { get; set; } = true;
}
