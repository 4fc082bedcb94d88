/*
 * Registers the routes for the catalogue, stores, inventory and item functions, and leaves every
 * decision on prices and ownership to the catalogue rules. A handler reads and checks its
 * parameter first and returns the error answer if that fails; only then does it run the rule.
 * Rules that touch a player's data run in a transaction, while the catalogue and store answers
 * take neither a transaction nor an account id.
 */
using Vumo.Backend.Core;
using Vumo.Backend.Http;

namespace Vumo.Backend.Catalogue;

/// <summary>Catalogue, stores, inventory, and the purchase and starting-item functions.</summary>
internal static class CatalogueEndpoints
{
    private static BackendJsonContext Json => BackendJsonContext.Default;

    public static void Map(ApiRoutes routes)
    {
        routes.Post("/api/catalog", authenticated: true, mutates: false, call => call.ReplyFixed("all", call.Rules.Catalogue.Catalog, Json.CatalogAnswer));

        routes.Post("/api/store", authenticated: true, mutates: false, call =>
        {
            if (!call.TryRead(Json.StoreRequest, out var request, out var error))
            {
                return error;
            }

            // A missing id and one over 64 characters get the same message, so a 65-character id
            // is also told that the field is required.
            if (string.IsNullOrEmpty(request.StoreId) || request.StoreId.Length > 64)
            {
                return call.Fail(ErrorCode.InvalidRequest, "\"StoreId\" is required");
            }

            return call.Reply(call.Rules.Catalogue.Store(request.StoreId), Json.StoreAnswer);
        });

        // The current time is passed in even for this read, so the rule works from the call's
        // clock rather than one of its own.
        routes.Post("/api/inventory", authenticated: true, mutates: false, call =>
            call.Run(transaction => call.Reply(call.Rules.Catalogue.Inventory(transaction, call.AccountId, call.NowMilliseconds), Json.InventoryAnswer)));

        routes.Function("BuyWithCoins", mutates: true, call =>
        {
            if (!TryReadItem(call, out var itemId, out var error))
            {
                return error;
            }

            // The account comes from the session and only the item id from the request, so a
            // caller cannot name another player as the buyer.
            return call.Run(transaction =>
                call.Reply(call.Rules.Catalogue.BuyWithCoins(transaction, call.AccountId, itemId, call.NowMilliseconds), Json.StandardResult));
        });

        routes.Function("BuyWithPopularity", mutates: true, call =>
        {
            if (!TryReadItem(call, out var itemId, out var error))
            {
                return error;
            }

            return call.Run(transaction =>
                call.Reply(call.Rules.Catalogue.BuyWithPopularity(transaction, call.AccountId, itemId, call.NowMilliseconds), Json.StandardResult));
        });

        // Reads a character id instead of an item id, so it bypasses TryReadItem, and it answers
        // with its own result type rather than the StandardResult of the purchases.
        routes.Function("GrantInitialPersonalization", mutates: true, call =>
        {
            if (!call.TryRead(Json.CharacterParameter, out var parameter, out var error))
            {
                return error;
            }

            return call.Run(transaction =>
                call.Reply(
                    call.Rules.Catalogue.GrantInitialItems(transaction, call.AccountId, parameter.CharacterId, call.NowMilliseconds),
                    Json.InitialItemsResult));
        });
    }

    /// <summary>
    /// Shared by both purchase functions. On false, error holds the answer to return and itemId is
    /// empty; on true, itemId has 1 to 64 characters and error is not meant to be used.
    /// </summary>
    private static bool TryReadItem(ApiCall call, out string itemId, out Answer error)
    {
        itemId = "";
        if (!call.TryRead(Json.ItemParameter, out var parameter, out error))
        {
            return false;
        }

        if (string.IsNullOrEmpty(parameter.ItemId) || parameter.ItemId.Length > 64)
        {
            // TryRead succeeded here, so error has to be replaced with a real refusal before
            // returning false.
            error = call.Fail(ErrorCode.InvalidRequest, "\"ItemId\" is required");
            return false;
        }

        itemId = parameter.ItemId;
        return true;
    }
}
