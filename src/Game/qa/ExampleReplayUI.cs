using System.Collections;
using Engine;
using Engine.UI;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.QA;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The example's retry panel: shown while the retry window of a failed attempt is open, with a bar that shrinks
/// with the time left; its button rewinds the play for another attempt.
/// </summary>
public sealed class ExampleReplayUI : Component
{
    public const string PanelPath = "Panel";
    public const string BarPath = "Panel/Bar";
    public const string ButtonPath = "Panel/Retry";

#pragma warning disable IDE1006
    public Transform? m_progressBar;
    public SceneObject? m_panel;
#pragma warning restore IDE1006

    private Coroutine? m_countdown;

    /// <summary>The panel's button: hides the panel and rewinds for a retry.</summary>
    public void OnReplayClick()
    {
        m_panel?.SetActive(false);
        ReplayMNG.Instance?.LaunchRetry();
    }

    protected override void Start()
    {
        m_panel = Transform.Find(PanelPath)?.SceneObject;
        m_progressBar = Transform.Find(BarPath);
        if (Transform.Find(ButtonPath)?.SceneObject.GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OnReplayClick);
        }

        KFEvents.Subscribe(KFEvents.KFEventTypes.ReplayTimeStart, OnReplayTimeStart);
        KFEvents.Subscribe(KFEvents.KFEventTypes.ReplayTimeOut, OnReplayTimeOut);
        KFEvents.Subscribe(KFEvents.KFEventTypes.PlaySequenceFailed, OnFail, true);
        m_panel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.ReplayTimeStart, OnReplayTimeStart);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.ReplayTimeOut, OnReplayTimeOut);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.PlaySequenceFailed, OnFail);
    }

    private static void OnFail() => EngineLog.Info("FAIL");

    private void OnReplayTimeStart()
    {
        m_panel?.SetActive(true);
        StopCoroutine(m_countdown);
        m_countdown = StartCoroutine(Countdown());
    }

    private void OnReplayTimeOut() => m_panel?.SetActive(false);

    /// <summary>Once a frame while time is left: the bar's width is the share of the window still open.</summary>
    private IEnumerator Countdown()
    {
        while (ReplayMNG.Instance is { } replay && replay.GetNormalizedRemainingTimeout() is var left && left > 0f)
        {
            if (m_progressBar is not null)
            {
                m_progressBar.LocalScale = new Vector3(left, 1f, 1f);
            }

            yield return null;
        }

        m_countdown = null;
    }
}
