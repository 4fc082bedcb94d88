/*
 * Copies seed JSON files into the store through the transaction the caller passes to SeedMissing.
 * ReadSeed returns a file's text only once it has parsed as the expected type, and a stored
 * document under the same name marks that seed as done. Title data, testers and players are also
 * spread into records of their own, while SeedDocument stores the remaining documents as plain
 * text. TitleConfiguration.Load reads what is stored here, so on a new store seeding has to come
 * first for the content to be seen.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Microsoft.Extensions.Logging;
using Vumo.Backend.Core;
using Vumo.Backend.Storage;

namespace Vumo.Backend.Configuration;

/// <summary>
/// Fills a new store from the seed files: every content document the store does not hold yet is read from its
/// file, checked by parsing it and stored. Documents already in the store are never overwritten, so operators'
/// changes survive updates of the seed files.
/// </summary>
internal sealed class SeedLoader
{
    /// <summary>
    /// Folder that ReadSeed joins with the document name plus ".json".
    /// </summary>
    private readonly string _seedFolder;
    private readonly ILogger _log;

    public SeedLoader(string seedFolder, ILogger log)
    {
        _seedFolder = seedFolder;
        _log = log;
    }

    /// <summary>
    /// Can be called again on a filled store, since each step first looks for its stored document.
    /// A seed file that was missing or invalid stores nothing, so a later call tries it again.
    /// </summary>
    public void SeedMissing(IStoreTransaction transaction)
    {
        if (transaction.GetContentDocument(ContentDocuments.TitleData) is null)
        {
            var text = ReadSeed(ContentDocuments.TitleData, BackendJsonContext.Default.DictionaryStringString);
            if (text is not null)
            {
                // ReadSeed has already parsed this text and refused a JSON null, so this second
                // parse is there to get the object, and the fallback only satisfies the nullable
                // result.
                var data = JsonSerializer.Deserialize(text, BackendJsonContext.Default.DictionaryStringString) ?? [];
                foreach (var (key, value) in data)
                {
                    transaction.SetTitleData(key, value);
                }

                // The raw text is kept as the marker that seeding took place. TitleConfiguration
                // reads the separate keys instead, so a key changed there later is not reset from
                // this text.
                transaction.SetContentDocument(ContentDocuments.TitleData, text);
                _log.LogInformation("Seeded {Count} title data keys", data.Count);
            }
        }

        if (transaction.GetContentDocument(ContentDocuments.Testers) is null)
        {
            var text = ReadSeed(ContentDocuments.Testers, BackendJsonContext.Default.TestersSeed);
            if (text is not null)
            {
                var testers = JsonSerializer.Deserialize(text, BackendJsonContext.Default.TestersSeed) ?? new TestersSeed();
                // Blank ids are dropped and the others trimmed, so " abc " is added as "abc".
                foreach (var id in testers.PlayerIds.Where(id => !string.IsNullOrWhiteSpace(id)))
                {
                    transaction.AddTester(id.Trim());
                }

                transaction.SetContentDocument(ContentDocuments.Testers, text);
            }
        }

        SeedPlayers(transaction);
        SeedDocument(transaction, ContentDocuments.Catalogue, BackendJsonContext.Default.CatalogueSeed);
        SeedDocument(transaction, ContentDocuments.Stores, BackendJsonContext.Default.StoresSeed);
        SeedDocument(transaction, ContentDocuments.PopularityRanges, BackendJsonContext.Default.RangesSeed);
        SeedDocument(transaction, ContentDocuments.PopularityBonus, BackendJsonContext.Default.BonusSeed);
        SeedDocument(transaction, ContentDocuments.RangeRewards, BackendJsonContext.Default.RewardsSeed);
        SeedDocument(transaction, ContentDocuments.StartingItems, BackendJsonContext.Default.StartingItemsSeed);
        SeedDocument(transaction, ContentDocuments.Maintenance, BackendJsonContext.Default.MaintenanceSeed);
        SeedDocument(transaction, ContentDocuments.Rules, BackendJsonContext.Default.RulesSeed);
    }

    /// <summary>
    /// Puts the seed players on the leaderboards once: each gets an account without a login key (nobody can sign in
    /// as one), its statistics, look and outfit. A player whose id is already taken is left as it stands.
    /// </summary>
    private void SeedPlayers(IStoreTransaction transaction)
    {
        if (transaction.GetContentDocument(ContentDocuments.Players) is not null)
        {
            return;
        }

        var text = ReadSeed(ContentDocuments.Players, BackendJsonContext.Default.PlayersSeed);
        if (text is null)
        {
            return;
        }

        var seed = JsonSerializer.Deserialize(text, BackendJsonContext.Default.PlayersSeed) ?? new PlayersSeed();
        var added = 0;
        foreach (var player in seed.Players)
        {
            // IsValid runs first, so FindAccount is not asked about a null, empty or overlong id.
            // One bad entry skips that player only, and the loop goes on.
            if (!IsValid(player) || transaction.FindAccount(player.Id) is not null)
            {
                _log.LogWarning("Seed player {Id} is invalid or taken; skipped", player.Id);
                continue;
            }

            // A blank country becomes "XX", and other text is trimmed and upper-cased
            // independently of the server's culture, so " fr " is stored as "FR".
            var country = string.IsNullOrWhiteSpace(player.Country) ? "XX" : player.Country.Trim().ToUpperInvariant();
            transaction.InsertAccount(new AccountRecord(player.Id, null, null, player.DisplayName, 0, 0, 0, country));
            transaction.SetStatistic(player.Id, StatisticNames.PopularityValue, player.PopularityValue, 0);
            transaction.SetStatistic(player.Id, StatisticNames.Goals, player.Goals, 0);
            transaction.SetStatistic(player.Id, StatisticNames.TotalTrainings, player.TotalTrainings, 0);
            transaction.SetStatistic(player.Id, StatisticNames.TotalStars, player.TotalStars, 0);
            transaction.SetStatistic(player.Id, StatisticNames.CurrencySpent, player.CurrencySpent, 0);
            transaction.SetStatistic(player.Id, StatisticNames.TotalBoughtItems, player.TotalBoughtItems, 0);
            if (player.Style is not null)
            {
                // The style is wrapped under a "Style" key. A JsonNode can have only one parent,
                // so a clone goes into the wrapper and the seed's own node stays unattached.
                transaction.SetDataModel(player.Id, DataModels.DataModelKinds.Look, new JsonObject { ["Style"] = player.Style.DeepClone() }.ToJsonString(), 0);
            }

            if (player.Outfit is not null)
            {
                transaction.SetDataModel(player.Id, DataModels.DataModelKinds.Outfit, new JsonObject { ["Outfit"] = player.Outfit.DeepClone() }.ToJsonString(), 0);
            }

            added++;
        }

        // Stored after the loop even when players were skipped, so a skipped player is not tried
        // again once this document exists.
        transaction.SetContentDocument(ContentDocuments.Players, text);
        _log.LogInformation("Seeded {Count} leaderboard players", added);
    }

    /// <summary>
    /// The length patterns also reject null, which JSON can put into a non-nullable string. An id
    /// of 32 UTF-16 code units passes and one of 33 does not; figures may be zero but not negative.
    /// </summary>
    private static bool IsValid(SeedPlayer player) =>
        player.Id is { Length: > 0 and <= 32 } && player.DisplayName is { Length: > 0 and <= Accounts.DisplayNames.MaximumCodeUnits }
        && player.PopularityValue >= 0 && player.Goals >= 0 && player.TotalTrainings >= 0 && player.TotalStars >= 0
        && player.CurrencySpent >= 0 && player.TotalBoughtItems >= 0;

    /// <summary>
    /// Stores the validated text itself and not a re-serialized object, so the document keeps the
    /// file's formatting and any properties the seed type does not know. The type argument serves
    /// only the parse check in ReadSeed.
    /// </summary>
    private void SeedDocument<T>(IStoreTransaction transaction, string name, JsonTypeInfo<T> typeInfo)
    {
        if (transaction.GetContentDocument(name) is not null)
        {
            return;
        }

        var text = ReadSeed(name, typeInfo);
        if (text is not null)
        {
            transaction.SetContentDocument(name, text);
            _log.LogInformation("Seeded content document {Name}", name);
        }
    }

    /// <summary>The seed file's text when it exists and parses as its document type; otherwise a logged warning and nothing.</summary>
    private string? ReadSeed<T>(string name, JsonTypeInfo<T> typeInfo)
    {
        var path = Path.Combine(_seedFolder, name + ".json");
        if (!File.Exists(path))
        {
            _log.LogWarning("Seed file {Path} is missing; the title starts without it", path);
            return null;
        }

        var text = File.ReadAllText(path);
        try
        {
            // The parsed object is used only for the test: the literal null is valid JSON but
            // would leave callers without a document, so it is refused like a syntax error. Only
            // JsonException is caught, so a failure to read the file itself reaches the caller.
            if (JsonSerializer.Deserialize(text, typeInfo) is null)
            {
                _log.LogWarning("Seed file {Path} holds no document; skipped", path);
                return null;
            }
        }
        catch (JsonException exception)
        {
            _log.LogWarning("Seed file {Path} is not valid: {Message}; skipped", path, exception.Message);
            return null;
        }

        return text;
    }
}
