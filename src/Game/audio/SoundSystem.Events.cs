namespace Quintor.QuintorCore.Audio;

public sealed partial class SoundSystem
{
    /// <summary>An ambience that cross-fades between random clips of the list (at least two) until it is stopped.</summary>
    public void SoundEvent_CrossFadeLoop(SoundBus bus, string eventID, IReadOnlyList<Engine.AudioClip?>? clips, float fadeDuration = 1f, float volume = 1f, float delay = 0f, EasingType easing = EasingType.SinIn)
    {
        var usable = clips?.Where(clip => clip is not null).Select(clip => clip!).ToList();
        if (usable is null || usable.Count < 2)
        {
            Debugger.LogError(LogTag, eventID + "NO SE REPRODUCIRA. Son necesarios al menos 2 clips.");
            return;
        }

        soundSystemHelper?.PlaySoundEventCrossLoop(bus, eventID, usable, fadeDuration, volume, delay, easing);
    }

    /// <summary>A clip that fades in from silence; looped, it plays on until the event is stopped.</summary>
    public void SoundEvent_FadeIn(SoundBus bus, string eventID, Engine.AudioClip? clip, bool loop = false, float fadeDuration = 1f, float volume = 1f, float delay = 0f, EasingType easing = EasingType.SinIn)
    {
        if (clip is null)
        {
            Debugger.LogError(LogTag, eventID + "NO SE REPRODUCIRA. Clip nulo.");
            return;
        }

        soundSystemHelper?.PlaySoundEventFadeIn(bus, eventID, clip, loop, fadeDuration, volume, delay, easing);
    }

    /// <summary>A clip that plays once at its level and fades out over its last <paramref name="fadeDuration"/> seconds.</summary>
    public void SoundEvent_FadeOut(SoundBus bus, string eventID, Engine.AudioClip? clip, float fadeDuration = 1f, float volume = 1f, float delay = 0f, EasingType easing = EasingType.SinIn)
    {
        if (clip is null)
        {
            Debugger.LogError(LogTag, eventID + "NO SE REPRODUCIRA. Clip nulo.");
            return;
        }

        soundSystemHelper?.PlaySoundEventFadeOutAtEnd(bus, eventID, clip, fadeDuration, volume, delay, easing);
    }

    /// <summary>A clip that plays once, fading in at its start and out at its end.</summary>
    public void SoundEvent_FadeInFadeOut(SoundBus bus, string eventID, Engine.AudioClip? clip, float fadeDuration = 1f, float volume = 1f, float delay = 0f, EasingType easing = EasingType.SinIn)
    {
        if (clip is null)
        {
            Debugger.LogError(LogTag, eventID + "NO SE REPRODUCIRA. Clip nulo.");
            return;
        }

        soundSystemHelper?.PlaySoundEventFadeIn_FadeOutAtEnd(bus, eventID, clip, fadeDuration, volume, delay, easing);
    }

    /// <summary>An opening clip played once, then a loop clip looped until the event is stopped.</summary>
    public void SoundEvent_IntroLoop(SoundBus bus, string eventID, Engine.AudioClip? introClip, Engine.AudioClip? loopClip, float volume = 1f, float volume2 = 1f, float delay = 0f, EasingType easing = EasingType.SinIn)
    {
        if (introClip is null || loopClip is null)
        {
            Debugger.LogError(LogTag, eventID + "NO SE REPRODUCIRA.  Clip nulo.");
            return;
        }

        soundSystemHelper?.PlaySoundEventIntroLoop(bus, eventID, introClip, loopClip, 1f, volume, volume2, delay, easing);
    }

    /// <summary>Fades the event's sources out over the duration and then unregisters it; an id that is not registered does nothing.</summary>
    public void StopEventFadeOut(string eventID, float duration = 1f) => soundSystemHelper?.StopSoundEvent(eventID, duration);

    /// <summary>The id is registered (a stopping event included).</summary>
    public bool SoundEventExists(string eventID) => soundSystemHelper?.EventExits(eventID) ?? false;

    /// <summary>The id is registered and not stopping.</summary>
    public bool SoundEventRunning(string eventID) => soundSystemHelper?.EventRunning(eventID) ?? false;

    public void SetSoundEventVolumeScalar(string eventID, float volumeScalar) => soundSystemHelper?.SetSoundEventVolumeScalar(eventID, volumeScalar);
}
