namespace Quintor.FrontEnd;

public sealed partial class ShopContent
{
    public sealed partial class ShopProduct
    {
        /// <summary>How a product is paid: with coins, or by watching a rewarded video.</summary>
        public enum CurrencyType
        {
            COINS = 1,
            VIDEO = 2,
        }
    }
}
