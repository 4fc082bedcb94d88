namespace Quintor.QTween;

/// <summary>How a looping tween restarts: in the other direction, or forwards from the start.</summary>
public enum LoopMode
{
    PingPong = 0,
    Loop = 1,
}
