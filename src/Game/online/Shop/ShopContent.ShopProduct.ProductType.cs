namespace Quintor.FrontEnd;

public sealed partial class ShopContent
{
    public sealed partial class ShopProduct
    {
        /// <summary>What a product gives; also the shop's tabs.</summary>
        public enum ProductType
        {
            COIN = 0,
            LIKE = 1,
            ENERGY = 2,
        }
    }
}
