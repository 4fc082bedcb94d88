using System.Text.Json;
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
    private readonly string _seedFolder;
    private readonly ILogger _log;

    public SeedLoader(string seedFolder, ILogger log)
    {
        _seedFolder = seedFolder;
        _log = log;
    }

    public void SeedMissing(IStoreTransaction transaction)
    {
        if (transaction.GetContentDocument(ContentDocuments.TitleData) is null)
        {
            var text = ReadSeed(ContentDocuments.TitleData, BackendJsonContext.Default.DictionaryStringString);
            if (text is not null)
            {
                var data = JsonSerializer.Deserialize(text, BackendJsonContext.Default.DictionaryStringString) ?? [];
                foreach (var (key, value) in data)
                {
                    transaction.SetTitleData(key, value);
                }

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
                foreach (var id in testers.PlayerIds.Where(id => !string.IsNullOrWhiteSpace(id)))
                {
                    transaction.AddTester(id.Trim());
                }

                transaction.SetContentDocument(ContentDocuments.Testers, text);
            }
        }

        SeedDocument(transaction, ContentDocuments.Catalogue, BackendJsonContext.Default.CatalogueSeed);
        SeedDocument(transaction, ContentDocuments.Stores, BackendJsonContext.Default.StoresSeed);
        SeedDocument(transaction, ContentDocuments.PopularityRanges, BackendJsonContext.Default.RangesSeed);
        SeedDocument(transaction, ContentDocuments.PopularityBonus, BackendJsonContext.Default.BonusSeed);
        SeedDocument(transaction, ContentDocuments.RangeRewards, BackendJsonContext.Default.RewardsSeed);
        SeedDocument(transaction, ContentDocuments.StartingItems, BackendJsonContext.Default.StartingItemsSeed);
        SeedDocument(transaction, ContentDocuments.Maintenance, BackendJsonContext.Default.MaintenanceSeed);
        SeedDocument(transaction, ContentDocuments.Rules, BackendJsonContext.Default.RulesSeed);
    }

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
