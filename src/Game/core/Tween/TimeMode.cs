namespace Quintor.QTween;

/// <summary>The clock that advances a tween: real time (runs while the match clock is stopped) or game time.</summary>
public enum TimeMode
{
    Unscaled = 0,
    Normal = 1,
}
