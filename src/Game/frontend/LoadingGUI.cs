using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>
/// The loading overlay on the global canvas, a single full-screen object that every show and hide acts on (shows are
/// not counted), and the small loading popup, of which at most one exists.
/// </summary>
public sealed class LoadingGUI
{
    public const string LoadingPath = "LoadingGUI";
    public const string LoadingScreenPath = "LoadingScreen";
    public const string LoadingTextPath = "LoadingScreen/Text";

    private const string Owner = nameof(LoadingGUI);

    private readonly Transform? m_loadingTransform;
    private readonly SceneObject? m_loadingScreen;
    private readonly Label? m_loadingText;
    private SceneObject? m_smallLoadingScreen;

    public LoadingGUI(Canvas canvas)
    {
        m_loadingTransform = Widgets.Find(canvas.Transform, LoadingPath, Owner);
        m_loadingScreen = Widgets.Find(m_loadingTransform, LoadingScreenPath, Owner)?.SceneObject;
        m_loadingText = Widgets.Get<Label>(m_loadingTransform, LoadingTextPath, Owner);
    }

    /// <summary>Whether the overlay is up.</summary>
    public bool IsLoading => m_loadingScreen?.ActiveInHierarchy ?? false;

    /// <summary>The small loading popup on screen; none when there is none.</summary>
    public SceneObject? SmallLoading => m_smallLoadingScreen.OrNull();

    public void Show()
    {
        m_loadingScreen?.SetActive(true);
        if (m_loadingText is not null)
        {
            m_loadingText.Text = Localization.Get("K_Loading") + "...";
        }
    }

    public void Hide() => m_loadingScreen?.SetActive(false);

    /// <summary>Replaces the small loading popup by a new one with the message under the layer.</summary>
    public void ShowSmallLoading(string message, Transform? parent)
    {
        HideSmallLoading();
        m_smallLoadingScreen = PopupLauncher.ShowSmallLoadingPopup(parent, message);
    }

    public void HideSmallLoading()
    {
        if (m_smallLoadingScreen.IsAlive())
        {
            EngineObject.Destroy(m_smallLoadingScreen!);
        }

        m_smallLoadingScreen = null;
    }
}
