// Minimal form until the menu screens are built: a popup screen that only closes.
using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>
/// The screen of a popup whose own content comes with the menu screens: its close button
/// ("ContainerPrefabs/ButtonPrincipal") destroys the popup and raises <see cref="OnClosed"/> once.
/// </summary>
public abstract class PopupScreen : Component
{
    public const string CloseButtonPath = "ContainerPrefabs/ButtonPrincipal";

    private bool m_closed;

    /// <summary>Raised once when the popup closes.</summary>
    public event Action? OnClosed;

    public void Close()
    {
        if (m_closed)
        {
            return;
        }

        m_closed = true;
        EngineObject.Destroy(SceneObject);
        var closed = OnClosed;
        OnClosed = null;
        closed?.Invoke();
    }

    protected override void Awake()
    {
        Transform.Find(CloseButtonPath)?.SceneObject.GetComponent<Button>()?.OnClick.AddListener(Close);
    }
}
