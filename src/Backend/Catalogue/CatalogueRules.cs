using System.Globalization;
using Vumo.Backend.Configuration;
using Vumo.Backend.Core;
using Vumo.Backend.Currencies;
using Vumo.Backend.Models;
using Vumo.Backend.Popularity;
using Vumo.Backend.Storage;

namespace Vumo.Backend.Catalogue;

/// <summary>
/// The catalogue, the stores and the inventory, and the purchases. Prices come from the service's catalogue only;
/// a purchase either applies whole (price taken, contents granted) or changes nothing.
/// </summary>
internal sealed class CatalogueRules
{
    /// <summary>The coin-priced item that fills energy to the cap.</summary>
    public const string EnergyRefillItemId = "EnergyRefill";

    public const string PersonalizationClass = "Personalization";

    private const string InitialItemsAward = "award:InitialPersonalization";

    private readonly TitleConfiguration _config;
    private readonly CurrencyRules _currencies;
    private readonly PopularityRules _popularity;

    public CatalogueRules(TitleConfiguration config, CurrencyRules currencies, PopularityRules popularity)
    {
        _config = config;
        _currencies = currencies;
        _popularity = popularity;
    }

    public CatalogAnswer Catalog() => new(_config.Catalogue);

    public Outcome<StoreAnswer> Store(string storeId) =>
        _config.Stores.TryGetValue(storeId, out var store)
            ? store
            : Outcome<StoreAnswer>.Refuse(ErrorCode.NotFound, "no such store");

    public InventoryAnswer Inventory(IStoreTransaction transaction, string accountId, long now)
    {
        var items = transaction.GetInventory(accountId)
            .Select(item => new ItemInstance(
                item.ItemId,
                item.InstanceId.ToString(CultureInfo.InvariantCulture),
                item.ItemClass,
                DateTimeOffset.FromUnixTimeMilliseconds(item.PurchasedMilliseconds).UtcDateTime,
                item.RemainingUses))
            .ToList();
        var (balances, recharge) = _currencies.Balances(transaction, accountId, now);
        return new InventoryAnswer(items, balances, recharge);
    }

    /// <summary>
    /// Buys an item for its coin price: 401 and nothing changed when the coins are short, the item is already
    /// owned, or (for the energy refill) energy is already full.
    /// </summary>
    public Outcome<StandardResult> BuyWithCoins(IStoreTransaction transaction, string accountId, string itemId, long now)
    {
        if (!_config.CatalogueById.TryGetValue(itemId, out var entry) || entry.Price(CurrencyCodes.Coins) is not { } price)
        {
            return Outcome<StandardResult>.Refuse(ErrorCode.UnknownItem, "no item of that id is sold for coins");
        }

        var refill = itemId == EnergyRefillItemId;
        if (refill && _currencies.Energy(transaction, accountId, now).Units >= _config.Values.MaxEnergyUnits)
        {
            return new StandardResult(ResultCodes.NotEnoughCurrency);
        }

        if (!refill && entry.Item.Bundle is null && transaction.OwnsItem(accountId, itemId))
        {
            return new StandardResult(ResultCodes.NotEnoughCurrency);
        }

        if (_currencies.Balance(transaction, accountId, CurrencyCodes.Coins, now) < price)
        {
            return new StandardResult(ResultCodes.NotEnoughCurrency);
        }

        _currencies.Add(transaction, accountId, CurrencyCodes.Coins, -price, now);
        if (refill)
        {
            _currencies.Add(transaction, accountId, CurrencyCodes.Energy, _config.Values.MaxEnergyUnits, now);
        }
        else
        {
            Grant(transaction, accountId, entry, now);
        }

        return new StandardResult(ResultCodes.Ok);
    }

