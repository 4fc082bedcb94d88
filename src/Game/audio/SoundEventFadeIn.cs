using System.Collections;
using Engine;

namespace Quintor.QuintorCore.Audio;

/// <summary>A clip that fades in from silence; looped, it plays on until the event is stopped, otherwise it unregisters itself when the clip ends.</summary>
public sealed class SoundEventFadeIn : SoundEvent
{
    public AudioClip AudioClip;
    public bool Loop;

    public SoundEventFadeIn(SoundBus bus, string eventId, AudioClip clip, bool loop, float duration, float volume, float delay, EasingType easing)
        : base(bus, eventId, duration, volume, delay, easing)
    {
        AudioClip = clip;
        Loop = loop;
    }

    public override IEnumerator PlayRoutine()
    {
        if (Delay > 0f)
        {
            yield return new WaitForSecondsRealtime(Delay);
        }

        // A looped fade-in is a background that must play: it waits for a source; a single clip is dropped instead.
        var source = TakeFreeSource();
        while (source is null && Loop)
        {
            yield return null;
            source = TakeFreeSource(showError: false);
        }

        if (source is null)
        {
            DropForWantOfSource();
            yield return null;
            yield break;
        }

        PlayClip(source, AudioClip, 0f, Loop);
        yield return FadeSteps(source, 0f, InitVolume, whileSounding: true);
        SetLevel(source, 0f, InitVolume, 1f);
        if (Loop)
        {
            yield break;
        }

        yield return new WaitForSecondsRealtime(Math.Max(0f, AudioClip.Length - FadeDuration));
        Release(source);
        Unregister();
    }
}
