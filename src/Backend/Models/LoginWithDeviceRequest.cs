namespace Vumo.Backend.Models;

/// <summary>Login with the device's unique id; with <see cref="CreateAccount"/> off it only checks that the account exists.</summary>
internal sealed class LoginWithDeviceRequest
{
    public string? TitleId { get; set; }

    public string? DeviceId { get; set; }

    public bool CreateAccount { get; set; } = true;
}
