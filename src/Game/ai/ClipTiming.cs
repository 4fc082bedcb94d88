using Engine;

namespace Quintor.Zelvo.AI;

/// <summary>
/// The timing contract of one ball-contact clip: its length and the share of it at which the ball is met (when the
/// table gives them), the contact time, and where the player's root stands relative to the ball at that moment (x
/// sideways, z forwards, in the frame the player faces). Rows of "AI/KFValues".
/// </summary>
public sealed class ClipTiming
{
    public string Name = string.Empty;

    /// <summary>Seconds; 0 when the table gives only the contact time.</summary>
    public float Length;

    /// <summary>Share of <see cref="Length"/> at which the ball is met; 0 when not given.</summary>
    public float Percentage;

    /// <summary>Seconds from the start of the clip to the contact: the single-precision product of length and share when both are given.</summary>
    public float EventTime;

    public Vector3 Offset;
}
