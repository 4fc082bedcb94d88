/*
 * Checks InventoryAndCatalogMNG against an OnlineHarness whose fake service answers the inventory
 * and catalogue routes with two fixed JSON texts. A login through the harness's manager starts the
 * load and a few frames complete it; LoadBoth does this for the tests that need filled lists.
 * Expected ids, prices and orders follow from the two texts, so changing an item there can affect
 * several tests.
 */
using Engine;
using QuintorBackend;
using QuintorBackend.Transport;

namespace Game.Tests.Online.Economy;

/// <summary>The local catalogue and inventory over the scripted service: the load after a connection, the owned lists, prices and ownership.</summary>
public sealed class CatalogueTests : IDisposable
{
    /// <summary>
    /// MediaAction2 and Trophy share a class, but only the first has RemainingUses, which separates
    /// the consumable list from the other. Shirt01 is missing from the catalogue on purpose of the
    /// owned-items check: it is owned, yet has no catalogue entry to return.
    /// </summary>
    private const string Inventory = """
        {"Inventory":[
          {"ItemId":"MediaAction2","ItemClass":"Popularity","RemainingUses":1},
          {"ItemId":"Trophy","ItemClass":"Popularity"},
          {"ItemId":"Hair01","ItemClass":"Personalization"},
          {"ItemId":"Shirt01","ItemClass":"Personalization"}],
         "VirtualCurrency":{"CO":10,"EN":16,"PO":0}}
        """;

    /// <summary>
    /// CustomData is JSON held in a string, hence the escaped quotes, and needs a second parse.
    /// Trophy and Hat01 have none, which keeps them out of the unlocked lists. The two boosters are
    /// consumable in different ways, one by a usage count and the other by a usage period.
    /// </summary>
    private const string Catalogue = """
        {"Catalog":[
          {"ItemId":"EnergyRefill","ItemClass":"Shop","VirtualCurrencyPrices":{"CO":20}},
          {"ItemId":"LikesPack1","ItemClass":"Shop","VirtualCurrencyPrices":{"CO":10},"Bundle":{"BundledItems":[],"BundledVirtualCurrencies":{"PO":1000}}},
          {"ItemId":"MediaAction1","ItemClass":"Popularity","CustomData":"{\"Bonus\":0.05,\"MinRange\":0}","VirtualCurrencyPrices":{"CO":5},"Consumable":{"UsageCount":1}},
          {"ItemId":"Trophy","ItemClass":"Popularity","VirtualCurrencyPrices":{"CO":50}},
          {"ItemId":"MediaAction2","ItemClass":"Popularity","CustomData":"{\"Bonus\":0.15,\"MinRange\":2}","VirtualCurrencyPrices":{"CO":10},"Consumable":{"UsagePeriod":3600}},
          {"ItemId":"Hair01","ItemClass":"Personalization","CustomData":"{\"MinRange\":-1}","VirtualCurrencyPrices":{"PO":0}},
          {"ItemId":"Hair07","ItemClass":"Personalization","CustomData":"{\"MinRange\":1}","VirtualCurrencyPrices":{"PO":2500}},
          {"ItemId":"Hat01","ItemClass":"Personalization","VirtualCurrencyPrices":{"PO":3000}}]}
        """;

    private readonly OnlineHarness online = new();
    private readonly InventoryAndCatalogMNG inventory;

    public CatalogueTests()
    {
        online.CreateManager();
        inventory = new SceneObject("InventoryAndCatalog").AddComponent<InventoryAndCatalogMNG>();
        // Both answers are in place before any test logs in, since the login is what sends these
        // requests.
        online.Fake.Always(BackendRoutes.Inventory, _ => BackendAnswer.Success(Inventory));
        online.Fake.Always(BackendRoutes.Catalog, _ => BackendAnswer.Success(Catalogue));
    }

    public void Dispose() => online.Dispose();

    [Fact]
    public void A_connection_loads_the_inventory_then_the_catalogue_and_splits_the_owned_items_by_class_and_uses()
    {
        var order = new List<string>();
        inventory.OnInventoryObtained += () => order.Add("inventory");

        online.Manager.Login(null);
        online.Frames(3);

        // The filter drops the login and other calls, leaving the order of these two: the
        // inventory comes first.
        Assert.Equal([BackendRoutes.Inventory, BackendRoutes.Catalog], online.Fake.Requests.Select(r => r.Route).Where(r => r is BackendRoutes.Inventory or BackendRoutes.Catalog));
        Assert.True(inventory.InventoryAndCatalogLoaded);
        Assert.Equal(["inventory"], order);
        Assert.Equal(["MediaAction2"], inventory.OwnedPopularityConsumableItems.Select(item => item.ItemId));
        Assert.Equal(["Trophy"], inventory.OwnedPopularityNotConsumableItems.Select(item => item.ItemId));
        Assert.Equal(["Hair01", "Shirt01"], inventory.OwnedPersonalizationItems.Select(item => item.ItemId));
        // This list follows the catalogue's order, not the inventory's, where MediaAction2 stands
        // before Trophy; Shirt01 drops out.
        Assert.Equal(["Trophy", "MediaAction2", "Hair01"], inventory.GetOwnedCatalogItems().Select(item => item.ItemId));
    }

