using Engine;

namespace Quintor.FrontEnd;

/// <summary>
/// The currency shop's products, read from the asset "ShopContent": the coin, likes and energy pages, each a list of
/// products with the catalogue item they stand for, how they are paid, their button and their label. The shop screen
/// builds its pages from them; the shop logic buys them.
/// </summary>
public sealed partial class ShopContent : DataAsset
{
    public const string AssetName = "ShopContent";

    public ShopProduct[] CoinsProducts = [];
    public ShopProduct[] LikesProducts = [];
    public ShopProduct[] EnergyProducts = [];

    /// <summary>The products of one page (a product type's tab).</summary>
    public IReadOnlyList<ShopProduct> Page(ShopProduct.ProductType type) => type switch
    {
        ShopProduct.ProductType.COIN => CoinsProducts,
        ShopProduct.ProductType.LIKE => LikesProducts,
        ShopProduct.ProductType.ENERGY => EnergyProducts,
        _ => [],
    };

    /// <summary>A product without an id, or on the page of another type, is refused with the file.</summary>
    public override string? FindProblem()
    {
        foreach (var type in Enum.GetValues<ShopProduct.ProductType>())
        {
            foreach (var product in Page(type))
            {
                if (product is null || string.IsNullOrWhiteSpace(product.Id))
                {
                    return "a product of the " + type + " page has no id";
                }

                if (product.Type != type)
                {
                    return "the product " + product.Id + " of the " + type + " page is of the type " + product.Type;
                }
            }
        }

        return null;
    }
}
