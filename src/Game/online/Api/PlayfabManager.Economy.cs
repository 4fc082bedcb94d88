using static QuintorBackend.PlayfabManager.ReturnedErrors;

namespace QuintorBackend;

public sealed partial class PlayfabManager
{
    public const string EnergyRefillItemId = "EnergyRefill";

    /// <summary>The energy on the server with the seconds to its next unit.</summary>
    public void GetEnergy(Action<VumoEnergyResponse?>? onSuccess) =>
        Cloud("GetEnergy", Parameters(), "GetPlayerEnergy", replays: true, OnFailure.RepeatLogOnly,
            result => onSuccess?.Invoke(ReadRecord<VumoEnergyResponse>(result)), null, failureLogName: "GetEnergy");

    /// <summary>
    /// Buys a catalogue item with coins; 401 (coins short) runs <paramref name="onError"/>, any other answer
    /// <paramref name="onSuccess"/>. A call the service refuses (an unknown item, a malformed call) runs
    /// <paramref name="onError"/> too, so a purchase granted locally is undone; one the service was away for is queued
    /// and its repeat's answer decides.
    /// </summary>
    public void BuyWithCoins(string itemId, Action? onSuccess, Action? onError) =>
        Cloud("BuyWithCoins", Parameters(("ItemId", itemId)), "BuyItem", replays: true, OnFailure.RepeatOnRefusal,
            result => ByCode(result, (int)NOT_ENOUGH_CURRENCY, onSuccess, onError), onError);

    /// <summary>Fills the energy to the cap for coins.</summary>
    public void BuyEnergyRefill(Action? onSuccess, Action? onError) => BuyWithCoins(EnergyRefillItemId, onSuccess, onError);

    /// <summary>
    /// Reports energy gained locally; the service decides the amount by the reason (and its daily limits).
    /// <paramref name="onGranted"/> gets the units the service granted, when its answer says; <paramref name="onAnswered"/>
    /// runs after it on every answer of the service (a failed report is sent again until one comes).
    /// </summary>
    public void OnEnergyObtained(EnergyGainReason reason, Action<int>? onGranted = null, Action? onAnswered = null) =>
        Cloud("OnEnergyObtained", Parameters(("Reason", reason.ToString())), "OnEnergyObtained", replays: true, OnFailure.RepeatLogOnly,
            result =>
            {
                Granted(result, onGranted);
                onAnswered?.Invoke();
            }, null);

    /// <summary>
    /// Reports coins gained locally; the service decides the amount by the reason (and its daily and one-off limits).
    /// <paramref name="onGranted"/> gets the coins the service granted, when its answer says.
    /// </summary>
    public void OnCoinsObtained(CoinsGainReason reason, Action<int>? onGranted = null) =>
        Cloud("OnCoinsObtained", Parameters(("Reason", reason.ToString())), "OnCoinsObtained", replays: true, OnFailure.RepeatLogOnly,
            result => Granted(result, onGranted), null);

    /// <summary>Reports energy spent; 402 (energy short) runs <paramref name="onError"/>, any other answer (401 included) <paramref name="onSuccess"/>.</summary>
    public void ConsumeEnergy(EnergyLostReason reason, Action? onSuccess, Action? onError) =>
        Cloud("ConsumeEnergy", Parameters(("Reason", reason.ToString())), "ConsumeEnergy", replays: true, OnFailure.RepeatLogOnly,
            result => ByCode(result, (int)NOT_ENOUGH_ENERGY, onSuccess, onError), onError);

    private static void Granted(string? result, Action<int>? onGranted)
    {
        if (onGranted is not null && ReadRecord<VumoGrantResponse>(result)?.Granted is { } granted)
        {
            onGranted(granted);
        }
    }

    /// <summary>Clears the paid retries of the match.</summary>
    public void ResetRetries() =>
        Cloud("ResetRetries", Parameters(), "ResetRetries", replays: false, OnFailure.RepeatLogOnly, _ => { }, null);

    /// <summary>
    /// Pays a retry that was already charged locally. Only the result 200 counts as paid and runs
    /// <paramref name="onSuccess"/>; any other result (401 for coins short, or none) runs <paramref name="onError"/>.
    /// A failed call runs <paramref name="onFailed"/> after the shared error handling; a 1123 queues "ResetRetries",
    /// not a second payment.
    /// </summary>
    public void PayForRetry(Action? onSuccess, Action? onError, Action? onFailed = null) =>
        Cloud("PayForRetryNew", Parameters(), "PayForRetry", replays: false, OnFailure.ResetRetriesLogOnly,
            result => OnlyOk(result, onSuccess, onError), onError, onFailed: onFailed);
}
