using Engine;
using Engine.UI;

namespace Quintor.QTween;

/// <summary>
/// Tweens a widget's world position between two points, each either fixed (<see cref="From"/>, <see cref="To"/>) or
/// the current position of a reference object. While a reference in use is missing the widget stays at the last
/// computed point (the origin before any).
/// </summary>
public class QTweenUIPositionReference : QTweenBase
{
    public Vector3 From;

    public Vector3 To;

    public SceneObject? FromReference;

    public SceneObject? ToReference;

    public bool UseReferenceFrom;

    public bool UseReferenceTo;

    public Vector3 targetPos;

    public RectTransform? rectTransform;

    public override void Init()
    {
        rectTransform = GetComponent<RectTransform>();
        if (playOnInit)
        {
            Play(Reverse);
        }
    }

    public override void ExecuteTween(float value)
    {
        // Only a reference that is in use has to be there; a fixed end needs none.
        var fromReady = !UseReferenceFrom || FromReference.IsAlive();
        var toReady = !UseReferenceTo || ToReference.IsAlive();
        if (fromReady && toReady)
        {
            var start = UseReferenceFrom ? FromReference!.Transform.Position : From;
            var end = UseReferenceTo ? ToReference!.Transform.Position : To;
            targetPos = Vector3.Lerp(start, end, value);
        }

        if (rectTransform.IsAlive())
        {
            rectTransform!.Position = targetPos;
        }
    }

    public override void GoTo(float progress)
    {
        delta = GetEasedDelta(0f, 1f, progress);
        ExecuteTween(delta);
    }
}
