using System.Collections;
using Engine;

namespace Quintor.QA;

/// <summary>
/// One swipe of the shows' scripted pointer, from a screen point to a target's screen point. The swipe takes a fixed
/// number of frames, so the pointer passes the same points at any frame rate (the game's swipe readers sample the
/// pointer once per frame and count no time); the target is projected anew every frame, so a camera still moving
/// cannot carry it off. <see cref="UntilStill"/> first waits for the camera to settle, and the swipe remembers what
/// a show needs to say why a swipe missed.
/// </summary>
public sealed class ScriptedSwipe
{
    /// <summary>Pointer steps of a swipe from the press to the target.</summary>
    public const int DefaultSteps = 10;

    /// <summary>
    /// The camera counts as still when neither end of the swipe has moved by more than <see cref="StillPixels"/> for
    /// <see cref="StillFrames"/> frames and <see cref="StillSeconds"/> of real time together: the rig moves on physics
    /// steps, and a fast frame rate gives several frames without one, nor does a tween that waits out its delay move.
    /// </summary>
    public const int StillFrames = 4;

    public const float StillSeconds = 0.5f;

    public const float StillPixels = 0.5f;

    private readonly Func<Vector2?> m_from;
    private readonly Func<Vector2?> m_to;
    private readonly int m_steps;
    private bool m_waited;

    /// <param name="from">Where the press lands, read at the press.</param>
    /// <param name="to">Where the swipe ends, read every frame; none while the target cannot be seen.</param>
    /// <param name="steps">Frames the pointer takes from the press to the target.</param>
    public ScriptedSwipe(Func<Vector2?> from, Func<Vector2?> to, int steps = DefaultSteps)
    {
        m_from = from;
        m_to = to;
        m_steps = Math.Max(1, steps);
    }

    /// <summary>Runs once, when the pointer has gone two thirds of the way.</summary>
    public Action? Midway { get; init; }

    /// <summary>The camera stood still before the swipe (false: the wait ran out and the swipe went anyway).</summary>
    public bool Settled { get; private set; }

    /// <summary>Real seconds the wait for a still camera took.</summary>
    public float SettleSeconds { get; private set; }

    /// <summary>Where the press landed and where the pointer was released; none before the swipe was made.</summary>
    public Vector2? Start { get; private set; }

    public Vector2? End { get; private set; }

    /// <summary>How far, in pixels, the target's screen point moved between the press and the release.</summary>
    public float TargetDrift { get; private set; }

    /// <summary>Frames from the press to the release.</summary>
    public int Frames { get; private set; }

    /// <summary>The screen point of a world point on the camera, none while either is missing or the point is behind it.</summary>
    public static Func<Vector2?> OnScreen(Func<Camera?> camera, Func<Vector3?> point) => () =>
    {
        var eye = camera();
        if (eye is null || !eye.IsAlive() || point() is not { } world)
        {
            return null;
        }

        var screen = eye.WorldToScreenPoint(world);
        return screen.Z > 0f && float.IsFinite(screen.X) && float.IsFinite(screen.Y) ? new Vector2(screen.X, screen.Y) : null;
    };

    /// <summary>
    /// Waits until both ends of the swipe are on the screen and have stood still (see <see cref="StillFrames"/>), or
    /// until the real seconds run out (a generous limit, only against a camera that never settles).
    /// </summary>
    public IEnumerator UntilStill(float seconds)
    {
        var began = Time.RealtimeSinceStartup;
        var limit = began + seconds;
        Vector2? lastFrom = null;
        Vector2? lastTo = null;
        var still = 0;
        var stillSince = began;
        bool Settling() => still < StillFrames || Time.RealtimeSinceStartup - stillSince < StillSeconds;
        while (Settling() && Time.RealtimeSinceStartup < limit)
        {
            yield return null;
            var from = m_from();
            var to = m_to();
            var moved = from is not { } f || to is not { } t || lastFrom is not { } lf || lastTo is not { } lt
                        || Vector2.Distance(f, lf) > StillPixels || Vector2.Distance(t, lt) > StillPixels;
            if (moved)
            {
                still = 0;
                stillSince = Time.RealtimeSinceStartup;
            }
            else
            {
                still++;
            }

            lastFrom = from;
            lastTo = to;
        }

        m_waited = true;
        Settled = !Settling();
        SettleSeconds = Time.RealtimeSinceStartup - began;
    }

    /// <summary>Presses, moves the pointer in equal shares of the way to the target over the steps, holds it there a frame and releases it.</summary>
    public IEnumerator Play()
    {
        if (m_from() is not { } from || m_to() is not { } first)
        {
            yield break;
        }

        Start = from;
        var to = first;
        Input.ScriptDrives = true;
        Input.Script.Press(from);
        Frames = 0;
        var called = false;
        for (var step = 1; step <= m_steps; step++)
        {
            yield return null;
            Frames++;
            to = m_to() ?? to;
            var share = (float)step / m_steps;
            Input.Script.MoveTo(Vector2.Lerp(from, to, share));
            if (!called && share > 0.66f)
            {
                called = true;
                Midway?.Invoke();
            }
        }

        // A frame at the end, so that the readers see the pointer rest on the target before it lifts.
        yield return null;
        Frames++;
        to = m_to() ?? to;
        Input.Script.MoveTo(to);
        yield return null;
        Frames++;
        to = m_to() ?? to;
        Input.Script.MoveTo(to);
        Input.Script.Release();
        End = to;
        TargetDrift = Vector2.Distance(first, to);
        yield return null;
        Input.ScriptDrives = false;
    }

    /// <summary>A line for a show's log: how the swipe went.</summary>
    public string Describe() =>
        (m_waited ? "camera " + (Settled ? "still after " : "still moving after ") + Invariant.Format(SettleSeconds, "0.00") + " s, " : string.Empty) + "swipe "
        + (Start is { } s && End is { } e ? Point(s) + " to " + Point(e) + " in " + Invariant.Format(Frames) + " frames, the target moved "
            + Invariant.Format(TargetDrift, "0.0") + " px on the screen meanwhile" : "not made (an end was not on the screen)");

    private static string Point(Vector2 p) => "(" + Invariant.Format(p.X, "0") + ", " + Invariant.Format(p.Y, "0") + ")";
}
