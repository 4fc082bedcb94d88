using Engine;

namespace Quintor.QuintorCore;

/// <summary>
/// The waits of a routine that ticks once per real second: each tick is due one second after the last one was due,
/// not one second after the frame that ran it, so a countdown keeps time whatever the frame rate. A routine that
/// comes back from a longer stop (the app in the background) starts counting again from then instead of catching up.
/// </summary>
public sealed class RealSecondTicks
{
    private double m_due = Time.RealtimeSinceStartupAsDouble;

    /// <summary>The wait for the next tick.</summary>
    public WaitUntil Next()
    {
        var now = Time.RealtimeSinceStartupAsDouble;
        m_due = now - m_due > 1.0 ? now + 1.0 : m_due + 1.0;
        var due = m_due;
        return new WaitUntil(() => Time.RealtimeSinceStartupAsDouble >= due);
    }
}
