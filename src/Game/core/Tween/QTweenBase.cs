using System.Collections;
using Engine;

namespace Quintor.QTween;

/// <summary>
/// Base of the in-house tweens: animates one property of its object from a start to an end value over
/// <see cref="Duration"/> seconds, with a start delay, an easing curve, reverse play, looping and a choice of clock.
/// A concrete tween says how an eased value is applied (<see cref="ExecuteTween"/>), how it finds its target
/// (<see cref="Init"/>) and how it jumps to a progress (<see cref="GoTo"/>).
/// </summary>
public abstract partial class QTweenBase : Component
{
    public float Duration = 1f;

    /// <summary>Real-time wait before each forward run.</summary>
    public float Delay;

    /// <summary>Progress (0..1) at which the first run after <see cref="Play"/> starts.</summary>
    public float InitDelta;

    /// <summary>Run <see cref="Init"/> each time the component is enabled.</summary>
    public bool StartIsInit;

    public bool playOnInit = true;

    /// <summary><see cref="Init"/> plays the tween in reverse.</summary>
    public bool Reverse;

    public bool loop;

    public LoopMode loopMode = LoopMode.PingPong;

    public TimeMode timeMode = TimeMode.Unscaled;

    public EasingType EasingFunction = EasingType.Linear;

    /// <summary>The curve of <see cref="EasingType.Custom"/>, and of the x axis for <see cref="EasingType.CustomAxis"/>.</summary>
    public AnimationCurve? CustomCurve;

    public AnimationCurve? CustomCurve2;

    public AnimationCurve? CustomCurve3;

    protected QTweenEvent m_OnEnabled = new();
    protected QTweenEvent m_OnDisabled = new();
    protected QTweenEvent m_OnPlay = new();
    protected QTweenEvent m_OnPlayReverse = new();
    protected QTweenEvent m_OnBegin = new();
    protected QTweenEvent m_OnEndReached = new();

    /// <summary>The eased value last handed to <see cref="ExecuteTween"/>.</summary>
    protected float delta;

    protected bool isPlaying;

    /// <summary>The current or last run goes from the end value back to the start.</summary>
    protected bool reversing;

    /// <summary>The current run is not the first after <see cref="Play"/>.</summary>
    protected bool firstLoop;

    private readonly Action initCallback;
    private float progress;

    protected QTweenBase()
    {
        initCallback = Init;
    }

    public QTweenEvent OnEnabled { get => m_OnEnabled; set => m_OnEnabled = value ?? new QTweenEvent(); }

    public QTweenEvent OnDisabled { get => m_OnDisabled; set => m_OnDisabled = value ?? new QTweenEvent(); }

    public QTweenEvent OnPlay { get => m_OnPlay; set => m_OnPlay = value ?? new QTweenEvent(); }

    public QTweenEvent OnPlayReverse { get => m_OnPlayReverse; set => m_OnPlayReverse = value ?? new QTweenEvent(); }

    /// <summary>Fires at the end of a run back to the start value.</summary>
    public QTweenEvent OnBegin { get => m_OnBegin; set => m_OnBegin = value ?? new QTweenEvent(); }

    /// <summary>Fires at the end of a run towards the end value, before the final value is applied.</summary>
    public QTweenEvent OnEndReached { get => m_OnEndReached; set => m_OnEndReached = value ?? new QTweenEvent(); }

    public bool IsPlaying => isPlaying;

    public bool Reversing => reversing;

    public float Delta => delta;

    /// <summary>Resolves the target and, with <see cref="playOnInit"/>, plays (in reverse with <see cref="Reverse"/>).</summary>
    public abstract void Init();

    /// <summary>Applies a value that has already been eased.</summary>
    public abstract void ExecuteTween(float value);

    /// <summary>Jumps to the value of a progress, easing it first.</summary>
    public abstract void GoTo(float progress);

    /// <summary>Starts a run (forward, or back from the end value), restarting one in progress.</summary>
    public void Play(bool reverse)
    {
        if (reverse)
        {
            m_OnPlayReverse.Invoke();
        }
        else
        {
            m_OnPlay.Invoke();
        }

        StopAllCoroutines();
        firstLoop = false;
        delta = 0f;
        StartCoroutine(Animate(Duration, reverse, Delay, null));
    }

    /// <summary>Stops the run; the property keeps its current value and no event fires.</summary>
    public void Stop()
    {
        StopAllCoroutines();
        isPlaying = false;
    }

    /// <summary>
    /// Continues a stopped run from the progress it had reached, in the same direction and at the same pace, so it
    /// ends when the uninterrupted run would have. Does nothing while playing or when no run was left halfway.
    /// </summary>
    public void Resume()
    {
        if (isPlaying || progress <= 0f || progress >= 1f)
        {
            return;
        }

        StopAllCoroutines();
        firstLoop = true;
        StartCoroutine(Animate(Duration, reversing, 0f, progress));
    }

    /// <summary>The eased value between from and to at progress t, by <see cref="EasingFunction"/>.</summary>
    public float GetEasedDelta(float from, float to, float t)
    {
        return EasingFunction switch
        {
            EasingType.CustomAxis => Mathf.LerpUnclamped(from, to, t),
            EasingType.Custom => EvaluateCurve(CustomCurve, Mathf.Lerp(from, to, t)),
            _ => QMath.EasedLerp(from, to, t, EasingFunction),
        };
    }

    /// <summary>This frame's time by the tween's clock, as a share of the duration.</summary>
    public float UpdateTime_Internal(float duration) => FrameTime() / duration;

    /// <summary>A curve's value, or the time itself when the curve is missing (a straight line).</summary>
    protected static float EvaluateCurve(AnimationCurve? curve, float time) => curve is null ? time : curve.Evaluate(time);

    protected override void OnEnable()
    {
        if (StartIsInit)
        {
            Init();
        }

        SequenceLoadedHook.SubscribeOnce?.Invoke(initCallback);
        m_OnEnabled.Invoke();
    }

    protected override void OnDisable()
    {
        SequenceLoadedHook.Unsubscribe?.Invoke(initCallback);
        m_OnDisabled.Invoke();
    }

    private IEnumerator Animate(float duration, bool reverse, float delay, float? resumeAt)
    {
        while (true)
        {
            if (delay > 0f && !reverse)
            {
                yield return new WaitForSecondsRealtime(delay);
            }

            reversing = reverse;
            var start = reverse ? 1f : 0f;
            var end = reverse ? 0f : 1f;
            isPlaying = true;
            progress = resumeAt ?? (firstLoop ? 0f : InitDelta);
            resumeAt = null;
            while (progress < 1f)
            {
                firstLoop = true;
                delta = GetEasedDelta(start, end, progress);
                ExecuteTween(delta);
                progress = duration > 0f ? progress + (FrameTime() / duration) : 1f;
                yield return null;
            }

            FinishRun(start, end);
            if (!loop)
            {
                yield break;
            }

            if (loopMode == LoopMode.PingPong)
            {
                reverse = !reverse;
            }
            else
            {
                delta = 0f;
                reverse = false;
            }

            duration = Duration;
            delay = Delay;
        }
    }

    private void FinishRun(float start, float end)
    {
        if (Mathf.Approximately(end, 1f))
        {
            m_OnEndReached.Invoke();
        }
        else if (end == 0f)
        {
            m_OnBegin.Invoke();
        }

        isPlaying = false;
        delta = GetEasedDelta(start, end, 1f);
        ExecuteTween(delta);
    }

    private float FrameTime() => timeMode == TimeMode.Normal ? Time.DeltaTime : Time.UnscaledDeltaTime;
}
