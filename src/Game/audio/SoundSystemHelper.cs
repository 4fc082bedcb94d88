using System.Collections;
using Engine;

namespace Quintor.QuintorCore.Audio.Internal;

/// <summary>
/// The registry of named sound events, by id, with the operations that start, restart, re-level and stop them, and
/// the source fade and delayed one-shot routines that the engine and the events share. Every routine runs on the
/// sound engine's component and counts real time. The engine makes one registry when it is created.
/// </summary>
public sealed class SoundSystemHelper
{
    private readonly SoundSystem m_system;
    private readonly Dictionary<string, SoundEvent> m_SoundEvents = new(StringComparer.Ordinal);

    public SoundSystemHelper(SoundSystem system)
    {
        m_system = system;
    }

    /// <summary>The registry of the running sound engine, or none while there is no engine.</summary>
    public static SoundSystemHelper? Instance => SoundSystem.Instance?.Helper;

    public SoundSystem System => m_system;

    /// <summary>The registered events by id (stopping ones included).</summary>
    public IReadOnlyDictionary<string, SoundEvent> Events => m_SoundEvents;

    /// <summary>Starts a fade of the source's volume to the target on the engine and gives its routine.</summary>
    public Coroutine FadeAudioSource(AudioSource audioSource, float fadeDuration, float volumenTarget, float delay, EasingType easing) =>
        m_system.StartCoroutine(FadeRoutine(audioSource, fadeDuration, volumenTarget, delay, easing));

    public void PlayFadeIn(AudioSource audioSource, float fadeDuration, float volumenTarget, float delay, EasingType easing) =>
        FadeAudioSource(audioSource, fadeDuration, volumenTarget, delay, easing);

    /// <summary>
    /// Moves the source's volume from where it is to the target over the duration (real time, eased); a fade to 0
    /// stops the source one frame after. The fade belongs to the play the source had when the fade began: when the
    /// source stops or starts another sound meanwhile, the fade lets it be.
    /// </summary>
    public IEnumerator FadeRoutine(AudioSource fadeSource, float fadeDuration, float fadeTarget, float delay, EasingType easing = EasingType.SinIn)
    {
        if (delay > 0f)
        {
            yield return new WaitForSecondsRealtime(delay);
        }

        if (!fadeSource.IsAlive())
        {
            yield break;
        }

        var play = fadeSource.StartCount;
        var start = Time.RealtimeSinceStartupAsDouble;
        var progress = 0f;
        var from = fadeSource.Volume;
        while (progress < 1f)
        {
            if (!SamePlay(fadeSource, play, sounding: true))
            {
                ForgetEnded(fadeSource, play);
                yield break;
            }

            fadeSource.Volume = QMath.EasedLerp(from, fadeTarget, progress, easing);
            progress = Progress(start, fadeDuration);
            yield return null;
        }

        if (!SamePlay(fadeSource, play, sounding: true))
        {
            ForgetEnded(fadeSource, play);
            yield break;
        }

        fadeSource.Volume = fadeTarget;
        if (fadeTarget != 0f)
        {
            yield break;
        }

        yield return null;
        if (SamePlay(fadeSource, play, sounding: false))
        {
            m_system.StopAudioSource(fadeSource);
        }
    }

    /// <summary>Fires the clip as a one-shot on the source after the delay in real time.</summary>
    public static IEnumerator DelayedPlaySoundOneShot(AudioSource audioSource, AudioClip clip, float delay, float volumen)
    {
        yield return new WaitForSecondsRealtime(delay);
        if (audioSource.IsAlive())
        {
            audioSource.PlayOneShot(clip, volumen);
        }
    }

    /// <summary>The share of a fade done: seconds of the real clock since its start over its duration (done at once for no duration).</summary>
    public static float Progress(double start, float duration) =>
        duration > 0f && float.IsFinite(duration) ? (float)((Time.RealtimeSinceStartupAsDouble - start) / duration) : 1f;

    public void PlaySoundEventCrossLoop(SoundBus bus, string eventID, List<AudioClip> clips, float fadeDuration, float volume, float delay, EasingType easing)
    {
        if (!CheckFadeDuration(clips, fadeDuration))
        {
            WarnFadeTooLong(eventID, twice: false);
            return;
        }

        if (m_SoundEvents.ContainsKey(eventID))
        {
            Debugger.Log(SoundSystem.LogTag, "El evento " + eventID + " NO SE REPRODUCIRA porque esta ya registrado.");
            return;
        }

        Begin(new SoundEventCrossFadeLoop(bus, eventID, clips, fadeDuration, volume, delay, easing));
    }

    public void PlaySoundEventFadeIn(SoundBus bus, string eventID, AudioClip clip, bool loop, float fadeDuration, float volume, float delay, EasingType easing)
    {
        if (!CheckFadeDuration(clip, fadeDuration))
        {
            WarnFadeTooLong(eventID, twice: false);
            return;
        }

        StartOrRestart(eventID, () => new SoundEventFadeIn(bus, eventID, clip, loop, fadeDuration, volume, delay, easing));
    }

    public void PlaySoundEventFadeOutAtEnd(SoundBus bus, string eventID, AudioClip clip, float fadeDuration, float volume, float delay, EasingType easing)
    {
        if (!CheckFadeDuration(clip, fadeDuration))
        {
            WarnFadeTooLong(eventID, twice: false);
            return;
        }

        StartOrRestart(eventID, () => new SoundEventFadeOutAtEnd(bus, eventID, clip, fadeDuration, volume, delay, easing));
    }

