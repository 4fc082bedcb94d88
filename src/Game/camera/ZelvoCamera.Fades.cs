using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Engine;
using Quintor.QuintorCore;

namespace Quintor.Zelvo.CameraSystem;

// The rig's full-screen fade image: only its colour's alpha moves, over real time. Each fade waits for the other to
// end before it steps (the wait counts into its clock), so the two never step at once.
public sealed partial class ZelvoCamera
{
    private const float FadeOutStretch = 1.1f;

    /// <summary>How opaque the fade image stands: 0 clear, 1 black; 0 without an image.</summary>
    public float FadeAlpha => FadeImage.IsAlive() ? FadeImage!.Color.A : 0f;

    /// <summary>The rig stops at once; after the delay the image fades to opaque over 1.1 times the time (0: opaque at once).</summary>
    public void FadeOut(float time, float delay)
    {
        Initialized = false;
        if (time > 0f)
        {
            Run(fadeOut(time, delay));
        }
        else
        {
            SetFadeAlpha(1f);
        }
    }

    /// <summary>After the delay the image fades to clear over the time (0: clear at once).</summary>
    public void FadeIn(float time, float delay)
    {
        if (time > 0f)
        {
            stopFadeIn = Run(fadeIn(time, delay));
        }
        else
        {
            SetFadeAlpha(0f);
        }
    }

    internal void SetFadeAlpha(float alpha)
    {
        if (FadeImage.IsAlive())
        {
            var color = FadeImage!.Color;
            color.A = alpha;
            FadeImage.Color = color;
        }
    }

    /// <summary>
    /// Starts a little below the alpha it finds (never below clear) and always ends fully opaque, also when the fade-in
    /// it waited for used up its time.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The camera routine's established name, as its callers know it")]
    private IEnumerator fadeOut(float time, float delay)
    {
        Debugger.Log(LogTag, "Begin fadeOut");
        if (delay > 0f)
        {
            yield return new WaitForSecondsRealtime(delay);
        }

        var length = time * FadeOutStretch;
        var start = Now;
        while (fadingIn)
        {
            yield return StepWait();
        }

        // Read after the wait: the fade-in just ended has moved the image since.
        var from = MathF.Max(FadeAlpha - 0.1f, 0f);
        float t;
        while ((t = Progress(start, length)) < 1f && !StepTooLong)
        {
            fadingOut = true;
            SetFadeAlpha(Mathf.Lerp(from, 1f, QMath.EasingInOut_Sin(t)));
            yield return StepWait();
        }

        SetFadeAlpha(1f);
        fadingOut = false;
        Debugger.Log(LogTag, "End fadeOut");
    }

    [SuppressMessage("Style", "IDE1006", Justification = "The camera routine's established name, as its callers know it")]
    private IEnumerator fadeIn(float time, float delay)
    {
        Debugger.Log(LogTag, "Begin fadeIn");
        if (delay > 0f)
        {
            yield return new WaitForSecondsRealtime(delay);
        }

        var start = Now;
        while (fadingOut)
        {
            yield return StepWait();
        }

        var from = FadeAlpha;
        float t;
        while ((t = Progress(start, time)) < 1f && !StepTooLong)
        {
            fadingIn = true;
            SetFadeAlpha(Mathf.Lerp(from, 0f, QMath.EasingInOut_Sin(t)));
            yield return StepWait();
        }

        fadingIn = false;
        SetFadeAlpha(0f);
        stopFadeIn = null;
        Debugger.Log(LogTag, "End fadeIn");
    }
}
