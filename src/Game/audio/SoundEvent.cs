using System.Collections;
using Engine;
using Quintor.QuintorCore.Audio.Internal;

namespace Quintor.QuintorCore.Audio;

/// <summary>
/// A sound with an identity: started by id, asked about, re-levelled and stopped with a fade from anywhere, never
/// started twice. Each kind runs one play routine on the sound engine and plays on auxiliary sources of its bus. An
/// event touches a source only while the source still holds the play the event gave it, so a source that finished
/// and was taken by another sound is never faded or stopped by the event.
/// </summary>
public abstract class SoundEvent
{
    public SoundBus Bus;
    public string EventID;
    public Coroutine? EventRoutine;

    /// <summary>While the event is stopping: the routines of the stop (one fade per source and the removal timer).</summary>
    public List<Coroutine>? StopRoutine;

    /// <summary>The sources the event plays on, in the order they were taken.</summary>
    public List<AudioSource> CurrentAudioSources = new();

    public float FadeDuration;
    public float Delay;
    public float InitVolume;
    public EasingType Easing;

    private readonly Dictionary<AudioSource, int> m_plays = new();
    private float volumeScalar = 1f;

    protected SoundEvent(SoundBus bus, string eventId, float duration, float volume, float delay, EasingType easing)
    {
        Bus = bus;
        EventID = eventId;
        FadeDuration = duration;
        InitVolume = volume;
        Delay = delay;
        Easing = easing;
    }

    /// <summary>Scales every volume the event sets; a change re-levels its sources at once to the event's level times the scalar.</summary>
    public float VolumeScalar
    {
        get => volumeScalar;
        set
        {
            if (!float.IsFinite(value))
            {
                return;
            }

            volumeScalar = value;
            foreach (var source in CurrentAudioSources)
            {
                if (StillOurs(source))
                {
                    source.Volume = InitVolume * volumeScalar;
                }
            }
        }
    }

    public bool IsStopping => StopRoutine is not null;

    /// <summary>The sound engine the event runs on; the registry sets it.</summary>
    internal SoundSystem System { get; set; } = null!;

    public abstract IEnumerator PlayRoutine();

    public void Play() => EventRoutine = System.StartCoroutine(PlayRoutine());

    /// <summary>Starts the clip on the source at the scalar times the volume, lists the source and enters it in the playing map.</summary>
    public void PlayClip(AudioSource source, AudioClip clip, float volume, bool loop) => PlayClip(source, clip, volume, loop, 0f);

    public void AddAudioSource(AudioSource source)
    {
        if (!CurrentAudioSources.Contains(source))
        {
            CurrentAudioSources.Add(source);
        }

        m_plays[source] = source.StartCount;
    }

    public void RemoveAudioSource(AudioSource source)
    {
        CurrentAudioSources.Remove(source);
        m_plays.Remove(source);
    }

    /// <summary>Fades every source of the event to silence over the duration, then unregisters it; a second stop is only logged.</summary>
    public void StopFadeOut(float fadeDuration = 1f)
    {
        if (IsStopping)
        {
            Debugger.Log(SoundSystem.LogTag, "El evento " + EventID + " ya esta siendo parado.");
            return;
        }

        Debugger.Log(SoundSystem.LogTag, EventID + " StopFadeOut event.");
        System.StopCoroutine(EventRoutine);
        EventRoutine = null;
        StopRoutine = new List<Coroutine>();
        foreach (var source in CurrentAudioSources.ToArray())
        {
            if (StillOurs(source) && System.Helper is { } helper)
            {
                StopRoutine.Add(helper.FadeAudioSource(source, fadeDuration, 0f, 0f, EasingType.SinIn));
            }
        }

        StopRoutine.Add(System.StartCoroutine(DestroyAfterTime(fadeDuration)));
    }

    /// <summary>The removal timer of a stop: after the time (real), the event is no longer stopping and is unregistered.</summary>
    public IEnumerator DestroyAfterTime(float time)
    {
        yield return new WaitForSecondsRealtime(time);
        StopRoutine = null;
        Unregister();
    }

    /// <summary>Ends a stop in progress and silences the event's sources, ready to play again from its start.</summary>
    internal void CancelStopAndSilence()
    {
        foreach (var routine in StopRoutine ?? new List<Coroutine>())
        {
            System.StopCoroutine(routine);
        }

        StopRoutine = null;
        foreach (var source in CurrentAudioSources.ToArray())
        {
            if (StillOurs(source))
            {
                System.StopAudioSource(source);
            }
        }

        CurrentAudioSources.Clear();
        m_plays.Clear();
        System.StopCoroutine(EventRoutine);
        EventRoutine = null;
    }

    protected void PlayClip(AudioSource source, AudioClip clip, float volume, bool loop, float delay)
    {
        SoundSystem.Prepare(source, clip, loop, volumeScalar * volume);
        if (delay > 0f)
        {
            source.PlayDelayed(delay);
        }
        else
        {
            source.Play();
        }

        AddAudioSource(source);
        System.AddToPlayingMap(clip, source);
    }

    /// <summary>The source still holds the play this event gave it (sounding or not).</summary>
    protected bool StillOurs(AudioSource source) => source.IsAlive() && m_plays.TryGetValue(source, out var play) && play == source.StartCount;

    /// <summary>The source still sounds the play this event gave it.</summary>
    protected bool Sounding(AudioSource source) => StillOurs(source) && source.IsPlaying;

    /// <summary>A free source of the event's bus, or none (with the engine's error when asked).</summary>
    protected AudioSource? TakeFreeSource(bool showError = true) => System.GetFreeAudioSource(Bus, showError);

    /// <summary>Steps a fade of the source from one level to another, one step per frame, on real time and the event's easing, ending on the second level.</summary>
    protected IEnumerator FadeSteps(AudioSource source, float from, float to, bool whileSounding)
    {
        var start = Time.RealtimeSinceStartupAsDouble;
        var progress = 0f;
        while (progress < 1f && (!whileSounding || Sounding(source)))
        {
            SetLevel(source, from, to, progress);
            progress = SoundSystemHelper.Progress(start, FadeDuration);
            yield return null;
        }

        if (progress >= 1f)
        {
            SetLevel(source, from, to, 1f);
        }
    }

    /// <summary>Sets the source to the fade value between the levels at the progress, when it is still the event's.</summary>
    protected void SetLevel(AudioSource source, float from, float to, float progress)
    {
        if (StillOurs(source))
        {
            source.Volume = volumeScalar * QMath.EasedLerp(from, to, progress, Easing);
        }
    }

    /// <summary>Stops the source (when it is still the event's) and takes it off the event's list.</summary>
    protected void Release(AudioSource source)
    {
        if (StillOurs(source))
        {
            source.Volume = 0f;
            System.StopAudioSource(source);
        }

        RemoveAudioSource(source);
    }

    /// <summary>
    /// Gives up an event that found no free source: it leaves the registry at once (so the next request of its id
    /// plays), rather than staying registered and silent, which would refuse every later start of the id.
    /// </summary>
    protected void DropForWantOfSource()
    {
        Debugger.Log(SoundSystem.LogTag, "El evento " + EventID + " no tiene fuente libre y se descarta.");
        Unregister();
    }

    /// <summary>Leaves the registry, unless another event has taken the id meanwhile.</summary>
    protected void Unregister()
    {
        if (System.Helper is { } helper && ReferenceEquals(helper.Find(EventID), this))
        {
            helper.RemoveEvent(EventID);
        }
    }
}
