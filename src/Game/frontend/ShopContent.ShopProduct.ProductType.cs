namespace Quintor.FrontEnd;

public static partial class ShopContent
{
    public static partial class ShopProduct
    {
        /// <summary>The kinds of product, also the shop's tabs.</summary>
        public enum ProductType
        {
            COIN = 0,
            LIKE = 1,
            ENERGY = 2,
        }
    }
}
