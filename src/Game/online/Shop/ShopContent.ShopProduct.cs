namespace Quintor.FrontEnd;

public sealed partial class ShopContent
{
    /// <summary>One product of the shop.</summary>
    public sealed partial class ShopProduct
    {
        /// <summary>The catalogue item the product stands for (a coin video product needs none in the catalogue).</summary>
        public string Id = string.Empty;

        public ProductType Type;

        /// <summary>The template of the product's button on its page.</summary>
        public string ButtonTemplate = string.Empty;

        /// <summary>The localisation key of the product's label.</summary>
        public string LocalizationKey = string.Empty;

        /// <summary>How it is paid; a product of another currency is not sold.</summary>
        public CurrencyType Currency;
    }
}