    public void PlaySoundEventFadeIn_FadeOutAtEnd(SoundBus bus, string eventID, AudioClip clip, float fadeDuration, float volume, float delay, EasingType easing)
    {
        if (!(clip.Length > 2f * fadeDuration))
        {
            WarnFadeTooLong(eventID, twice: true);
            return;
        }

        StartOrRestart(eventID, () => new SoundEventFadeIn_FadeOutAtEnd(bus, eventID, clip, fadeDuration, volume, delay, easing));
    }

    public void PlaySoundEventIntroLoop(SoundBus bus, string eventID, AudioClip introClip, AudioClip loopClip, float fadeDuration, float volume, float volume2, float delay, EasingType easing) =>
        StartOrRestart(eventID, () => new SoundEventIntroLoop(bus, eventID, introClip, loopClip, fadeDuration, volume, volume2, delay, easing));

    /// <summary>Kept for the registry's operations; a looped fade-in is <see cref="PlaySoundEventFadeIn"/> with the loop flag.</summary>
    public void PlaySoundEventFadeInLoop(SoundBus bus, string eventID, AudioClip audioClip, float fadeDuration, EasingType easing)
    {
        _ = (bus, eventID, audioClip, fadeDuration, easing);
    }

    /// <summary>Fades the event out over the duration and unregisters it after; nothing for an id that is not registered.</summary>
    public void StopSoundEvent(string eventID, float fadeDuration = 1f)
    {
        if (eventID is not null && m_SoundEvents.TryGetValue(eventID, out var soundEvent))
        {
            soundEvent.StopFadeOut(fadeDuration);
        }
    }

    /// <summary>A start request for a registered id: dropped while the event runs; a stopping event is played again from its start.</summary>
    public void RestartEventFade(string eventID)
    {
        if (!m_SoundEvents.TryGetValue(eventID, out var soundEvent))
        {
            return;
        }

        if (!soundEvent.IsStopping)
        {
            Debugger.Log(SoundSystem.LogTag, "El evento " + eventID + " NO SE REPRODUCIRA porque esta ya registrado.");
            return;
        }

        Debugger.Log(SoundSystem.LogTag, "Cancelando parada del evento " + eventID + " y reiniciandolo");
        soundEvent.CancelStopAndSilence();
        soundEvent.Play();
    }

    public void AddEvent(SoundEvent evt)
    {
        m_SoundEvents[evt.EventID] = evt;
        Debugger.Log(SoundSystem.LogTag, "Added SoundEvent: " + evt.EventID + " TimeStamp: " + Invariant.Format(Time.GameTime));
    }

    public void RemoveEvent(string eventID)
    {
        var removed = m_SoundEvents.Remove(eventID);
        Debugger.Log(SoundSystem.LogTag, "Remove SoundEvent: " + eventID + " " + (removed ? "True" : "False") + " TimeStamp: " + Invariant.Format(Time.GameTime));
    }

    public bool EventExits(string eventID) => eventID is not null && m_SoundEvents.ContainsKey(eventID);

    public bool EventRunning(string eventID) => eventID is not null && m_SoundEvents.TryGetValue(eventID, out var soundEvent) && !soundEvent.IsStopping;

    public void SetSoundEventVolumeScalar(string eventID, float volumeScalar)
    {
        if (eventID is not null && m_SoundEvents.TryGetValue(eventID, out var soundEvent))
        {
            soundEvent.VolumeScalar = volumeScalar;
        }
    }

    public bool IsAudioSourceReserved(AudioSource audioSource) => m_SoundEvents.Values.Any(soundEvent => soundEvent.CurrentAudioSources.Contains(audioSource));

    /// <summary>Empties the registry without fades (the engine has already cut the routines and the sources).</summary>
    public void StopAll() => m_SoundEvents.Clear();

    public static bool CheckFadeDuration(AudioClip clip, float fadeDuration) => fadeDuration < clip.Length;

    public static bool CheckFadeDuration(IEnumerable<AudioClip> clips, float fadeDuration) => clips.All(clip => CheckFadeDuration(clip, fadeDuration));

    internal SoundEvent? Find(string eventID) => m_SoundEvents.GetValueOrDefault(eventID);

    private static void WarnFadeTooLong(string eventID, bool twice) =>
        EngineLog.Warning("SoundSystem: El evento " + eventID + (twice ? "tiene un fadeDuration*2 mayor a la duración del clip. NO SE REPRODUCIRA." : "tiene un fadeDuration mayor a la duración del clip. NO SE REPRODUCIRA."));

    private void StartOrRestart(string eventID, Func<SoundEvent> create)
    {
        if (m_SoundEvents.ContainsKey(eventID))
        {
            RestartEventFade(eventID);
            return;
        }

        Begin(create());
    }

    // Registered before its routine's first step runs, so an event that gives up at once can unregister itself.
    private void Begin(SoundEvent soundEvent)
    {
        soundEvent.System = m_system;
        AddEvent(soundEvent);
        soundEvent.Play();
    }

    private static bool SamePlay(AudioSource source, int play, bool sounding) =>
        source.IsAlive() && source.StartCount == play && (!sounding || source.IsPlaying);

    // A source whose clip ended by itself during the fade leaves the playing map; one that another sound took keeps its entry.
    private void ForgetEnded(AudioSource source, int play)
    {
        if (SamePlay(source, play, sounding: false))
        {
            m_system.StopAudioSource(source);
        }
    }
}
