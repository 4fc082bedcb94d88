using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Quintor.QuintorCore;
using QuintorBackend;
using QuintorBackend.Transport;

namespace Quintor.Kickframe;

/// <summary>
/// The back-end's bookkeeping of paid retries, one scene instance. A retry counts as paid only when the service answers
/// "PayForRetryNew" with the result 200; after every answer (or failure) the coins shown are set to the balance the
/// service holds, so the local charge and the service's never drift apart.
/// </summary>
public sealed class RetryMNG : Singleton<RetryMNG>
{
    public const string PayForRetryFunction = "PayForRetryNew";

    public int CurrentRetryIndex;
    private readonly int _lastRetryCost = 0;

    /// <summary>Clears the retry index here and the service's count of paid retries.</summary>
    public void ResetRetries()
    {
        CurrentRetryIndex = 0;
        PlayfabManager.Instance?.ResetRetries();
    }

    /// <summary>
    /// Pays a retry the HUD already charged locally. <paramref name="onResult"/> gets true for the result 200 and false
    /// for any other result, for a failed call, and without a back-end; the coins are then read back from the service.
    /// The season is not sent.
    /// </summary>
    public void PayForRetry(int season, Action<bool>? onResult)
    {
        _ = season;
        var backend = PlayfabManager.Instance;
        if (backend is null)
        {
            EngineLog.Warning("RetryMNG: no hay PlayfabManager; el reintento no se cobra.");
            onResult?.Invoke(false);
            return;
        }

        var request = new BackendRequest(BackendRoutes.Function(PayForRetryFunction), "{}", Guid.NewGuid().ToString("N")) { RecordEvent = true };
        backend.Client.Send(request, answer => Isolation.Run(() => OnPaymentAnswer(backend, answer, onResult), this, "answer of " + PayForRetryFunction));
    }

    public int GetLastRetryCost() => _lastRetryCost;

    /// <summary>The result code inside a server function's answer; none when the answer holds no readable code.</summary>
    public static int? ResultCode(string body)
    {
        try
        {
            return JsonNode.Parse(body)?["FunctionResult"]?["Result"]?.GetValue<int>();
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    private static void OnPaymentAnswer(PlayfabManager backend, BackendAnswer answer, Action<bool>? onResult)
    {
        bool paid;
        if (answer.Succeeded)
        {
            var code = ResultCode(answer.Body);
            paid = code == PlayfabManagerBase.RESULT_OK;
            Debugger.Log(PlayfabManagerBase.LogTag, paid ? "PayForRetry SUCCESSFUL" : "PayForRetry REFUSED: " + (code is null ? "no result" : Invariant.Format(code.Value)));
        }
        else
        {
            paid = false;
            Debugger.Log(PlayfabManagerBase.LogTag, "PayForRetry FAILED: " + answer.Error!.Message);
            backend.ErrorProcess(answer.Error.Code, backend.ResetRetries);
        }

        backend.GetVirtualCurrency(currencies => VumoProgressData.Instance?.SetCoins(currencies.Coins.Value));
        onResult?.Invoke(paid);
    }
}
