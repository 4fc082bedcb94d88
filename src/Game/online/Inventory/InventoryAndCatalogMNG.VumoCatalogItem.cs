using Engine;
using QuintorBackend.ClientModels;

namespace QuintorBackend;

public sealed partial class InventoryAndCatalogMNG
{
    /// <summary>One catalogue item with its custom data read and its prices and bundle at hand.</summary>
    public sealed class VumoCatalogItem
    {
        public const string Coins = "CO";
        public const string Likes = "PO";

        public VumoCatalogItem(CatalogItem item)
        {
            Item = item;
            if (!string.IsNullOrWhiteSpace(item.CustomData))
            {
                CustomData = JsonRecord.Deserialize<CatalogItemCustomData>(item.CustomData);
            }
        }

        /// <summary>The catalogue item as the service sent it.</summary>
        public CatalogItem Item { get; }

        /// <summary>The booster bonus and the unlock value; none for an item without (readable) custom data.</summary>
        public CatalogItemCustomData? CustomData { get; }

        public string ItemId => Item.ItemId;

        public string ItemClass => Item.ItemClass;

        public IReadOnlyDictionary<string, int> VirtualCurrencyPrices => Item.VirtualCurrencyPrices;

        /// <summary>The price in coins; 0 when the item has none.</summary>
        public float CoinCost => Price(Coins);

        /// <summary>The price in likes; 0 when the item has none.</summary>
        public float PopularityCost => Price(Likes);

        public bool HasBundledItems => Item.Bundle is not null;

        /// <summary>The currency amounts a bundle grants, by currency code (none without a bundle).</summary>
        public IReadOnlyDictionary<string, int> BundledVirtualCurrencies =>
            Item.Bundle?.BundledVirtualCurrencies ?? (IReadOnlyDictionary<string, int>)new Dictionary<string, int>();

        /// <summary>The item ids a bundle grants.</summary>
        public IReadOnlyList<string> BundledItems => Item.Bundle?.BundledItems ?? (IReadOnlyList<string>)[];

        /// <summary>The item is used up: it has a usage count or a usage period.</summary>
        public bool IsConsumable => Item.Consumable is { } use && (use.UsageCount is not null || use.UsagePeriod is not null);

        /// <summary>A new inventory item of this id and class, to record a purchase locally.</summary>
        public ItemInstance GetItemInstance() => new() { ItemId = ItemId, ItemClass = ItemClass };

        private float Price(string currency) => Item.VirtualCurrencyPrices.TryGetValue(currency, out var price) ? price : 0f;
    }
}
