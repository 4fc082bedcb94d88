using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.QuintorCore.Audio;

namespace Quintor.Kickframe.Audio;

/// <summary>
/// The match commentary. It turns interesting match events into voice requests (a priority and tags describing what
/// happened, the kind of play, the score and where the ball is), decides whether each may speak now, after the line
/// in progress, or not at all, and speaks a line of the voice library that fits the tags. Low-priority requests need
/// a pause since the last line; a priority of 10 or more cuts any line; one request at most waits for the line in
/// progress. It lives in the match scene, waits on real time and says nothing in training levels.
/// </summary>
public sealed partial class NarratorVoice : Singleton<NarratorVoice>
{
    public const string LogTag = "NARRATOR";

    /// <summary>Seconds of real time since the last line that a request of priority 0 or less needs.</summary>
    public float TIME_BETWEEN_LOW_PRIORITY = 2.5f;

    /// <summary>Seconds of real time a waiting request may wait for the line in progress.</summary>
    public float MAX_WAITING_TIME = 2f;

    private Coroutine? m_playRoutine;
    private Coroutine? m_waitRoutine;
    private Coroutine? m_finishRoutine;
    private float m_lastVoiceTime = float.NegativeInfinity;
    private VoiceEvent? m_currentEvent;
    private bool m_isTutorial;
    private int debugNullFlag = -1;
    private (KFEvents.KFEventTypes Type, KFEvents.KFDelegate Handler)[] m_matchHandlers = [];
    private (KFEvents.KFEventTypes Type, KFEvents.KFDelegate Handler)[] m_tutorialHandlers = [];

    /// <summary>A line is scheduled, sounding or not yet marked as finished.</summary>
    public bool IsBusy => m_playRoutine is not null;

    /// <summary>A request waits for the line in progress.</summary>
    public bool IsWaiting => m_waitRoutine is not null;

    public bool IsTutorialMode => m_isTutorial;

    /// <summary>The last request scheduled the ordinary way (not by interruption).</summary>
    public VoiceEvent? CurrentEvent => m_currentEvent;

    /// <summary>Listens to the six events of tutorial mode only (nothing in a training level).</summary>
    public void ConfigureTutorialMode()
    {
        RemoveHandlers();
        m_isTutorial = true;
        AddHandlers(m_tutorialHandlers);
    }

    /// <summary>Listens to the match events (nothing in a training level).</summary>
    public void ConfigureMatchMode()
    {
        RemoveHandlers();
        m_isTutorial = false;
        AddHandlers(m_matchHandlers);
    }

    /// <summary>
    /// A tutorial voice line of the given length took the voice bus: every request is dropped, the waiting slot is
    /// freed, and the narrator counts as busy until the line has ended, then is free to speak again.
    /// </summary>
    public void OnTutorialVoice(float seconds)
    {
        StopAllCoroutines();
        m_waitRoutine = null;
        m_finishRoutine = null;
        m_playRoutine = StartCoroutine(HoldForLine(seconds));
    }

    protected override void Awake()
    {
        m_matchHandlers =
        [
            (KFEvents.KFEventTypes.BallGoal, OnBallGoal), (KFEvents.KFEventTypes.BallOut, OnBallOut), (KFEvents.KFEventTypes.Offside, OnOffside),
            (KFEvents.KFEventTypes.SequenceLoaded, OnSequenceLoaded), (KFEvents.KFEventTypes.GoalkeeperCatch, OnGoalkeeperCatch),
            (KFEvents.KFEventTypes.AgentControl, OnAgentControl), (KFEvents.KFEventTypes.BallCollidedPost, OnBallCollidedPost),
            (KFEvents.KFEventTypes.BallCollidedGoalkeeper, OnBallCollidedGoalkeeper), (KFEvents.KFEventTypes.BallLaunched, OnBallLaunched),
            (KFEvents.KFEventTypes.AgentInterceptionKick, OnAgentInterceptionKick), (KFEvents.KFEventTypes.ExecuteActionPoint, OnActionPoint),
            (KFEvents.KFEventTypes.LaunchRetry, OnLaunchRetry), (KFEvents.KFEventTypes.MatchStart, OnMatchStart),
            (KFEvents.KFEventTypes.MatchHalfTime, OnMatchHalfTime), (KFEvents.KFEventTypes.MatchEnd, OnMatchEnd),
        ];
        m_tutorialHandlers =
        [
            (KFEvents.KFEventTypes.MatchStart, OnMatchStart), (KFEvents.KFEventTypes.BallCollidedPost, OnBallCollidedPost),
            (KFEvents.KFEventTypes.BallCollidedGoalkeeper, OnBallCollidedGoalkeeper), (KFEvents.KFEventTypes.BallGoal, OnBallGoal),
            (KFEvents.KFEventTypes.GoalkeeperCatch, OnGoalkeeperCatch), (KFEvents.KFEventTypes.BallOut, OnBallOut),
        ];
    }

    protected override void Start()
    {
        if (!Kickframe.IsTraining)
        {
            ConfigureMatchMode();
        }
    }

    protected override void OnDestroy() => RemoveHandlers();

