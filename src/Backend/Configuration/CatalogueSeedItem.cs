using System.Text.Json;

namespace Vumo.Backend.Configuration;

/// <summary>One authored catalogue item; its custom data is written as a JSON object and served as text.</summary>
internal sealed class CatalogueSeedItem
{
    public string ItemId { get; set; } = "";

    public string ItemClass { get; set; } = "";

    public string? DisplayName { get; set; }

    public JsonElement? CustomData { get; set; }

    public Dictionary<string, int>? VirtualCurrencyPrices { get; set; }

    public CatalogueSeedBundle? Bundle { get; set; }

    public CatalogueSeedConsumable? Consumable { get; set; }
}
