using Engine;
using QuintorBackend.ClientModels;
using QuintorBackend.Transport;

namespace QuintorBackend;

public abstract partial class PlayfabManagerBase
{
    private const string AndroidPlatform = "Android";

    /// <summary>Logs in with the device id, creating the account on first use; <paramref name="onFailed"/> hears a refusal.</summary>
    public void Login(Action? onLoggedIn, Action<BackendError>? onFailed = null) => DeviceIdPlayfabLogin(onLoggedIn, onFailed);

    /// <summary>
    /// The device-id login. A success stores the player id and the ticket, marks the client logged in, runs the callback
    /// and replays one queued call; a failure goes to the error handler without a repeat and is never queued, then to
    /// <paramref name="onLoginFailed"/> with the service's error.
    /// </summary>
    public void DeviceIdPlayfabLogin(Action? onLoginSuccess, Action<BackendError>? onLoginFailed = null)
    {
        var deviceId = DeviceInfo.DeviceId;
        Log("Device-id login of device " + DeviceIdTag.Of(deviceId) + " on " + PlayfabTitleId);
        SendLogin(BackendRoutes.LoginWithDevice, "DeviceId", deviceId, create: true, login =>
        {
            CompleteLogin(login);
            Isolation.Run(() => onLoginSuccess?.Invoke(), this, "device-id login callback");
            ProcessNextEnqueuedRequest();
            Log("Playfab device ID login successful.");
        }, error =>
        {
            ErrorProcess(error.Code, null);
            LogError("Playfab device ID login failed.");
            Log("Device-id login error: " + error);
            Isolation.Run(() => onLoginFailed?.Invoke(error), this, "device-id login failure");
        });
    }

    /// <summary>The custom-id login with the device id as the custom id; the game's login sequence does not use it.</summary>
    public void EditorPlayfabLogin(Action? onLoginSuccess)
    {
        var deviceId = DeviceInfo.DeviceId;
        Log("EditorPlayfabLogin with ID -> " + DeviceIdTag.Of(deviceId));
        SendLogin(BackendRoutes.LoginWithCustomId, "CustomId", deviceId, create: true, login =>
        {
            if (DebugImpossibleConnection)
            {
                ErrorProcess(BackendErrorCodes.ServiceUnavailable, null);
                LogError("EditorPlayfabLogin: service unavailable (1123) simulated by DebugImpossibleConnection.");
                return;
            }

            CompleteLogin(login);
            Log("Playfab custom ID login successful.");
            Isolation.Run(() => onLoginSuccess?.Invoke(), this, "custom-id login callback");
            ProcessNextEnqueuedRequest();
        }, error =>
        {
            ErrorProcess(error.Code, null);
            LogError("EditorPlayfabLogin failed: " + error.Name + " " + error.Details + " " + error.Message);
        });
    }

    /// <summary>On Android, tells whether an account exists for this device without creating one; elsewhere it does nothing.</summary>
    public void CheckIfUserExists(Action<bool>? onResult)
    {
        if (!string.Equals(DeviceInfo.Platform, AndroidPlatform, StringComparison.OrdinalIgnoreCase))
        {
            return;
        }

        SendLogin(BackendRoutes.LoginWithDevice, "DeviceId", DeviceInfo.DeviceId, create: false, login =>
        {
            PlayfabId = login.PlayfabId;
            onResult?.Invoke(true);
            Log("Playfab ID exists.");
        }, _ =>
        {
            onResult?.Invoke(false);
            LogError("Playfab ID doesn't exist.");
        });
    }

    private void SendLogin(string route, string idKey, string id, bool create, Action<LoginResult> succeeded, Action<BackendError> failed)
    {
        var body = Parameters(("TitleId", PlayfabTitleId), (idKey, id), ("CreateAccount", create));
        Client.TitleId = PlayfabTitleId;
        Client.Send(new BackendRequest(route, body), answer =>
        {
            if (!answer.Succeeded)
            {
                failed(answer.Error!);
                return;
            }

            var login = ReadRecord<LoginResult>(answer.Body);
            if (login is null || login.PlayfabId.Length == 0 || login.SessionTicket.Length == 0)
            {
                failed(new BackendError(BackendErrorCodes.UnreadableAnswer, "the login answer holds no player id and ticket"));
                return;
            }

            succeeded(login);
        });
    }

    private void CompleteLogin(LoginResult login)
    {
        PlayfabId = login.PlayfabId;
        Client.SessionTicket = login.SessionTicket;
        UpdateLoggedIn(true);
    }
}
