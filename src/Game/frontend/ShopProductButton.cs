// Minimal form until the shop screen is built: a product's button shows its name, what it gives and what it costs.
using Engine;
using Engine.UI;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>One product's button on a shop page: "Label_Text" its name, "Amount" what it gives, "PriceBase/Price" its cost (coins from the catalogue; a video costs nothing).</summary>
public sealed class ShopProductButton : Component
{
    public ShopContent.ShopProduct? Product { get; private set; }

    public void Show(ShopContent.ShopProduct product)
    {
        Product = product;
        UiParts.SetText(Transform, "Label_Text", Localization.Get(product.LocalizationKey));
        var item = InventoryAndCatalogMNG.Instance?.GetCatalogItem(product.Id);
        var video = product.Currency == ShopContent.ShopProduct.CurrencyType.VIDEO;
        UiParts.SetText(Transform, "PriceBase/Price", video ? Localization.Get("K_Free") : Invariant.Format((int)(item?.CoinCost ?? 0f)) + " " + Localization.Get("K_VipShop_Currency"));
        UiParts.SetText(Transform, "Amount", "+" + Invariant.Format(Amount(product, item)));
    }

    private static int Amount(ShopContent.ShopProduct product, InventoryAndCatalogMNG.VumoCatalogItem? item) => product.Type switch
    {
        ShopContent.ShopProduct.ProductType.COIN => VumoValues.SHOP_COINS_VIDEO_REWARD,
        ShopContent.ShopProduct.ProductType.LIKE => item is not null && item.BundledVirtualCurrencies.TryGetValue(InventoryAndCatalogMNG.VumoCatalogItem.Likes, out var likes) ? likes : 0,
        _ => product.Currency == ShopContent.ShopProduct.CurrencyType.VIDEO ? VumoValues.ENERGY_VIDEO_REWARD : VumoValues.MAX_ENERGY_UNITS,
    };
}
