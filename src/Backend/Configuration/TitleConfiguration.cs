/*
 * Builds the in-memory content that rule classes such as CatalogueRules query. Load takes title
 * data and content documents from one transaction, puts the service options over them, and
 * converts the seed types into lookup tables and sorted lists. Read turns an absent or unparsable
 * document into null, which Load replaces with an empty seed, so such a document does not stop the
 * load. The lookups BonusRow and RangeIndex then work on the loaded lists alone and rely on the
 * order Load gave them.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Microsoft.Extensions.Logging;
using Vumo.Backend.Core;
using Vumo.Backend.Models;
using Vumo.Backend.Storage;

namespace Vumo.Backend.Configuration;

/// <summary>
/// A title's content as read from its store at start, with the overrides of the service's settings applied.
/// It does not change while the service runs, so every call reads it without touching the store.
/// </summary>
internal sealed class TitleConfiguration
{
    /// <summary>
    /// Holds the stored keys after the version override, compared by ordinal, so key case matters.
    /// </summary>
    public required IReadOnlyDictionary<string, string> TitleData { get; init; }

    public required TitleValues Values { get; init; }

    /// <summary>
    /// Keeps the document's order and repeated ids, while CatalogueById holds only the first entry
    /// of an id.
    /// </summary>
    public required IReadOnlyList<CatalogItem> Catalogue { get; init; }

    public required IReadOnlyDictionary<string, CatalogueEntry> CatalogueById { get; init; }

    public required IReadOnlyDictionary<string, StoreAnswer> Stores { get; init; }

    /// <summary>
    /// Sorted by ascending minimum; RangeIndex returns positions in this list and depends on that
    /// order.
    /// </summary>
    public required IReadOnlyList<PopularityRange> Ranges { get; init; }

    /// <summary>
    /// Kept in document order, because BonusRow uses the season number as the index.
    /// </summary>
    public required IReadOnlyList<PopularityRangeBonus> BonusRows { get; init; }

    /// <summary>
    /// Sorted by ascending MinPopularity, whatever the order in the document.
    /// </summary>
    public required IReadOnlyList<RangeReward> Rewards { get; init; }

    public required IReadOnlyDictionary<int, IReadOnlyList<string>> StartingItems { get; init; }

    public required MaintenanceSettings Maintenance { get; init; }

    public required RulesSeed Rules { get; init; }

    public required PlayerDataLimits PlayerData { get; init; }

    /// <summary>The bonus row of a season; seasons past the table use its last row, an empty table gives zeros.</summary>
    public PopularityRangeBonus BonusRow(int season) =>
        BonusRows.Count == 0
            ? new PopularityRangeBonus(0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0)
            : BonusRows[Math.Clamp(season, 0, BonusRows.Count - 1)];

    /// <summary>Index of the last range whose minimum is at most the value; -1 below the first.</summary>
    public int RangeIndex(double popularity)
    {
        // With minima 0, 100 and 250, a value of 180 passes the first two tests and gives 1, 250
        // gives 2, and -5 gives -1. The loop does not stop early; the last match is the highest
        // range because Load sorted the list. BuyWithPopularity compares this index with an item's
        // MinRange plus one.
        var index = -1;
        for (var k = 0; k < Ranges.Count; k++)
        {
            if (popularity >= Ranges[k].MinPopularityRange)
            {
                index = k;
            }
        }

        return index;
    }

    /// <summary>
    /// The options are applied to copies and freshly parsed objects, so nothing is written back to
    /// the store and the overrides last only as long as this instance.
    /// </summary>
    public static TitleConfiguration Load(IStoreTransaction transaction, BackendOptions options, ILogger log)
    {
        // The version override goes into this copy before TitleValues is built from it, so both
        // TitleData and Values come from the same overridden keys.
        var titleData = new Dictionary<string, string>(transaction.GetTitleData(), StringComparer.Ordinal);
        if (!string.IsNullOrWhiteSpace(options.RequiredVersion))
        {
            titleData["ANDROID_VERSION"] = options.RequiredVersion.Trim();
            titleData["IOS_VERSION"] = options.RequiredVersion.Trim();
        }

        // FromTitleData fills this list with the keys it could not parse, which are then logged
        // one by one.
        var unreadable = new List<string>();
        var values = TitleValues.FromTitleData(titleData, unreadable);
        foreach (var key in unreadable)
        {
            log.LogWarning("Title data key {Key} has a value that is not an invariant-culture number; the default is used", key);
        }

        var catalogue = Read(transaction, ContentDocuments.Catalogue, BackendJsonContext.Default.CatalogueSeed, log) ?? new CatalogueSeed();
        // Items with a blank id are left out here, so they reach neither the list nor the lookup.
        var entries = catalogue.Items.Where(item => !string.IsNullOrWhiteSpace(item.ItemId)).Select(ToEntry).ToList();
        var byId = new Dictionary<string, CatalogueEntry>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            // TryAdd leaves the existing entry in place, so the first item of an id supplies its
            // price and contents in purchases.
            if (!byId.TryAdd(entry.Item.ItemId, entry))
            {
                log.LogWarning("Catalogue item {ItemId} appears twice; the first is used", entry.Item.ItemId);
            }
        }

        var stores = Read(transaction, ContentDocuments.Stores, BackendJsonContext.Default.StoresSeed, log) ?? new StoresSeed();
        var ranges = Read(transaction, ContentDocuments.PopularityRanges, BackendJsonContext.Default.RangesSeed, log) ?? new RangesSeed();
        var bonus = Read(transaction, ContentDocuments.PopularityBonus, BackendJsonContext.Default.BonusSeed, log) ?? new BonusSeed();
        var rewards = Read(transaction, ContentDocuments.RangeRewards, BackendJsonContext.Default.RewardsSeed, log) ?? new RewardsSeed();
        var starting = Read(transaction, ContentDocuments.StartingItems, BackendJsonContext.Default.StartingItemsSeed, log) ?? new StartingItemsSeed();
        var maintenance = Read(transaction, ContentDocuments.Maintenance, BackendJsonContext.Default.MaintenanceSeed, log) ?? new MaintenanceSeed();
        var rules = Read(transaction, ContentDocuments.Rules, BackendJsonContext.Default.RulesSeed, log) ?? new RulesSeed();
        if (options.PopularityCycleLength is { } cycle)
        {
            // Clamping happens on the double before the cast, so an overlong span becomes
            // int.MaxValue and does not overflow. A span of 0.4 seconds rounds to 0 and is raised
            // to 1, which keeps the cycle length positive.
            rules.Cycle.CycleLengthSeconds = (int)Math.Clamp(Math.Round(cycle.TotalSeconds), 1, int.MaxValue);
        }

        // Store ids and character ids have to be unique in their documents, because ToDictionary
        // throws on a repeated key. OrderBy is stable, so ranges with equal minima keep their
        // document order and RangeIndex picks the later one. User data limits are raised to at
        // least 1, so a configured 0 allows one key.
        return new TitleConfiguration
        {
            TitleData = titleData,
            Values = values,
            Catalogue = entries.Select(entry => entry.Item).ToList(),
            CatalogueById = byId,
            Stores = stores.Stores.ToDictionary(
                store => store.StoreId,
                store => new StoreAnswer(store.StoreId, store.Items.Select(ToStoreItem).ToList()),
                StringComparer.Ordinal),
            Ranges = ranges.Ranges.OrderBy(range => range.MinPopularityRange).ToList(),
            BonusRows = bonus.BonusList,
            Rewards = rewards.Rewards.OrderBy(reward => reward.MinPopularity).ToList(),
            StartingItems = starting.Characters.ToDictionary(entry => entry.CharacterId, entry => (IReadOnlyList<string>)entry.Items),
            Maintenance = ToMaintenance(options.Maintenance, maintenance),
            PlayerData = new PlayerDataLimits(Math.Max(1, options.MaxUserDataKeys), Math.Max(1, options.MaxUserDataBytes)),
            Rules = rules,
        };
    }

    /// <summary>
    /// Returns null for a document that is absent, holds a JSON null or fails to parse; only the
    /// parse failure is logged. Callers supply the empty default.
    /// </summary>
    private static T? Read<T>(IStoreTransaction transaction, string name, JsonTypeInfo<T> typeInfo, ILogger log)
        where T : class
    {
        var text = transaction.GetContentDocument(name);
        if (text is null)
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize(text, typeInfo);
        }
        catch (JsonException exception)
        {
            log.LogError("Stored content document {Name} cannot be read ({Message}); it is treated as empty", name, exception.Message);
            return null;
        }
    }

    private static CatalogueEntry ToEntry(CatalogueSeedItem seed)
    {
        var customData = CompactText(seed.CustomData);
        var bonus = 0.0;
        var minRange = 0;
        // Custom data that is absent or not an object leaves both figures at 0. Bonus is read only
        // from a JSON number, since GetDouble throws on other kinds, so a quoted "0.5" leaves it
        // at 0. A MinRange of 0 still asks for range index 1 in BuyWithPopularity.
        if (seed.CustomData is { ValueKind: JsonValueKind.Object } data)
        {
            if (data.TryGetProperty("Bonus", out var bonusValue) && bonusValue.ValueKind == JsonValueKind.Number)
            {
                bonus = bonusValue.GetDouble();
            }

            if (data.TryGetProperty("MinRange", out var rangeValue) && rangeValue.TryGetInt32(out var range))
            {
                minRange = range;
            }
        }

        // Missing prices become an empty collection that can be searched at once, but a missing
        // bundle stays null, because CatalogueRules uses that null to tell a single item from a
        // bundle.
        var item = new CatalogItem(
            seed.ItemId,
            seed.ItemClass,
            seed.DisplayName,
            customData,
            seed.VirtualCurrencyPrices ?? [],
            seed.Bundle is null
                ? null
                : new CatalogBundle(seed.Bundle.BundledItems ?? [], seed.Bundle.BundledVirtualCurrencies ?? []),
            seed.Consumable is null ? null : new CatalogConsumable(seed.Consumable.UsageCount, seed.Consumable.UsagePeriod));
        return new CatalogueEntry(item, bonus, minRange);
    }

    private static StoreItem ToStoreItem(StoreSeedItem seed) =>
        new(seed.ItemId, CompactText(seed.CustomData), seed.VirtualCurrencyPrices ?? []);

    /// <summary>
    /// Gives custom data as text: an object authored over several lines comes out without the
    /// whitespace between its tokens, and a JSON string is returned as its bare value, without
    /// quotes or escapes. Null and absent both give null.
    /// </summary>
    private static string? CompactText(JsonElement? element)
    {
        if (element is not { } value || value.ValueKind is JsonValueKind.Null or JsonValueKind.Undefined)
        {
            return null;
        }

        if (value.ValueKind == JsonValueKind.String)
        {
            return value.GetString();
        }

        using var buffer = new MemoryStream();
        // The writer has its own buffer, and the end of this block disposes and flushes it;
        // reading the stream earlier could miss the text.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            value.WriteTo(writer);
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Configured maintenance replaces the stored record as a whole, so a date left out of the
    /// settings stays null and is not filled from the store. Stored dates count only when
    /// EnabledByDate is set, while the stored Enabled flag is passed on either way.
    /// </summary>
    private static MaintenanceSettings ToMaintenance(BackendMaintenance? configured, MaintenanceSeed stored)
    {
        if (configured is not null)
        {
            return new MaintenanceSettings(configured.Enabled, configured.StartsAt?.UtcDateTime, configured.EndsAt?.UtcDateTime);
        }

        return new MaintenanceSettings(
            stored.Enabled,
            stored.EnabledByDate ? stored.StartsAt?.ToUniversalTime() : null,
            stored.EnabledByDate ? stored.EndsAt?.ToUniversalTime() : null);
    }
}
