using System.Text.Json;

namespace Vumo.Backend.Configuration;

/// <summary>One authored store item; custom data as a JSON object, served as text.</summary>
internal sealed class StoreSeedItem
{
    public string ItemId { get; set; } = "";

    public JsonElement? CustomData { get; set; }

    public Dictionary<string, int>? VirtualCurrencyPrices { get; set; }
}
