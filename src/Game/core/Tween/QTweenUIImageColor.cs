/*
 * Fades an image between two colours: GoTo eases a progress and passes it to ExecuteTween, which
 * writes the blended colour.
 */
using Engine;
using Engine.UI;

namespace Quintor.QTween;

/// <summary>Tweens an image's colour (the object's own image unless one is set).</summary>
public class QTweenUIImageColor : QTweenBase
{
    public Color From = Color.White;

    public Color To = Color.White;

    public Image? Image;

    public override void Init()
    {
        Image ??= GetComponent<Image>();
        if (playOnInit)
        {
            Play(Reverse);
        }
    }

    public override void ExecuteTween(float value)
    {
        if (Image.IsAlive())
        {
            Image!.Color = Color.Lerp(From, To, value);
        }
    }

    public override void GoTo(float progress)
    {
        // Looked up here as well, so a jump made before Init still finds the object's image.
        Image ??= GetComponent<Image>();
        ExecuteTween(GetEasedDelta(0f, 1f, progress));
    }
}
