/*
 * Moves a widget in world space: Init finds it and may start playback, and GoTo eases a progress
 * for ExecuteTween to apply.
 */
using Engine;
using Engine.UI;

namespace Quintor.QTween;

/// <summary>Tweens a widget's world position from <see cref="From"/> to <see cref="To"/>.</summary>
public class QTweenUIPositionNoAnchor : QTweenBase
{
    public Vector3 From;

    public Vector3 To;

    public RectTransform? rectTransform;

    public override void Init()
    {
        // Replaces a widget assigned beforehand; without a RectTransform here, ExecuteTween moves
        // nothing.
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
            rectTransform!.Position = Vector3.Lerp(From, To, value);
        }
    }

    public override void GoTo(float progress)
    {
        delta = GetEasedDelta(0f, 1f, progress);
        ExecuteTween(delta);
    }
}
