using Engine;

namespace Quintor.QTween;

/// <summary>
/// Tweens the local scale from <see cref="From"/> to <see cref="To"/>, not clamped; with
/// <see cref="EasingType.CustomAxis"/> each axis follows its own curve instead.
/// </summary>
public class QTweenScale : QTweenBase
{
    public Vector3 From = Vector3.One;

    public Vector3 To = Vector3.One;

    public override void Init()
    {
        if (playOnInit)
        {
            Play(Reverse);
        }
    }

    public override void ExecuteTween(float value)
    {
        Transform.LocalScale = EasingFunction == EasingType.CustomAxis ? AxisScale(value) : Vector3.LerpUnclamped(From, To, value);
    }

    public override void GoTo(float progress)
    {
        Transform.LocalScale = EasingFunction switch
        {
            EasingType.CustomAxis => AxisScale(progress),
            EasingType.Custom => Vector3.LerpUnclamped(From, To, EvaluateCurve(CustomCurve, progress)),
            _ => Vector3.LerpUnclamped(From, To, QMath.EasedLerp(0f, 1f, progress, EasingFunction)),
        };
    }

    private Vector3 AxisScale(float time) =>
        new(EvaluateCurve(CustomCurve, time), EvaluateCurve(CustomCurve2, time), EvaluateCurve(CustomCurve3, time));
}
