using System.Collections;
using Engine;

namespace Quintor.QuintorCore.Audio;

/// <summary>
/// An opening clip played once, then a loop clip looped until the event is stopped (music). The loop is scheduled
/// on a second source to start on the very sample the opening ends, so the two join without a gap; with no second
/// source free it starts when the opening has finished, on whichever source is free then (the opening's own one too).
/// </summary>
public sealed class SoundEventIntroLoop : SoundEvent
{
    /// <summary>Seconds before the opening ends at which the loop is scheduled.</summary>
    private const float ScheduleLead = 0.1f;

    public AudioClip IntroClip;
    public AudioClip LoopClip;
    public float VolumenLoop;

    public SoundEventIntroLoop(SoundBus bus, string eventId, AudioClip introClip, AudioClip loopClip, float duration, float volume, float volume2, float delay, EasingType easing)
        : base(bus, eventId, duration, volume, delay, easing)
    {
        IntroClip = introClip;
        LoopClip = loopClip;
        VolumenLoop = volume2;
    }

    public override IEnumerator PlayRoutine()
    {
        var intro = TakeFreeSource();
        while (intro is null)
        {
            yield return null;
            intro = TakeFreeSource(showError: false);
        }

        PlayClip(intro, IntroClip, InitVolume, false);
        yield return new WaitForSecondsRealtime(Math.Max(0f, IntroClip.Length - ScheduleLead));
        var loop = TakeFreeSource(showError: false);
        if (loop is not null && Sounding(intro))
        {
            PlayClip(loop, LoopClip, VolumenLoop, true, Math.Max(0f, IntroClip.Length - intro.Time));
        }
        else
        {
            while (Sounding(intro))
            {
                yield return null;
            }

            loop = TakeFreeSource();
            while (loop is null)
            {
                yield return null;
                loop = TakeFreeSource(showError: false);
            }

            PlayClip(loop, LoopClip, VolumenLoop, true);
        }

        yield return new WaitForSecondsRealtime(0.33f);
        if (!ReferenceEquals(loop, intro))
        {
            RemoveAudioSource(intro);
            if (intro.IsAlive() && !intro.IsPlaying)
            {
                System.StopAudioSource(intro);
            }
        }
        else
        {
            System.RemoveClip(IntroClip);
        }

        yield return null;
    }
}
