/*
 * Reads and writes the player's data, title data, account information, display name and the
 * server's time. Public methods build a JSON parameter text, wrap it in a BackendCall and hand
 * that to Dispatch, which sends it and later runs the call's Succeeded or Failed handler, so
 * results arrive through callbacks and not as return values. The flags on a call decide whether a
 * failure reaches ErrorProcess, whether it may be repeated and whether a success replays the
 * queue. An answer that ReadRecord cannot read mostly still counts as a success here and reaches
 * the callback as null, zero, an empty value or a default time.
 */
using System.Text.Json.Nodes;
using Engine;
using Quintor.QuintorCore;
using QuintorBackend.ClientModels;
using QuintorBackend.Transport;

namespace QuintorBackend;

public abstract partial class PlayfabManagerBase
{
    private const string UserCountryKey = "UserCountry";

    /// <summary>All title data: the map from key to value text (none when the answer holds no map).</summary>
    public void GetTitleData(Action<Dictionary<string, string>?>? onSuccess) =>
        TitleData("GetTitleData", Parameters(), onSuccess);

    /// <summary>The title data of one key.</summary>
    public void GetTitleDataKey(string key, Action<Dictionary<string, string>?>? onSuccess) =>
        TitleData("GetTitleDataKey", Parameters(("Keys", new JsonArray(key))), onSuccess);

    /// <summary>The save-game version of the player's data, 0 when the player has none. Only logged on failure.</summary>
    public void GetSaveVerion(Action<int>? onSuccess)
    {
        Dispatch(new BackendCall(BackendRoutes.UserData, Parameters(("Keys", new JsonArray(SaveVersionKey))))
        {
            // With ReportsErrors off, Fail skips ErrorProcess, so a failure ends at the log line
            // below and onSuccess is not called.
            Repeats = false,
            ReportsErrors = false,
            Succeeded = body =>
            {
                // An unreadable answer and an answer without the key both fail this pattern and
                // end as version 0 below.
                if (ReadRecord<UserDataResult>(body)?.Data.GetValueOrDefault(SaveVersionKey) is { } stored)
                {
                    Log("Versión de savegame: " + stored.Value);
                    // The parsed value is passed on whether or not parsing worked, so a text such
                    // as "abc" is only warned about and relies on TryParseInt leaving 0 in
                    // version.
                    if (!Invariant.TryParseInt(stored.Value, out var version))
                    {
                        Debugger.LogWarning(LogTag, "The save-game version \"" + stored.Value + "\" is not a whole number; 0 is used");
                    }

                    onSuccess?.Invoke(version);
                    return;
                }

                Log("SIN Versión de savegame");
                onSuccess?.Invoke(0);
            },
            Failed = error => LogError("Error obteniendo versión de savegame: " + error.Message),
        });
    }

    /// <summary>
    /// Stores the version under the key that GetSaveVerion reads. The answer's body is ignored: a
    /// successful answer is enough to run onSuccess, and a failure is only logged.
    /// </summary>
    public void SetSaveVerion(int saveVersion, Action? onSuccess)
    {
        // The number is sent as text, because GetSaveVerion parses it back from a text value;
        // version 7 travels as "7".
        var data = new JsonObject { [SaveVersionKey] = Invariant.Format(saveVersion) };
        Dispatch(new BackendCall(BackendRoutes.UpdateUserData, Parameters(("Data", data)))
        {
            Repeats = false,
            ReportsErrors = false,
            Succeeded = _ =>
            {
                Log("Versión de savegame establecida -> " + Invariant.Format(saveVersion));
                onSuccess?.Invoke();
            },
            Failed = error => LogError("Error estableciendo versión de savegame: " + error.Message),
        });
    }

    /// <summary>The player's country code from the read-only data, kept in <see cref="UserCountryCode"/>.</summary>
    public void GetPlayerCountry(Action<string>? onSuccess)
    {
        Dispatch(new BackendCall(BackendRoutes.ReadOnlyData, Parameters(("Keys", new JsonArray(UserCountryKey))))
        {
            // A success makes Handle process the next queued request after the handler below,
            // although this call's own failure never reaches ErrorProcess.
            Replays = true,
            Repeats = false,
            ReportsErrors = false,
            Succeeded = body =>
            {
                // A missing record, key or value becomes an empty string and replaces any country
                // kept earlier; a failed request leaves the earlier one in place.
                UserCountryCode = ReadRecord<UserDataResult>(body)?.Data.GetValueOrDefault(UserCountryKey)?.Value ?? string.Empty;
                Log("GetPlayerCountry: UserCountry -> " + UserCountryCode);
                onSuccess?.Invoke(UserCountryCode);
            },
            Failed = _ => Log("GetPlayerCountry: Error obteniendo UserCountry"),
        });
    }

    /// <summary>Another player's read-only data by key.</summary>
    public void GetOtherUserReadOnlyData(string pfid, Action<Dictionary<string, UserDataRecord>>? onSuccess)
    {
        // No "Keys" member is sent, only the id of the player whose data is wanted.
        Dispatch(new BackendCall(BackendRoutes.OtherReadOnlyData, Parameters(("PlayfabId", pfid)))
        {
            Replays = true,
            Repeats = false,
            ReportsErrors = false,
            Succeeded = body =>
            {
                Log("Datos de otro usuario obtenidos correctamente.");
                // The callback gets an empty map instead of null, so it cannot tell an unreadable
                // answer from a player without data.
                onSuccess?.Invoke(ReadRecord<UserDataResult>(body)?.Data ?? new Dictionary<string, UserDataRecord>());
            },
            Failed = _ => Log("Error al obtener datos de otro usuario."),
        });
    }