    [Fact]
    public void The_catalogue_keeps_its_order_reads_prices_bundles_and_custom_data_and_lists_the_consumable_boosters_in_order()
    {
        LoadBoth();

        Assert.Equal(8, inventory.GetAllCatalogItems().Count);
        Assert.Equal(["MediaAction1", "MediaAction2"], inventory.PopularityConsumibleCatalog.Select(item => item.ItemId));
        var pack = inventory.GetCatalogItem("LikesPack1")!;
        // A currency without a price reads as 0, as PO does here. The bundle's item list is empty,
        // so its 1000 PO alone makes HasBundledItems true.
        Assert.Equal((10f, 0f, true, 1000), (pack.CoinCost, pack.PopularityCost, pack.HasBundledItems, pack.BundledVirtualCurrencies["PO"]));
        var hair = inventory.GetCatalogItem("Hair07")!;
        Assert.Equal((0f, 2500f, false), (hair.CoinCost, hair.PopularityCost, hair.HasBundledItems));
        var booster = inventory.GetCatalogItem("MediaAction2")!;
        Assert.True(booster.IsConsumable, "a usage period alone makes an item consumable");
        Assert.Equal((0.15f, 2), (booster.CustomData!.Bonus, booster.CustomData.MinRange));
        Assert.False(inventory.GetCatalogItem("Trophy")!.IsConsumable);
        Assert.Null(inventory.GetCatalogItem("Trophy")!.CustomData);
        Assert.Null(inventory.GetCatalogItem("Unknown"));
    }

    /// <summary>
    /// An item is unlocked when its MinRange is at most the value: MediaAction2 with 2 is missing
    /// at 1 and present at 2, and Hair01 with -1 is missing at -2. Ownership plays no part, as
    /// Hair07 is listed without being owned. Hat01 stays out even at 5 for want of custom data.
    /// </summary>
    [Theory]
    [InlineData(-2, "Personalization", new string[0])]
    [InlineData(-1, "Personalization", new[] { "Hair01" })]
    [InlineData(5, "Personalization", new[] { "Hair01", "Hair07" })]
    [InlineData(1, "Popularity", new[] { "MediaAction1" })]
    [InlineData(2, "Popularity", new[] { "MediaAction1", "MediaAction2" })]
    public void Unlocked_items_are_those_of_the_class_with_custom_data_up_to_the_value(int popularity, string itemClass, string[] expected)
    {
        LoadBoth();

        Assert.Equal(expected, inventory.GetUnlockedCatalogItems(popularity, itemClass).Select(item => item.ItemId));
    }

    [Fact]
    public void An_item_added_locally_is_owned_at_once_but_counts_as_a_wardrobe_item_only_after_the_next_fetch()
    {
        LoadBoth();

        inventory.AddItemToInventory("Hair07");

        Assert.True(inventory.OwnItem("Hair07"));
        Assert.False(inventory.OwnsPersonalizationItem("Hair07"));
        // The service's inventory does not hold Hair07, so the class of the local item can only
        // come from the catalogue.
        Assert.Equal("Personalization", inventory.GetItem("Hair07")!.ItemClass);

        inventory.RemoveItemFromInventory("Hair07");
        Assert.False(inventory.OwnItem("Hair07"));
    }

    [Fact]
    public void An_id_the_catalogue_does_not_hold_is_not_added()
    {
        LoadBoth();

        inventory.AddItemToInventory("Nothing");

        Assert.False(inventory.OwnItem("Nothing"));
        // The refusal also leaves an error line that quotes the id.
        Assert.Contains(online.Host.Log.Errors, line => line.Contains("\"Nothing\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_connection_loads_both_again_and_replaces_the_local_additions()
    {
        LoadBoth();
        inventory.AddItemToInventory("Hair07");

        online.Manager.Login(null);
        online.Frames(3);

        Assert.Equal(2, online.Fake.RequestsTo(BackendRoutes.Catalog).Count);
        // The service still answers with the first inventory, which lacks Hair07, so the new fetch
        // drops the local addition.
        Assert.False(inventory.OwnItem("Hair07"));
    }

    [Fact]
    public void A_client_created_after_the_manager_is_joined_when_the_manager_starts()
    {
        // The manager is removed at once, so the late client is created while there is none to
        // join.
        EngineObject.DestroyImmediate(online.Manager.SceneObject);
        var late = new SceneObject("Late").AddComponent<InventoryAndCatalogMNG>();
        online.CreateManager();
        // This frame lets the new manager start and take in the waiting client; the login must
        // come after it for the client to hear of the connection.
        online.Frame();

        online.Manager.Login(null);
        online.Frames(3);

        Assert.True(late.InventoryAndCatalogLoaded);
    }

    [Fact]
    public void A_failed_inventory_fetch_ends_the_load_with_its_log_line()
    {
        // Takes the place of the successful answer set in the constructor.
        online.Fake.AlwaysFail(BackendRoutes.Inventory, BackendErrorCodes.InternalError);

        online.Manager.Login(null);
        online.Frames(3);

        Assert.False(inventory.InventoryAndCatalogLoaded);
        // The catalogue is asked for only once the inventory has arrived, so no request for it
        // shows that the load stopped at its first step.
        Assert.Empty(online.Fake.RequestsTo(BackendRoutes.Catalog));
        Assert.True(online.Has("Error obteniendo el inventario del usuario."));
    }

    /// <summary>
    /// Asserts the load itself, so that a broken load fails here and not in a later comparison of
    /// empty lists.
    /// </summary>
    private void LoadBoth()
    {
        online.Manager.Login(null);
        online.Frames(3);
        Assert.True(inventory.InventoryAndCatalogLoaded);
    }
}
