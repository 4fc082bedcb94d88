/*
 * Blends a label's colour, with GoTo easing the progress and ExecuteTween writing the result.
 */
using Engine;
using Engine.UI;

namespace Quintor.QTween;

/// <summary>Tweens a text's colour (the object's own text, taken at <see cref="Init"/>).</summary>
public class QTweenUITextColor : QTweenBase
{
    public Color From = Color.White;

    public Color To = Color.White;

    public Label? text;

    public override void Init()
    {
        text = GetComponent<Label>();
        if (playOnInit)
        {
            Play(Reverse);
        }
    }

    public override void ExecuteTween(float value)
    {
        // Before Init finds a label, or once it is destroyed, the step is skipped, though GoTo has
        // already stored delta.
        if (text.IsAlive())
        {
            text!.Color = Color.Lerp(From, To, value);
        }
    }

    public override void GoTo(float progress)
    {
        delta = GetEasedDelta(0f, 1f, progress);
        ExecuteTween(delta);
    }
}
