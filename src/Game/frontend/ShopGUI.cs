// Minimal form until the shop screen is built: a panel that names its tab, with a close button that runs the close action.
using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>The shop popup's controller: the tab it shows, its close button ("ContainerPrefabs/ButtonClose") and the action run once when it closes.</summary>
public sealed class ShopGUI : Component
{
    private bool m_closed;

    public Action? OnClose { get; set; }

    public ShopContent.ShopProduct.ProductType Tab { get; private set; }

    /// <summary>Every shop popup open now, oldest first.</summary>
    public static IReadOnlyList<ShopGUI> Open => EngineObject.FindAllOfType<ShopGUI>();

    protected override void Awake()
    {
        Transform.Find("ContainerPrefabs/ButtonClose")?.SceneObject.GetComponent<Button>()?.OnClick.AddListener(Close);
    }

    public void GoToTab(ShopContent.ShopProduct.ProductType tab, bool instant)
    {
        _ = instant;
        Tab = tab;
        UiParts.SetText(Transform, "ContainerPrefabs/LabelTab", tab.ToString());
    }

    /// <summary>Destroys the popup and runs the close action once.</summary>
    public void Close()
    {
        if (m_closed)
        {
            return;
        }

        m_closed = true;
        EngineObject.Destroy(SceneObject);
        var onClose = OnClose;
        OnClose = null;
        onClose?.Invoke();
    }
}
