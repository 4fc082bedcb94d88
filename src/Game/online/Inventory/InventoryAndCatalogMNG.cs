using Engine;
using Quintor.QuintorCore;
using QuintorBackend.ClientModels;

namespace QuintorBackend;

/// <summary>
/// The local copy of the service's item catalogue and of the player's inventory, one component of the boot scene. It
/// answers the ownership and price questions of the shop, the media actions, the wardrobe, the rank rewards and the
/// likes collection. Both are loaded after every connection (inventory first, then the catalogue); the app shell waits
/// for <see cref="InventoryAndCatalogLoaded"/> before it leaves its start-up wait.
/// </summary>
public sealed partial class InventoryAndCatalogMNG : Singleton<InventoryAndCatalogMNG>
{
    public const string PopularityClass = "Popularity";
    public const string PersonalizationClass = "Personalization";

    private List<ItemInstance> m_inventoryItems = new();
    private List<VumoCatalogItem> m_completeCatalog = new();
    private PlayfabManager? m_backend;

    /// <summary>Raised after every successful inventory fetch, once the completion action has run.</summary>
    public event Action? OnInventoryObtained;

    /// <summary>Items of class "Popularity" with remaining uses, as last fetched.</summary>
    public List<ItemInstance> OwnedPopularityConsumableItems { get; private set; } = new();

    /// <summary>Items of class "Popularity" without remaining uses, as last fetched.</summary>
    public List<ItemInstance> OwnedPopularityNotConsumableItems { get; private set; } = new();

    /// <summary>Items of class "Personalization", as last fetched.</summary>
    public List<ItemInstance> OwnedPersonalizationItems { get; private set; } = new();

    /// <summary>The consumable "Popularity" items of the catalogue in catalogue order; the media-action buttons take theirs by position.</summary>
    public List<VumoCatalogItem> PopularityConsumibleCatalog { get; private set; } = new();

    /// <summary>True once the first inventory and catalogue load has finished.</summary>
    public bool InventoryAndCatalogLoaded { get; private set; }

    /// <summary>The inventory as last fetched, with the items added locally since.</summary>
    public IReadOnlyList<ItemInstance> InventoryItems => m_inventoryItems;

    /// <summary>
    /// Asks the service for the inventory. On the answer the inventory and the three owned lists are replaced,
    /// <paramref name="onFinished"/> runs and <see cref="OnInventoryObtained"/> is raised; a failure only logs.
    /// </summary>
    public void FetchInventory(Action? onFinished = null)
    {
        var backend = PlayfabManager.Instance;
        if (backend is null)
        {
            return;
        }

        backend.GetUserInventory(
            items =>
            {
                if (!this.IsAlive())
                {
                    return;
                }

                KeepInventory(items ?? new List<ItemInstance>());
                onFinished?.Invoke();
                OnInventoryObtained?.Invoke();
            },
            () => Debugger.Log(PlayfabManagerBase.LogTag, "Error obteniendo el inventario del usuario."));
    }

    /// <summary>Asks the service for the catalogue; on the answer it is replaced and <paramref name="onFinished"/> runs. A failure is logged by the client.</summary>
    public void FetchCatalog(Action? onFinished)
    {
        var backend = PlayfabManager.Instance;
        if (backend is null)
        {
            return;
        }

        backend.GetCatalog(
            items =>
            {
                if (!this.IsAlive())
                {
                    return;
                }

                KeepCatalog(items ?? new List<CatalogItem>());
                onFinished?.Invoke();
            },
            null);
    }

    /// <summary>The first inventory item with the id, or none.</summary>
    public ItemInstance? GetItem(string itemId) => m_inventoryItems.FirstOrDefault(item => item.ItemId == itemId);

    /// <summary>Whether any inventory item (fetched or added locally) has the id.</summary>
    public bool OwnItem(string itemId) => GetItem(itemId) is not null;

    /// <summary>Whether an owned "Personalization" item of the last fetch has the id (items added locally since do not count).</summary>
    public bool OwnsPersonalizationItem(string id) => OwnedPersonalizationItems.Any(item => item.ItemId == id);

    /// <summary>The first catalogue item with the id, or none.</summary>
    public VumoCatalogItem? GetCatalogItem(string itemId) => m_completeCatalog.FirstOrDefault(item => item.ItemId == itemId);

    public IReadOnlyList<VumoCatalogItem> GetAllCatalogItems() => m_completeCatalog;

    /// <summary>The catalogue items whose id occurs in the inventory, in catalogue order.</summary>
    public List<VumoCatalogItem> GetOwnedCatalogItems() => m_completeCatalog.Where(item => OwnItem(item.ItemId)).ToList();

    /// <summary>The catalogue items of the class that have custom data with a <c>MinRange</c> at most <paramref name="currentPopularity"/>.</summary>
    public List<VumoCatalogItem> GetUnlockedCatalogItems(int currentPopularity, string itemClass) =>
        m_completeCatalog
            .Where(item => item.ItemClass == itemClass && item.CustomData is { } data && data.MinRange <= currentPopularity)
            .ToList();

    /// <summary>
    /// Records a purchase locally: a new instance of the catalogue item joins the inventory (the purchase itself goes to
    /// the service separately). An id the catalogue does not hold is refused with an error line.
    /// </summary>
    public void AddItemToInventory(string itemId)
    {
        if (GetCatalogItem(itemId) is not { } item)
        {
            EngineLog.Error("InventoryAndCatalogMNG.AddItemToInventory: the catalogue holds no item \"" + itemId + "\"; nothing is added");
            return;
        }

        m_inventoryItems.Add(item.GetItemInstance());
    }

    /// <summary>Removes the first inventory item with the id; local only.</summary>
    public void RemoveItemFromInventory(string itemId)
    {
        var index = m_inventoryItems.FindIndex(item => item.ItemId == itemId);
        if (index >= 0)
        {
            m_inventoryItems.RemoveAt(index);
        }
    }

    /// <summary>Joins the client's connected event: every connection loads the inventory, then the catalogue.</summary>
    protected override void Awake() => JoinBackend();

    /// <summary>A client created after this manager is joined when the manager starts.</summary>
    protected override void Start() => JoinBackend();

    protected override void OnDestroy()
    {
        if (m_backend.IsAlive())
        {
            m_backend!.OnConnected -= LoadInventoryAndCatalog;
        }

        m_backend = null;
    }

    private void JoinBackend()
    {
        var backend = SingleInstance<PlayfabManager>.Find();
        if (backend is null || ReferenceEquals(backend, m_backend))
        {
            return;
        }

        m_backend = backend;
        backend.OnConnected += LoadInventoryAndCatalog;
    }

    private void LoadInventoryAndCatalog() => FetchInventory(() => FetchCatalog(() => InventoryAndCatalogLoaded = true));

    private void KeepInventory(List<ItemInstance> items)
    {
        m_inventoryItems = items;
        OwnedPopularityConsumableItems = items.Where(item => item.ItemClass == PopularityClass && item.RemainingUses is not null).ToList();
        OwnedPopularityNotConsumableItems = items.Where(item => item.ItemClass == PopularityClass && item.RemainingUses is null).ToList();
        OwnedPersonalizationItems = items.Where(item => item.ItemClass == PersonalizationClass).ToList();
    }

    private void KeepCatalog(List<CatalogItem> items)
    {
        m_completeCatalog = items.Select(item => new VumoCatalogItem(item)).ToList();
        PopularityConsumibleCatalog = m_completeCatalog.Where(item => item.ItemClass == PopularityClass && item.IsConsumable).ToList();
    }
}
