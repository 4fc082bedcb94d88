using Engine;
using Engine.UI;

namespace Quintor.QTween;

/// <summary>Tweens a widget's local scale; it shows the <see cref="From"/> scale from the moment it is initialised.</summary>
public class QTweenUIScale : QTweenBase
{
    public Vector3 From = Vector3.One;

    public Vector3 To = Vector3.One;

    public RectTransform? rectTransform;

    public override void Init()
    {
        rectTransform = GetComponent<RectTransform>();
        GoTo(0f);
        if (playOnInit)
        {
            Play(Reverse);
        }
    }

    public override void ExecuteTween(float value)
    {
        if (rectTransform.IsAlive())
        {
            rectTransform!.LocalScale = Vector3.Lerp(From, To, value);
        }
    }

    public override void GoTo(float progress)
    {
        delta = GetEasedDelta(0f, 1f, progress);
        ExecuteTween(delta);
    }
}
