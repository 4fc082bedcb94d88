using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>
/// The connection icon of the connection popups, with two states: "TryingConnection" shows the signal pulsing while
/// the login is tried again, "LostConnection" shows it struck through and still. It pulses in real time, so it moves
/// while the match clock stands.
/// </summary>
public sealed class ConnectionIconGUI : Component
{
    public const string TryingConnection = "TryingConnection";
    public const string LostConnection = "LostConnection";

    /// <summary>Seconds of one pulse of the trying state.</summary>
    public const float PulseSeconds = 1.2f;

    public Sprite? TryingSprite;
    public Sprite? LostSprite;

    private Image? m_image;
    private float m_startTime;

    /// <summary>The state shown now.</summary>
    public string State { get; private set; } = TryingConnection;

    public void Play(string state)
    {
        State = state == LostConnection ? LostConnection : TryingConnection;
        m_startTime = Time.RealtimeSinceStartup;
        Show();
    }

    protected override void Awake()
    {
        m_image = GetComponent<Image>();
        Show();
    }

    protected override void Update()
    {
        if (m_image is null || State != TryingConnection)
        {
            return;
        }

        var phase = ((Time.RealtimeSinceStartup - m_startTime) % PulseSeconds) / PulseSeconds;
        m_image.SetAlpha(0.45f + (0.55f * (0.5f + (0.5f * MathF.Cos(phase * MathF.PI * 2f)))));
    }

    private void Show()
    {
        if (m_image is null)
        {
            return;
        }

        m_image.Sprite = State == LostConnection ? LostSprite : TryingSprite;
        m_image.SetAlpha(1f);
    }
}
