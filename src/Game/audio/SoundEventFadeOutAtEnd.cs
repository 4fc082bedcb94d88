/*
 * Plays the clip at the event's level through a real-time wait, then fades it, releases the source
 * and unregisters; if no source is free after the delay, the event is dropped instead of waiting.
 */
using System.Collections;
using Engine;

namespace Quintor.QuintorCore.Audio;

/// <summary>A clip played once at the event's level, fading to silence over its last seconds; it unregisters itself at its end.</summary>
public sealed class SoundEventFadeOutAtEnd : SoundEvent
{
    public AudioClip AudioClip;

    public SoundEventFadeOutAtEnd(SoundBus bus, string eventId, AudioClip clip, float duration, float volume, float delay, EasingType easing)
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

        PlayClip(source, AudioClip, InitVolume, false);
        yield return new WaitForSecondsRealtime(Math.Max(0f, AudioClip.Length - FadeDuration));
        // A 10 s clip with a 2 s fade gets here after 8 s; the fade ends early once the source
        // stops sounding, so cleanup follows without delay.
        yield return FadeSteps(source, InitVolume, 0f, whileSounding: true);
        Release(source);
        Unregister();
        yield return null;
    }
}
