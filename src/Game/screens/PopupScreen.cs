using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>
/// The screen of an informational popup (a title, a line of text and a close button laid out by the template): its
/// close button ("ContainerPrefabs/ButtonPrincipal") destroys the popup and raises <see cref="OnClosed"/> once.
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
