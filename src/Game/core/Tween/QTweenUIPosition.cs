using Engine;
using Engine.UI;

namespace Quintor.QTween;

/// <summary>Tweens a widget's anchored position between the x and y of <see cref="From"/> and <see cref="To"/>.</summary>
public class QTweenUIPosition : QTweenBase
{
    public Vector3 From;

    public Vector3 To;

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
        if (rectTransform.IsAlive())
        {
            rectTransform!.AnchoredPosition = Vector2.Lerp(new Vector2(From.X, From.Y), new Vector2(To.X, To.Y), value);
        }
    }

    public override void GoTo(float progress)
    {
        delta = GetEasedDelta(0f, 1f, progress);
        ExecuteTween(delta);
    }
}