    /// <summary>
    /// Buys a wardrobe item for its likes price. The item must be unlocked by the player's range (index at least
    /// its minimum range plus one) and not owned. The price raises popularity by price / ratio.
    /// </summary>
    public Outcome<StandardResult> BuyWithPopularity(IStoreTransaction transaction, string accountId, string itemId, long now)
    {
        if (!_config.CatalogueById.TryGetValue(itemId, out var entry) || entry.Price(CurrencyCodes.Likes) is not { } price)
        {
            return Outcome<StandardResult>.Refuse(ErrorCode.UnknownItem, "no item of that id is sold for likes");
        }

        if (transaction.OwnsItem(accountId, itemId))
        {
            return Outcome<StandardResult>.Refuse(ErrorCode.AlreadyOwned, "the item is already owned");
        }

        var popularity = _popularity.Value(transaction, accountId, now).CurrentPopularityValue;
        if (_config.RangeIndex(popularity) < entry.MinRange + 1)
        {
            return Outcome<StandardResult>.Refuse(ErrorCode.ItemLocked, "the item is locked until a higher rank");
        }

        if (_currencies.Balance(transaction, accountId, CurrencyCodes.Likes, now) < price)
        {
            return Outcome<StandardResult>.Refuse(ErrorCode.NotEnoughCurrency, "not enough likes");
        }

        _currencies.Add(transaction, accountId, CurrencyCodes.Likes, -price, now);
        transaction.AddInventoryItem(accountId, itemId, entry.Item.ItemClass, entry.Item.Consumable?.UsageCount, now);
        _popularity.AddPopularity(transaction, accountId, price / (double)_config.Values.PersonalizationRangeBonusRatio, now);
        Statistics.Increase(transaction, accountId, StatisticNames.CurrencySpent, price, now);
        Statistics.Increase(transaction, accountId, StatisticNames.TotalBoughtItems, 1, now);
        return new StandardResult(ResultCodes.Ok);
    }

    /// <summary>
    /// Grants the chosen character's starting items, once per account. The characters are those of the starting
    /// items table; any other id is refused before the one grant is used up.
    /// </summary>
    public Outcome<InitialItemsResult> GrantInitialItems(IStoreTransaction transaction, string accountId, int characterId, long now)
    {
        if (!_config.StartingItems.TryGetValue(characterId, out var items))
        {
            return Outcome<InitialItemsResult>.Refuse(ErrorCode.InvalidRequest, "no character of that id");
        }

        if (transaction.GetCounter(accountId, InitialItemsAward, "") > 0)
        {
            return new InitialItemsResult(ResultCodes.Ok, []);
        }

        transaction.SetCounter(accountId, InitialItemsAward, "", 1);
        var granted = new List<string>();
        foreach (var itemId in items.Where(id => !transaction.OwnsItem(accountId, id)))
        {
            var itemClass = _config.CatalogueById.TryGetValue(itemId, out var entry) ? entry.Item.ItemClass : PersonalizationClass;
            transaction.AddInventoryItem(accountId, itemId, itemClass, null, now);
            granted.Add(itemId);
        }

        return new InitialItemsResult(ResultCodes.Ok, granted);
    }

    private void Grant(IStoreTransaction transaction, string accountId, CatalogueEntry entry, long now)
    {
        if (entry.Item.Bundle is not { } bundle)
        {
            transaction.AddInventoryItem(accountId, entry.Item.ItemId, entry.Item.ItemClass, entry.Item.Consumable?.UsageCount, now);
            return;
        }

        foreach (var (code, amount) in bundle.BundledVirtualCurrencies)
        {
            if (CurrencyCodes.All.Contains(code) && amount > 0)
            {
                _currencies.Add(transaction, accountId, code, amount, now);
            }
        }

        foreach (var itemId in bundle.BundledItems)
        {
            if (_config.CatalogueById.TryGetValue(itemId, out var bundled))
            {
                transaction.AddInventoryItem(accountId, itemId, bundled.Item.ItemClass, bundled.Item.Consumable?.UsageCount, now);
            }
        }
    }
}
