/*
 * Exposes the stored data models as API functions and hands the storage work to the DataModels
 * rules. Each handler checks its input first and enters call.Run only when that succeeds, so a
 * refused request starts no transaction. Upload and the player's own download share TryReadModel,
 * which parses and classifies the sent JSON; the two public reads share PublicModel, where the
 * route fixes the kind.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vumo.Backend.Core;
using Vumo.Backend.Http;

namespace Vumo.Backend.DataModels;

/// <summary>
/// The data-model functions. "Data" is outside input that the service keeps: it must be within the size limit
/// and parse as a JSON object of a known kind before anything is stored.
/// </summary>
internal static class DataModelEndpoints
{
    /// <summary>
    /// Used by both the well-formedness check and the parser, so the two work to one nesting limit.
    /// </summary>
    private const int MaximumModelDepth = 16;

    /// <summary>
    /// Comments are dropped while parsing, so they are not in the text that Upload writes back from
    /// the parsed object.
    /// </summary>
    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        MaxDepth = MaximumModelDepth,
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static BackendJsonContext Json => BackendJsonContext.Default;

    public static void Map(ApiRoutes routes)
    {
        routes.Function("UploadDataModel", mutates: true, call =>
        {
            if (!TryReadModel(call, out var model, out var kind, out var error))
            {
                return error;
            }

            return call.Run(transaction =>
            {
                call.Rules.DataModels.Upload(transaction, call.AccountId, kind, model, call.NowMilliseconds);
                return call.Reply(new Models.StandardResult(ResultCodes.Ok), Json.StandardResult);
            });
        });

        // The request carries a model only to tell the kind: its content is discarded, yet it must
        // pass the same size and shape checks as an upload. The model returned is the one stored
        // under call.AccountId.
        routes.Function("GetDataModel", mutates: false, call =>
        {
            if (!TryReadModel(call, out _, out var kind, out var error))
            {
                return error;
            }

            return call.Run(transaction => call.ReplyRaw(call.Rules.DataModels.Download(transaction, call.AccountId, kind)));
        });

        routes.Function("GetPlayerOutfit", mutates: false, call => PublicModel(call, DataModelKinds.Outfit));

        routes.Function("GetPlayerStyle", mutates: false, call => PublicModel(call, DataModelKinds.Look));
    }

    /// <summary>
    /// The kind must be look or outfit, since DownloadPublic throws for the save record.
    /// </summary>
    private static Answer PublicModel(ApiCall call, string kind)
    {
        if (!call.TryRead(Json.PlayerParameter, out var parameter, out var error))
        {
            return error;
        }

        if (string.IsNullOrEmpty(parameter.PlayerId) || parameter.PlayerId.Length > 32)
        {
            return call.Fail(ErrorCode.InvalidRequest, "\"PlayerId\" is required");
        }

        return call.Run(transaction => call.ReplyRaw(call.Rules.DataModels.DownloadPublic(transaction, parameter.PlayerId, kind)));
    }

    /// <summary>
    /// On false only error is meaningful; model and kind are then placeholders that must not be
    /// used.
    /// </summary>
    private static bool TryReadModel(ApiCall call, out JsonObject model, out string kind, out Answer error)
    {
        model = null!;
        kind = "";
        if (!call.TryRead(Json.DataParameter, out var parameter, out error))
        {
            return false;
        }

        if (string.IsNullOrEmpty(parameter.Data))
        {
            error = call.Fail(ErrorCode.InvalidRequest, "\"Data\" must hold the model as JSON text");
            return false;
        }

        // The limit counts UTF-8 bytes, not characters: "é" takes two.
        var text = Encoding.UTF8.GetBytes(parameter.Data);
        if (text.Length > call.Services.Options.MaxModelBytes)
        {
            error = call.Fail(ErrorCode.PayloadTooLarge, "the model is larger than the limit");
            return false;
        }

        JsonObject? parsed = null;
        try
        {
            if (JsonText.IsWellFormedObject(text, MaximumModelDepth))
            {
                parsed = JsonNode.Parse(text, documentOptions: ParseOptions) as JsonObject;
            }
        }
        catch (JsonException)
        {
            parsed = null;
        }

        if (parsed is null)
        {
            error = call.Fail(ErrorCode.InvalidRequest, "the model must be one JSON object of valid text");
            return false;
        }

        model = parsed;
        var found = DataModelKinds.Of(model);
        // The indexer gives null for a missing key and for a JSON null, so both pass:
        // {"Style":null} is a valid look, {"Style":[]} is refused, and {"SaveVersion":1} needs no
        // "Unlock".
        var shapeProblem = found switch
        {
            null => "the model is not a save record, a look or an outfit",
            DataModelKinds.Look when model["Style"] is not (JsonObject or null) => "\"Style\" must be an object",
            DataModelKinds.Outfit when model["Outfit"] is not (JsonObject or null) => "\"Outfit\" must be an object",
            DataModelKinds.Save when model["Unlock"] is not (JsonArray or null) => "\"Unlock\" must be a list",
            _ => null,
        };
        if (shapeProblem is not null)
        {
            error = call.Fail(ErrorCode.InvalidRequest, shapeProblem);
            return false;
        }

        // An unknown kind has already returned through the null arm above, so found is set here.
        kind = found!;
        return true;
    }
}
