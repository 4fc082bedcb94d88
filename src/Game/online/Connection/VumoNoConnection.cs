using System.Collections;
using Engine;
using Quintor.FrontEnd;
using Quintor.QuintorCore;

namespace QuintorBackend;

/// <summary>
/// The connection watcher on the global canvas: when the back-end client reports the service lost it shows the
/// connection-lost popup, tries the login twice (one second, then two seconds apart) and, if the game is still not
/// logged in two seconds after the second try, swaps the popup for the check-your-connection popup, whose button
/// starts the cycle again. It counts real time, so it works while the match clock stands.
/// </summary>
public sealed class VumoNoConnection : Component
{
    public const int CONNECTION_RETRIES = 2;
    public const string PopUpLayer = "PopUpLayers/PopUp02";

    private Transform? m_popUpParent;
    private SceneObject? m_popup;
    private SceneObject? m_checkPopup;
    private PlayfabManager? m_source;

    /// <summary>The open connection-lost popup; none while idle or waiting for the player.</summary>
    public SceneObject? Popup => m_popup.OrNull();

    /// <summary>The open check-your-connection popup; none unless both tries failed.</summary>
    public SceneObject? CheckPopup => m_checkPopup.OrNull();

    /// <summary>
    /// The disconnection: nothing while the connection-lost popup is open; otherwise the check popup closes, the
    /// connection-lost popup opens and the tries begin.
    /// </summary>
    public void ShowNoInternetConnection()
    {
        if (m_popup.IsAlive())
        {
            return;
        }

        EngineLog.Info("Conexión perdida.");
        if (m_checkPopup.IsAlive())
        {
            EngineObject.Destroy(m_checkPopup!);
        }

        m_checkPopup = null;
        m_popup = PopupLauncher.ConnectionLostPopup(m_popUpParent);
        StartCoroutine(Retry());
    }

    protected override void Awake()
    {
        m_popUpParent = Transform.Find(PopUpLayer);
        Join();
    }

    /// <summary>A client created after the watcher is joined when the watcher starts.</summary>
    protected override void Start() => Join();

    protected override void OnDestroy()
    {
        if (m_source.IsAlive())
        {
            m_source!.OnDisconnected -= ShowNoInternetConnection;
        }

        m_source = null;
    }

    private void Join()
    {
        var manager = SingleInstance<PlayfabManager>.Find();
        if (manager is null || ReferenceEquals(manager, m_source))
        {
            return;
        }

        m_source = manager;
        manager.OnDisconnected += ShowNoInternetConnection;
    }

    private IEnumerator Retry()
    {
        var attempts = 0;
        yield return new WaitForSecondsRealtime(1f);
        while (attempts < CONNECTION_RETRIES && !(m_source?.LoggedIn ?? false))
        {
            attempts++;
            EngineLog.Info("Intento " + Invariant.Format(attempts) + " de Login.");
            var menu = VumoMenu.Instance;
            if (m_source?.ConnectionLost ?? false)
            {
                menu?.PlayfabLoginOnConnectionLost();
            }
            else
            {
                menu?.PlayfabLogin();
            }

            yield return new WaitForSecondsRealtime(2f);
        }

        if (m_popup.IsAlive())
        {
            EngineObject.Destroy(m_popup!);
        }

        m_popup = null;
        if (!(m_source?.LoggedIn ?? false))
        {
            EngineLog.Info("No hemos conseguido loguear, mostramos popup de checkea modem, etc.");
            m_checkPopup = PopupLauncher.ConnectionLostCheckPopup(m_popUpParent, ShowNoInternetConnection);
        }
    }
}
