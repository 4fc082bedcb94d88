/*
 * Waits out the delay, takes one source, then times fade-in, hold and fade-out by the real clock
 * before it releases the source and leaves the registry; StopFadeOut ends this routine early and
 * unregisters the event by its own timer.
 */
using System.Collections;
using Engine;

namespace Quintor.QuintorCore.Audio;

/// <summary>A clip played once, fading in over its first seconds and out over its last; it unregisters itself at its end.</summary>
public sealed class SoundEventFadeIn_FadeOutAtEnd : SoundEvent
{
    public AudioClip AudioClip;

    public SoundEventFadeIn_FadeOutAtEnd(SoundBus bus, string eventId, AudioClip clip, float duration, float volume, float delay, EasingType easing)
        : base(bus, eventId, duration, volume, delay, easing)
    {
        AudioClip = clip;
    }

    public override IEnumerator PlayRoutine()
    {
        if (Delay > 0f)
        {
            yield return new WaitForSecondsRealtime(Delay);
        }

        var source = TakeFreeSource();
        if (source is null)
        {
            DropForWantOfSource();
            yield return null;
            yield break;
        }

        PlayClip(source, AudioClip, 0f, false);
        yield return FadeSteps(source, 0f, InitVolume, whileSounding: false);
        // The hold is what the two fades leave of the clip: 10 s with 2 s fades holds for 6 s, and
        // a clip shorter than both fades gets none.
        yield return new WaitForSecondsRealtime(Math.Max(0f, AudioClip.Length - (2f * FadeDuration)));
        yield return FadeSteps(source, InitVolume, 0f, whileSounding: false);
        Release(source);
        Unregister();
        yield return null;
    }
}
