using Engine;
using Engine.UI;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>One product slot of the shop screen: a tap asks the shop logic on the screen's object to buy its product.</summary>
public sealed class ShopItemButton : Component
{
    private ShopContent.ShopProduct? m_shopProduct;

    public ShopContent.ShopProduct? Product => m_shopProduct;

    public void Init(ShopContent.ShopProduct product, Material? material)
    {
        Transform.LocalScale = Vector3.One;
        m_shopProduct = product;
        var image = GetComponent<Image>();
        if (image is not null && material is not null)
        {
            image.Material = material;
        }

        GetComponent<Button>()?.OnClick.AddListener(OnButtonBuy);
    }

    public void OnButtonBuy()
    {
        if (m_shopProduct is not null)
        {
            GetComponentInParent<Shop>()?.Buy(m_shopProduct, SceneObject);
        }
    }
}
