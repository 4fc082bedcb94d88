using Engine;
using Quintor.QuintorCore;
using QuintorBackend;

namespace Quintor.Kickframe;

/// <summary>
/// The back-end's bookkeeping of paid retries, one scene instance. A retry counts as paid only when the service answers
/// with the result 200; after every answer (or failure) the coins shown are set to the balance the service holds, so
/// the local charge and the service's never drift apart.
/// </summary>
public sealed class RetryMNG : Singleton<RetryMNG>
{
    public int CurrentRetryIndex;
    private readonly int _lastRetryCost = 0;

    /// <summary>Clears the retry index here and the service's count of paid retries.</summary>
    public void ResetRetries()
    {
        CurrentRetryIndex = 0;
        PlayfabManager.Instance?.ResetRetries();
    }

    /// <summary>
    /// Pays a retry the HUD already charged locally. <paramref name="onResult"/> gets true when the service answers
    /// with the result 200 and false for any other result, for a failed call, and without a back-end; after an answer
    /// or a failure the coins are read back from the service. The season is not sent.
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

        void Answer(bool paid)
        {
            backend.GetVirtualCurrency(currencies => VumoProgressData.Instance?.SetCoins(currencies.Coins.Value));
            onResult?.Invoke(paid);
        }

        backend.PayForRetry(() => Answer(true), () => Answer(false), () => Answer(false));
    }

    public int GetLastRetryCost() => _lastRetryCost;
}
