using Engine;
using Engine.UI;

namespace Quintor.Ads;

/// <summary>
/// The simulated network's advert screen over the whole window: a picture that plays for a number of real seconds
/// with a bar of its progress, and one button. While a rewarded video plays the button skips it (closed early, no
/// reward); once it has played to its end the reward is reported and the button closes it.
/// </summary>
public sealed class SimulatedAdvertScreen : Component
{
    public const string VideoTemplate = "Ads/SimulatedVideo";
    public const string InterstitialTemplate = "Ads/SimulatedInterstitial";

    /// <summary>A rewarded video (set in its template): counts down to the reward and offers a skip until then.</summary>
    public bool GivesReward;

    private float m_seconds;
    private float m_played;
    private bool m_playing;
    private bool m_finished;
    private Action? m_onFinished;
    private Action? m_onClosed;
    private Label? m_time;
    private Label? m_button;
    private Image? m_progress;
    private Image? m_picture;

    /// <summary>True once the video has played to its end.</summary>
    public bool Finished => m_finished;

    /// <summary>Starts the screen: <paramref name="onFinished"/> runs when <paramref name="seconds"/> of real time have played, <paramref name="onClosed"/> when the player leaves.</summary>
    public void Play(float seconds, Action? onFinished, Action? onClosed)
    {
        m_seconds = Math.Max(0f, seconds);
        m_onFinished = onFinished;
        m_onClosed = onClosed;
        m_played = 0f;
        m_playing = true;
        Refresh();
    }

    protected override void Awake()
    {
        m_time = Transform.Find("Panel/LabelTime")?.SceneObject.GetComponent<Label>();
        m_button = Transform.Find("Panel/ButtonClose/Label_Text")?.SceneObject.GetComponent<Label>();
        m_progress = Transform.Find("Panel/Progress/Fill")?.SceneObject.GetComponent<Image>();
        m_picture = Transform.Find("Panel/Picture")?.SceneObject.GetComponent<Image>();
        Transform.Find("Panel/ButtonClose")?.SceneObject.GetComponent<Button>()?.OnClick.AddListener(Close);
    }

    protected override void Update()
    {
        if (!m_playing || m_finished)
        {
            return;
        }

        m_played += Time.UnscaledDeltaTime;
        if (m_played >= m_seconds)
        {
            m_finished = true;
            var finished = m_onFinished;
            m_onFinished = null;
            finished?.Invoke();
        }

        Refresh();
    }

    /// <summary>The button: skips a video still playing, or closes one that has ended.</summary>
    private void Close()
    {
        if (!m_playing)
        {
            return;
        }

        m_playing = false;
        var closed = m_onClosed;
        m_onClosed = null;
        EngineObject.Destroy(SceneObject);
        closed?.Invoke();
    }

    private void Refresh()
    {
        var share = m_seconds <= 0f ? 1f : Math.Clamp(m_played / m_seconds, 0f, 1f);
        if (m_progress is not null)
        {
            m_progress.FillAmount = share;
        }

        if (m_picture is not null)
        {
            // The picture's colour turns with the video, so a screenshot shows that it plays.
            var hue = share * 0.8f;
            m_picture.Color = Color.HSVToRGB(hue, 0.55f, 0.9f);
        }

        if (m_time is not null)
        {
            var left = (int)Math.Ceiling(Math.Max(0f, m_seconds - m_played));
            m_time.Text = !GivesReward ? "Advert" : m_finished ? "Reward earned" : "Reward in " + Invariant.Format(left) + " s";
        }

        if (m_button is not null)
        {
            m_button.Text = m_finished || !GivesReward ? "Close" : "Skip";
        }
    }
}
