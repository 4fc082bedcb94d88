namespace Quintor.FrontEnd;

public static partial class ShopContent
{
    /// <summary>A product of the shop; here only its kinds.</summary>
    public static partial class ShopProduct
    {
    }
}