    public void GetTime(Action<DateTime>? onSuccess) => ServerTime(onSuccess);

    public void GetLocalPlayfabTime(Action<DateTime>? onSuccess) => ServerTime(onSuccess);

    /// <summary>Stores the server's time in <see cref="PlayfabTime"/>.</summary>
    public void SetPlayfabTime()
    {
        // The instance is read once, so the time is stored in the same manager that sent the
        // request even if Instance changes before the answer comes. Without an instance nothing is
        // sent.
        var manager = PlayfabManager.Instance;
        manager?.GetLocalPlayfabTime(time => manager.PlayfabTime = time);
    }

    /// <summary>Reads the display name and the first-login time and hands on the display name.</summary>
    public void GetAccountInfo(Action<string>? onDisplayNameReturned)
    {
        Dispatch(new BackendCall(BackendRoutes.AccountInfo, Parameters())
        {
            Replays = true,
            Succeeded = body =>
            {
                Log("GetDisplayName SUCCESSFUL");
                var info = ReadRecord<AccountInfoResult>(body);
                // An unreadable answer clears the display name, whereas FirstLogin below is only
                // overwritten when the answer holds a date.
                DisplayName = info?.DisplayName ?? string.Empty;
                if (info?.FirstLogin is { } first)
                {
                    FirstLogin = first;
                    EngineLog.Info("FirstLogin: " + Invariant.FormatDate(first));
                }
                else
                {
                    Log("La fecha de primer login es nula.");
                    EngineLog.Info("La fecha de primer login es nula.");
                }

                onDisplayNameReturned?.Invoke(DisplayName);
            },
            Failed = error => Log("GetDisplayName FAILED: " + error.Message),
        });
    }

    /// <summary>Reads the account's information (player id, display name, times) and hands it on; a failure hands on its message.</summary>
    public void GetAccountInfo(Action<AccountInfoResult> onInfo, Action<string> onError)
    {
        // Unlike the overload above, this one stores nothing in the manager. An unreadable answer
        // goes to onError directly, without passing through Fail, so ErrorProcess does not hear of
        // it.
        Dispatch(new BackendCall(BackendRoutes.AccountInfo, Parameters())
        {
            Succeeded = body =>
            {
                if (ReadRecord<AccountInfoResult>(body) is { } info)
                {
                    onInfo(info);
                }
                else
                {
                    onError("the account information could not be read");
                }
            },
            Failed = error => onError(error.Message),
        });
    }

    /// <summary>Sets the display name; a repeat after 1123 sends the name again without the callback.</summary>
    public void UpdateDisplayName(string name, Action<string>? onSuccess)
    {
        var body = Parameters(("DisplayName", name));
        // The id is made once, outside DisplayNameCall, so that the first send and a repeat carry
        // the same request id and the same body.
        var requestId = Guid.NewGuid().ToString("N");
        // The repeat is its own call without a callback. As it has no RepeatInstead, Fail falls
        // back to dispatching this same call again if it fails too, so onSuccess can only run from
        // the first send.
        var repeat = DisplayNameCall(body, requestId, null, null);
        Dispatch(DisplayNameCall(body, requestId, onSuccess, () => Dispatch(repeat)));
    }

    /// <summary>
    /// Builds the call for both the first send and the repeat; a null repeatInstead makes Fail use
    /// the call itself as the repeat.
    /// </summary>
    private BackendCall DisplayNameCall(string body, string requestId, Action<string>? onSuccess, Action? repeatInstead) =>
        new(BackendRoutes.DisplayName, body, requestId)
        {
            Replays = true,
            RepeatInstead = repeatInstead,
            Succeeded = answer =>
            {
                Log("UpdateDisplayName successful.");
                onSuccess?.Invoke(ReadRecord<DisplayNameResult>(answer)?.DisplayName ?? string.Empty);
            },
            Failed = error => LogError("UpdateDisplayName FAILED: " + error.Message),
        };

    /// <summary>
    /// Shared by both title data getters: name only labels the log lines, while body decides
    /// between the whole map and the keys listed in it. An unreadable answer hands null to
    /// onSuccess.
    /// </summary>
    private void TitleData(string name, string body, Action<Dictionary<string, string>?>? onSuccess)
    {
        Dispatch(new BackendCall(BackendRoutes.TitleData, body)
        {
            Replays = true,
            Succeeded = answer =>
            {
                Log(name + " SUCCESS");
                onSuccess?.Invoke(ReadRecord<TitleDataResult>(answer)?.Data);
            },
            Failed = error => LogError(name + " FAILED: " + error.Message),
        });
    }

    /// <summary>
    /// Serves GetTime and GetLocalPlayfabTime alike. An unreadable answer yields the default
    /// DateTime, the first day of year 1, so callers should not take each value for a real time.
    /// </summary>
    private void ServerTime(Action<DateTime>? onSuccess)
    {
        Dispatch(new BackendCall(BackendRoutes.Time, Parameters())
        {
            Replays = true,
            Succeeded = answer =>
            {
                Log("GetTime SUCCESS");
                onSuccess?.Invoke(ReadRecord<TimeResult>(answer)?.Time ?? default);
            },
            Failed = error => LogError("GetTime FAILED: " + error.Message),
        });
    }
}
