using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>
/// The front end's small tween: one property of its own object (opacity, colour, position, rotation or scale) driven
/// along an authored curve from progress to blend factor, once, in a loop or back and forth, on game time or on real
/// time. Configured on screens and templates; <see cref="VumoPlayTween"/> starts it on a pointer event or when its
/// object shows. The blend factor is clamped to 0..1, so a curve that overshoots never pushes the property past its
/// ends.
/// </summary>
public sealed partial class VumoTween : Component
{
    public Style PlayStyle = Style.Once;

    /// <summary>Blend factor by progress (0 at the start of a forward pass, 1 at its end).</summary>
    public AnimationCurve AnimationCurve = new(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(1f, 1f, 1f, 0f));

    /// <summary>Seconds of one pass.</summary>
    public float Duration = 1f;

    public Property PropertyToTween = Property.Alpha;

    /// <summary>Counts real time, so the tween runs on while the match clock stands.</summary>
    public bool IgnoreTimeScale;

    /// <summary>The ends of a position (world), rotation (Euler degrees) or scale (local) tween.</summary>
    public Vector3 m_vectorFrom;

    public Vector3 m_vectorTo;

    public Color m_colorFrom = Color.Black;

    public Color m_colorTo = Color.Black;

    /// <summary>The ends of an opacity tween.</summary>
    public float m_floatFrom;

    public float m_floatTo;

    private bool m_playing;
    private float m_progress;
    private float m_value;
    private bool m_back;

    public bool IsPlaying => m_playing;

    /// <summary>0 at the start of a forward pass, 1 at its end.</summary>
    public float Progress => m_progress;

    /// <summary>The last blend factor the curve gave.</summary>
    public float Value => m_value;

    /// <summary>Starts a forward pass from the beginning, also while one runs.</summary>
    public void Play()
    {
        m_progress = 0f;
        m_back = false;
        m_playing = true;
    }

    /// <summary>Stops the tween and puts the property at its start value.</summary>
    public void Stop()
    {
        m_playing = false;
        Apply(0f);
    }

    protected override void Update()
    {
        if (!m_playing)
        {
            return;
        }

        var dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var step = Duration > 0f ? dt / Duration : 1f;
        m_progress += m_back ? -step : step;
        m_value = AnimationCurve.Evaluate(m_progress);
        Apply(m_value);
        EndPass();
    }

    /// <summary>
    /// At the end of a pass: back and forth turns round where it is, a loop starts over, once stops. The frame's value
    /// is not replaced by the exact end value, so a tween stopped once rests at the curve's value for the last progress.
    /// </summary>
    private void EndPass()
    {
        var ended = m_back ? m_progress <= 0f : m_progress >= 1f;
        if (!ended)
        {
            return;
        }

        switch (PlayStyle)
        {
            case Style.PingPong:
                m_back = !m_back;
                break;
            case Style.Loop:
                m_progress = 0f;
                break;
            default:
                m_progress = 1f;
                m_playing = false;
                break;
        }
    }

    private void Apply(float blend)
    {
        var v = Mathf.Clamp01(blend);
        switch (PropertyToTween)
        {
            case Property.Alpha:
                var alpha = Mathf.Lerp(m_floatFrom, m_floatTo, v);
                GetComponent<Image>()?.SetAlpha(alpha);
                if (GetComponent<WorldLabel>() is { } text)
                {
                    var colour = text.Color;
                    text.Color = new Color(colour.R, colour.G, colour.B, alpha);
                }

                break;
            case Property.Color:
                if (GetComponent<Image>() is { } image)
                {
                    image.Color = Color.Lerp(m_colorFrom, m_colorTo, v);
                }

                break;
            case Property.Position:
                Transform.Position = Vector3.Lerp(m_vectorFrom, m_vectorTo, v);
                break;
            case Property.Rotation:
                Transform.Rotation = Quaternion.Slerp(Quaternion.Euler(m_vectorFrom), Quaternion.Euler(m_vectorTo), v);
                break;
            case Property.Scale:
                Transform.LocalScale = Vector3.Lerp(m_vectorFrom, m_vectorTo, v);
                break;
        }
    }
}
