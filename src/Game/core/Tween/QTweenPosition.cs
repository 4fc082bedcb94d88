using Engine;

namespace Quintor.QTween;

/// <summary>
/// Tweens the object's position from <see cref="From"/> to <see cref="To"/>, world or local. With
/// <see cref="Relative"/> the two points are offsets in the object's frame (position and rotation, scale ignored),
/// turned into world points at each <see cref="Init"/> from the object's pose at that moment.
/// </summary>
public class QTweenPosition : QTweenBase
{
    public Vector3 From;

    public Vector3 To;

    public bool Relative = true;

    public bool IsLocal;

    // The authored offsets and the world points made from them. Each Init converts the offsets, not the points of
    // the previous Init, so re-initialising at every loaded sequence does not push the points further each time.
    // Points written from outside after an Init (they no longer match the converted ones) count as new offsets.
    private Vector3 offsetFrom;
    private Vector3 offsetTo;
    private Vector3 convertedFrom;
    private Vector3 convertedTo;
    private bool converted;

    public override void Init()
    {
        if (Relative)
        {
            if (!converted || From != convertedFrom || To != convertedTo)
            {
                offsetFrom = From;
                offsetTo = To;
            }

            From = QMath.TransformPointUnscaled(Transform, offsetFrom);
            To = QMath.TransformPointUnscaled(Transform, offsetTo);
            convertedFrom = From;
            convertedTo = To;
            converted = true;
        }

        if (playOnInit)
        {
            Play(Reverse);
        }
    }

    /// <summary>The point at the value, not clamped (a custom curve's overshoot goes past the ends).</summary>
    public override void ExecuteTween(float value)
    {
        var point = Vector3.LerpUnclamped(From, To, value);
        if (IsLocal)
        {
            Transform.LocalPosition = point;
        }
        else
        {
            Transform.Position = point;
        }
    }

    public override void GoTo(float progress) => ExecuteTween(GetEasedDelta(0f, 1f, progress));
}
