using System.Collections;
using Engine;

namespace Quintor.QuintorCore.Audio;

/// <summary>
/// An ambience that never ends by itself: a random clip of the list fades in, and a fade before each clip's end
/// another random clip (never the same one twice running) cross-fades over it, until the event is stopped.
/// </summary>
public sealed class SoundEventCrossFadeLoop : SoundEvent
{
    public List<AudioClip> AudioClips;

    public SoundEventCrossFadeLoop(SoundBus bus, string eventId, List<AudioClip> clips, float duration, float volume, float delay, EasingType easing)
        : base(bus, eventId, duration, volume, delay, easing)
    {
        AudioClips = clips;
    }

    public override IEnumerator PlayRoutine()
    {
        var current = TakeFreeSource();
        while (current is null)
        {
            yield return null;
            current = TakeFreeSource(showError: false);
        }

        var currentClip = System.GetRandomClip(AudioClips)!;
        PlayClip(current, currentClip, 0f, false);
        yield return FadeSteps(current, 0f, InitVolume, whileSounding: false);
        SetLevel(current, 0f, InitVolume, 1f);
        while (true)
        {
            // A clip that has already ended (the mix stalled) is followed at once.
            var wait = Sounding(current) ? currentClip.Length - current.Time - FadeDuration : 0f;
            yield return new WaitForSecondsRealtime(wait < 0f ? 1f : wait);
            var next = TakeFreeSource();
            if (next is null)
            {
                // The current clip plays on; the next one is tried every frame until a source frees up.
                Debugger.Log(SoundSystem.LogTag, "NO FREE AUDIOSOURCE FOR " + EventID);
                while (next is null)
                {
                    yield return null;
                    next = TakeFreeSource(showError: false);
                }
            }

            var nextClip = System.GetRandomClip(AudioClips, currentClip)!;
            PlayClip(next, nextClip, 0f, false);
            var start = Time.RealtimeSinceStartupAsDouble;
            var progress = 0f;
            while (progress < 1f)
            {
                SetLevel(current, InitVolume, 0f, progress);
                SetLevel(next, 0f, InitVolume, progress);
                progress = Internal.SoundSystemHelper.Progress(start, FadeDuration);
                yield return null;
            }

            SetLevel(next, 0f, InitVolume, 1f);
            Release(current);
            current = next;
            currentClip = nextClip;
        }
    }
}
