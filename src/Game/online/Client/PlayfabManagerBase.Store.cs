/*
 * Fetches the player's balances and items, the title's catalogue and the adverts store. Balances
 * and items come from the same inventory request, and each getter sends its own, as nothing is
 * cached here. Unreadable catalogue and inventory answers are turned into failures through
 * FailUnreadable, so they take the same path as a failed request; an unreadable store answer only
 * reaches onError and the log.
 */
using Engine;
using PlayfabDataModelBase;
using QuintorBackend.ClientModels;
using QuintorBackend.Transport;

namespace QuintorBackend;

public abstract partial class PlayfabManagerBase
{
    /// <summary>The balances by currency code and their recharge information, from the player's inventory.</summary>
    public void GetVirtualCurrency(Action<Dictionary<string, int>, Dictionary<string, VirtualCurrencyRechargeTime>>? onSuccess, Action? onError)
    {
        Inventory(inventory => onSuccess?.Invoke(inventory.VirtualCurrency, inventory.VirtualCurrencyRechargeTimes), onError);
    }

    /// <summary>The items the player owns.</summary>
    public void GetUserInventory(Action<List<ItemInstance>>? onSuccess, Action? onError)
    {
        Inventory(inventory => onSuccess?.Invoke(inventory.Inventory), onError);
    }

    /// <summary>The items of the title's catalogue. A success does not replay the queue.</summary>
    public void GetCatalog(Action<List<CatalogItem>>? onSuccess, Action? onError)
    {
        // Declared before it is built because the success handler refers to the call itself. It is
        // assigned before Dispatch, so it is no longer null when the handler runs.
        BackendCall? call = null;
        call = new BackendCall(BackendRoutes.Catalog, Parameters())
        {
            UnreadableIsAway = true,
            Succeeded = body =>
            {
                if (ReadRecord<CatalogResult>(body) is not { } catalog)
                {
                    LogError("Error obteniendo catálogo de Playfab: the answer holds no catalogue");
                    // Goes through Fail, where UnreadableIsAway changes the code to
                    // ServiceUnavailable before ErrorProcess gets it. The Failed handler then runs
                    // onError, so calling it here as well would notify the caller twice.
                    FailUnreadable(call!, "the answer holds no catalogue");
                    return;
                }

                Log("Catálogo obtenido correctamente.");
                onSuccess?.Invoke(catalog.Catalog);
            },
            Failed = error =>
            {
                onError?.Invoke();
                Log("Error obteniendo catálogo de Playfab: " + error.Message);
            },
        };
        Dispatch(call);
    }

    /// <summary>The adverts store: one switch per item, read from the item's custom data ({"Enabled":n}; 0 without custom data).</summary>
    public void GetAdsStore(string storeId, Action<AdsStoreModel>? onSuccess, Action? onError)
    {
        // An unreadable answer calls onError straight from the success handler and so is not
        // offered for a repeat. Handle still replays the queue afterwards, since it looks only at
        // whether the request succeeded.
        Dispatch(new BackendCall(BackendRoutes.Store, Parameters(("StoreId", storeId)))
        {
            Replays = true,
            Succeeded = body =>
            {
                if (ReadRecord<StoreResult>(body) is not { } store)
                {
                    onError?.Invoke();
                    LogError("Error obteniendo tienda de Playfab: the answer holds no store");
                    return;
                }

                Log("Tienda obtenida correctamente.");
                onSuccess?.Invoke(ToAdsStore(store));
            },
            Failed = error =>
            {
                onError?.Invoke();
                Log("Error obteniendo tienda de Playfab: " + error.Message);
            },
        });
    }

    private static AdsStoreModel ToAdsStore(StoreResult store)
    {
        // The store id comes from the answer, not from the id requested, and is copied onto each
        // item below.
        var model = new AdsStoreModel { StoreId = store.StoreId };
        foreach (var item in store.Store)
        {
            // Blank custom data is not parsed and counts as 0, as does data that gives no record;
            // {"Enabled":1} gives 1.
            var enabled = string.IsNullOrWhiteSpace(item.CustomData)
                ? 0
                : JsonRecord.Deserialize<AdsStoreModel.AdsStoreItemCustomDataModel>(item.CustomData)?.Enabled ?? 0;
            model.Store.Add(new AdsStoreItemModel { ItemId = item.ItemId, StoreId = store.StoreId, Enabled = enabled });
        }

        return model;
    }

    /// <summary>The inventory request shared by the balances and the items: no log, a repeat on 1123, and the failure callback.</summary>
    private void Inventory(Action<InventoryResult> onInventory, Action? onError)
    {
        // The success handler needs the call for FailUnreadable, hence the variable is declared
        // first and filled before Dispatch.
        BackendCall? call = null;
        call = new BackendCall(BackendRoutes.Inventory, Parameters())
        {
            Replays = true,
            UnreadableIsAway = true,
            Succeeded = body =>
            {
                if (ReadRecord<InventoryResult>(body) is { } inventory)
                {
                    onInventory(inventory);
                    return;
                }

                LogError("The inventory answer could not be read");
                // Leads to ErrorProcess and then to the Failed handler, which is where onError is
                // called. A repeat dispatches this same call, so onInventory can still run after
                // onError has.
                FailUnreadable(call!, "the answer holds no inventory");
            },
            Failed = _ => onError?.Invoke(),
        };
        Dispatch(call);
    }
}
