/*
 * Reduces the inventory's balances, keyed by currency code, to one record of coins, energy and
 * popularity for the caller's callback.
 */
using Quintor.QuintorCore;

namespace QuintorBackend;

public sealed partial class PlayfabManager
{
    /// <summary>
    /// These codes are the keys looked up in the inventory and also become each balance's Name, so
    /// they must match the service's keys exactly.
    /// </summary>
    public const string CoinsCode = "CO";
    public const string EnergyCode = "EN";
    public const string PopularityCode = "PO";

    /// <summary>The three balances from the player's inventory; a failure logs an error and <paramref name="onSuccess"/> does not come.</summary>
    public void GetVirtualCurrency(Action<VumoVirtualCurrencies>? onSuccess) =>
        GetVirtualCurrency(
            (balances, _) =>
            {
                var currencies = new VumoVirtualCurrencies
                {
                    Coins = Balance(balances, CoinsCode),
                    Energy = Balance(balances, EnergyCode),
                    PopularityVC = Balance(balances, PopularityCode),
                };
                Log("Monedas obtenidas correctamente.");
                onSuccess?.Invoke(currencies);
            },
            () => LogError("Error obtenido las monedas virtuales."));

    private static VirtualCurrency Balance(IReadOnlyDictionary<string, int> balances, string code)
    {
        // A missing code leaves amount at 0, so the caller still gets a full record: balances
        // holding just CO = 50 give 50, 0 and 0, with two warnings.
        if (!balances.TryGetValue(code, out var amount))
        {
            Debugger.LogWarning(LogTag, "The inventory holds no balance of " + code + "; 0 is used");
        }

        return new VirtualCurrency { Name = code, Value = amount };
    }
}
