/*
 * Names the virtual currencies by code and lists them in All for code that handles each one.
 */
namespace Vumo.Backend.Currencies;

/// <summary>The three virtual currencies.</summary>
internal static class CurrencyCodes
{
    public const string Coins = "CO";
    public const string Energy = "EN";
    public const string Likes = "PO";

    public static IReadOnlyList<string> All { get; } = [Coins, Energy, Likes];
}
