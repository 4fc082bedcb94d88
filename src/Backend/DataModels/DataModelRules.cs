using System.Text.Json.Nodes;
using Vumo.Backend.Core;
using Vumo.Backend.Storage;

namespace Vumo.Backend.DataModels;

/// <summary>
/// Whole data models stored per player and kind. The save record is private to its player; look and outfit are
/// public and may be read for any player. The save's list of unlocked seasons is the service's: an upload stores
/// the service's list in place of the one sent, and a download answers the service's list as it is then.
/// </summary>
internal sealed class DataModelRules
{
    public const string NothingStored = """{"Result":403,"Id":0}""";

    /// <summary>Stores a model that has been parsed as a JSON object and classified.</summary>
    public void Upload(IStoreTransaction transaction, string accountId, string kind, JsonObject model, long now)
    {
        if (kind == DataModelKinds.Save)
        {
            model["Unlock"] = UnlockList(transaction, accountId);
        }

        model["Result"] = 0;
        transaction.SetDataModel(accountId, kind, model.ToJsonString(), now);
    }

    /// <summary>The caller's own model of the kind, as JSON text with <c>Result</c> 200; <see cref="NothingStored"/> when none is stored.</summary>
    public string Download(IStoreTransaction transaction, string accountId, string kind)
    {
        var stored = transaction.GetDataModel(accountId, kind);
        if (stored is null || JsonNode.Parse(stored) is not JsonObject model)
        {
            return NothingStored;
        }

        if (kind == DataModelKinds.Save)
        {
            model["Unlock"] = UnlockList(transaction, accountId);
        }

        model["Result"] = ResultCodes.Ok;
        return model.ToJsonString();
    }

    /// <summary>Another player's public model (look or outfit only); refused for an unknown player.</summary>
    public Outcome<string> DownloadPublic(IStoreTransaction transaction, string playerId, string kind)
    {
        if (kind == DataModelKinds.Save)
        {
            throw new ArgumentException("The save record is never public.", nameof(kind));
        }

        if (transaction.FindAccount(playerId) is null)
        {
            return Outcome<string>.Refuse(ErrorCode.AccountNotFound, "no such player");
        }

        // Only the record's own field goes out: whatever else a client sent along with its look or outfit stays private.
        var stored = transaction.GetDataModel(playerId, kind);
        if (stored is null || JsonNode.Parse(stored) is not JsonObject model)
        {
            return NothingStored;
        }

        var field = kind == DataModelKinds.Look ? "Style" : "Outfit";
        var record = new JsonObject { ["Result"] = ResultCodes.Ok, ["Id"] = 0, [field] = model[field]?.DeepClone() };
        return record.ToJsonString();
    }

    private static JsonArray UnlockList(IStoreTransaction transaction, string accountId)
    {
        var list = new JsonArray();
        foreach (var season in transaction.GetUnlockedSeasons(accountId))
        {
            list.Add(season);
        }

        return list;
    }
}
