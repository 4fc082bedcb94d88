/*
 * Reads and writes an account's currency balances, one CurrencyRow at a time or all together.
 */
namespace Vumo.Backend.Storage;

/// <summary>Virtual currency balances.</summary>
internal interface ICurrencyStore
{
    IReadOnlyList<CurrencyRow> GetCurrencies(string accountId);

    CurrencyRow? GetCurrency(string accountId, string code);

    void SetCurrency(string accountId, CurrencyRow row);
}