    /// <summary>
    /// Decides a request: a repeat of the current request's event is dropped; while a line is in progress a priority
    /// of 10 or more cuts it, a higher priority waits in the single slot, anything else is dropped; while idle a low
    /// priority needs a pause since the last line, and the request is scheduled after <paramref name="time"/> seconds.
    /// </summary>
    internal void TryToPlay(VoiceEvent evt, float time = 0.1f)
    {
        var current = m_currentEvent;
        if (current is not null && evt.priority <= 9 && evt.source == current.source)
        {
            return;
        }

        if (IsBusy)
        {
            if (evt.priority >= 10)
            {
                Debugger.Log(LogTag, "WAITING");
                LogRequest(evt);
                SoundSystem.Instance?.StopMainAudioSource(SoundBus.Voice);
                StopAllCoroutines();
                m_waitRoutine = null;
                m_finishRoutine = null;
                Schedule(evt, 0.33f);
            }
            else if (evt.priority > (current?.priority ?? int.MinValue) && m_waitRoutine is null)
            {
                m_waitRoutine = StartCoroutine(WaitForLineEnd(evt));
            }

            return;
        }

        var now = Time.RealtimeSinceStartup;
        if (evt.priority <= 0 && !(now - m_lastVoiceTime > TIME_BETWEEN_LOW_PRIORITY))
        {
            return;
        }

        m_lastVoiceTime = now + time;
        LogRequest(evt);
        m_currentEvent = evt;
        Schedule(evt, time);
    }

    /// <summary>Waits while a line is in progress; within the waiting time the request is decided again 0.2 s after.</summary>
    private IEnumerator WaitForLineEnd(VoiceEvent evt)
    {
        var start = Time.RealtimeSinceStartup;
        while (IsBusy)
        {
            yield return null;
        }

        m_waitRoutine = null;
        if (Time.RealtimeSinceStartup - start < MAX_WAITING_TIME)
        {
            TryToPlay(evt, 0.2f);
        }
    }

    private IEnumerator PlayAfter(VoiceEvent evt, float time)
    {
        yield return new WaitForSecondsRealtime(time);
        var length = Play(evt);
        m_finishRoutine = StartCoroutine(MarkLineEnd(evt, length));
    }

    /// <summary>The end of a line: the last-line time is now, and the busy mark is cleared once the line has sounded.</summary>
    private IEnumerator MarkLineEnd(VoiceEvent evt, float time)
    {
        _ = evt;
        m_lastVoiceTime = Time.RealtimeSinceStartup;
        yield return new WaitForSecondsRealtime(time);
        m_playRoutine = null;
        m_finishRoutine = null;
    }

    private IEnumerator HoldForLine(float seconds)
    {
        m_lastVoiceTime = Time.RealtimeSinceStartup;
        yield return new WaitForSecondsRealtime(Math.Max(0f, seconds));
        m_lastVoiceTime = Time.RealtimeSinceStartup;
        m_playRoutine = null;
    }

    private void Schedule(VoiceEvent evt, float time) => m_playRoutine = StartCoroutine(PlayAfter(evt, time));

    /// <summary>Speaks a line for the request and gives its length in seconds (0 when no line fits).</summary>
    private float Play(VoiceEvent evt)
    {
        AddFilter(evt, SoundTagsVoice.Injury, SoundTagsVoice.OldTeam, SoundTagsVoice.NewTeam, SoundTagsVoice.GoalkeeperInit, SoundTagsVoice.ThrowIn, SoundTagsVoice.LastSeasonMatch);
        var match = MatchCore.Instance;
        if (match is null || !match.IsFinal)
        {
            AddFilter(evt, SoundTagsVoice.LastCompetitionMatch);
        }

        if (match is null || !match.IsTutorial)
        {
            AddFilter(evt, SoundTagsVoice.Tutorial);
        }

        if ((match?.Minute ?? 0) > 80)
        {
            AddOptional(evt, SoundTagsVoice.LateGame);
        }
        else
        {
            AddFilter(evt, SoundTagsVoice.LateGame);
        }

        AddFilter(evt, SoundTagsVoice.Substitute);
        var library = TaggedSoundManager.Instance;
        AudioClip? clip = null;
        if (RandomSource.Shared.Range(0, 10) >= 6)
        {
            clip = library?.GetRandomSoundByTags(SoundBus.Voice, evt.requieredTags.Concat(evt.optionalTags).ToList(), evt.filterTags);
        }

        clip ??= library?.GetRandomSoundByTags(SoundBus.Voice, evt.requieredTags, evt.filterTags);
        if (clip is null)
        {
            return 0f;
        }

        Debugger.Log(LogTag, clip.Name);
        SoundSystem.Instance?.PlaySound(SoundBus.Voice, clip, false, 1f, 0f);
        return clip.Length;
    }

    private void LogRequest(VoiceEvent evt) =>
        Debugger.Log(LogTag, "VOICE EVENT: " + evt.source + " +" + string.Join(", ", evt.requieredTags) + " -" + string.Join(", ", evt.filterTags));

    private void AddHandlers((KFEvents.KFEventTypes Type, KFEvents.KFDelegate Handler)[] handlers)
    {
        // A training level has no commentary, in either mode.
        if (Kickframe.IsTraining)
        {
            return;
        }

        foreach (var (type, handler) in handlers)
        {
            KFEvents.Subscribe(type, handler);
        }
    }

    private void RemoveHandlers()
    {
        foreach (var (type, handler) in m_matchHandlers.Concat(m_tutorialHandlers))
        {
            KFEvents.Unsubscribe(type, handler);
        }
    }
}
