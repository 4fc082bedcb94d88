using Engine;
using Quintor.QuintorCore;
using static QuintorBackend.VumoProgressDataModels;

namespace QuintorBackend;

/// <summary>
/// The single client-side keeper of popularity, one component of the boot scene: the ranges, the per-season bonus
/// table and the rank rewards as the service last gave them, the popularity value, the likes reward of the running
/// cycle and the real-time countdown to the next collection. Every rule (what is earned, when a cycle ends, what a
/// penalty costs) is the service's; this keeps, derives and tells the screens through its events. Once loaded the
/// cycle runs by itself: countdown, settle the cycle, fetch the next collection time, countdown.
/// </summary>
public sealed partial class VumoPopularityMNG : Singleton<VumoPopularityMNG>
{
    /// <summary>Logs every countdown tick.</summary>
    public bool EnableDebugLog;

    private Coroutine? m_countdown;
    private float m_pausedTime;

    /// <summary>Not raised here; screens that settle the cycle themselves raise and hear it.</summary>
    public event OnEvent? OnUpdateRewardFinished;

    /// <summary>Raised after a fetched popularity value was stored, when the fetch asked to notify.</summary>
    public event OnEvent? OnPopularityUpdated;

    /// <summary>Each countdown tick but the last, with the seconds left.</summary>
    public event OnFloatEvent? OnRemainingTimeUpdated;

    /// <summary>A settled cycle cost popularity: at least one whole cycle went by without a played level.</summary>
    public event OnPopularityEvent? OnPopularityPenalty;

    /// <summary>The countdown reached zero: a new reward can be prepared.</summary>
    public event Action? OnRewardAvailable;

    /// <summary>The boosters that raised a collected reward were consumed on the service.</summary>
    public event Action? OnConsumedMediaActions;

    /// <summary>Seconds until the next likes collection.</summary>
    public int PopularityCollectRemainingSeconds { get; private set; }

    public VumoPopularityRanges? PopularityRanges { get; private set; }

    public VumoPopularityRangesBonus? PopularityRangesBonus { get; private set; }

    public VumoPopularityRangesRewards? PopularityRewards { get; private set; }

    /// <summary>The popularity value, truncated toward zero.</summary>
    public int CurrentPopularity { get; private set; }

    /// <summary>The highest popularity the player ever had.</summary>
    public float MaxPopularityReached { get; private set; }

    /// <summary>The likes reward of the running cycle; a <c>TotalCurrencyEarn</c> above 0 means one is waiting.</summary>
    public VumoCurrentPopularity CurrentPopularityReward { get; private set; } = new();

    /// <summary>True while a countdown runs.</summary>
    public bool CountdownRunning => m_countdown is not null;

    /// <summary>
    /// Loads what the cycle needs: the ranges and, without waiting, the rank rewards; after the ranges the bonus table,
    /// after that the cycle is settled, and <paramref name="onFinished"/> runs once the next collection time has
    /// arrived. The rewards table does not hold the chain up. A failed step stops the chain; the client repeats a call
    /// the service was away for, with the same continuation.
    /// </summary>
    public void FetchPopularityData(Action? onFinished)
    {
        GetPopularityRanges(() => GetPopularityRangesBonus(() => UpdateReward(onFinished)));
        GetPopularityRewards(null);
    }

    /// <summary>Fetches and keeps the ranges, then runs <paramref name="onSuccess"/>; a failure does nothing more.</summary>
    public void GetPopularityRanges(Action? onSuccess) =>
        PlayfabManager.Instance?.GetPopularityRanges(ranges => Keep(() => PopularityRanges = ranges, onSuccess), null);

    /// <summary>Fetches and keeps the rank rewards with the claimed ids, then runs <paramref name="onSuccess"/>.</summary>
    public void GetPopularityRewards(Action? onSuccess) =>
        PlayfabManager.Instance?.GetPopularityRangesRewards(rewards => Keep(() => PopularityRewards = rewards, onSuccess), null);

    /// <summary>Fetches and keeps the per-season bonus table, then runs <paramref name="onSuccess"/>.</summary>
    public void GetPopularityRangesBonus(Action? onSuccess) =>
        PlayfabManager.Instance?.GetPopularityRangesBonus(bonus => Keep(() => PopularityRangesBonus = bonus, onSuccess), null);

    /// <summary>
    /// Asks the service to settle the cycle. The reward of the answer is kept, the popularity value fetched (notifying),
    /// then the next collection time; <paramref name="onFinished"/> runs once the countdown has restarted. A cycle
    /// settled without play (one whole cycle or more) raises <see cref="OnPopularityPenalty"/> right after the
    /// collection time was asked for. Until the answer no reward counts as waiting.
    /// </summary>
    public void UpdateReward(Action? onFinished)
    {
        CurrentPopularityReward = new VumoCurrentPopularity();
        PlayfabManager.Instance?.UpdateReward(
            info =>
            {
                if (!this.IsAlive())
                {
                    return;
                }

                if (info is null)
                {
                    Debugger.LogWarning(PlayfabManagerBase.LogTag, "UpdateReward answered no cycle record; the cycle goes on without a penalty");
                }
                else if (info.CurrentPopularityReward is { } reward)
                {
                    CurrentPopularityReward = reward;
                }

                FetchCurrentPopularity(() => AfterSettlement(info, onFinished), true);
            },
            () => Debugger.LogError(PlayfabManagerBase.LogTag, "Error en OnGameEnter"));
    }

    /// <summary>
    /// Fetches the popularity value: the value (truncated) and the highest reached are kept, <paramref name="onSuccess"/>
    /// runs, then <see cref="OnPopularityUpdated"/> is raised when <paramref name="notify"/> is set.
    /// </summary>
    public void FetchCurrentPopularity(Action? onSuccess, bool notify) =>
        PlayfabManager.Instance?.GetCurrentPopularityValue(
            popularity =>
            {
                if (!this.IsAlive())
                {
                    return;
                }

                CurrentPopularity = (int)popularity.CurrentPopularityValue;
                MaxPopularityReached = popularity.MaxPopularityReached;
                onSuccess?.Invoke();
                if (notify)
                {
                    Raise(OnPopularityUpdated, handler => handler(), nameof(OnPopularityUpdated));
                }
            },
            null);

    /// <summary>Fetches the seconds to the next collection, restarts the countdown with them and runs <paramref name="onFinished"/>.</summary>
    public void FetchCollectTime(Action? onFinished) =>
        PlayfabManager.Instance?.GetNextCollectTime(
            time =>
            {
                if (!this.IsAlive())
                {
                    return;
                }

                if (time is null)
                {
                    Debugger.LogWarning(PlayfabManagerBase.LogTag, "GetNextCollectTime answered no collect time; the countdown starts from 0");
                }

                PopularityCollectRemainingSeconds = (int)(time?.RemainingCollectTimeInSeconds ?? 0f);
                StopCountdown();
                m_countdown = StartCoroutine(Countdown());
                onFinished?.Invoke();
            },
            () => Debugger.LogError(PlayfabManagerBase.LogTag, "Error en GetNextCollectTime"));

    /// <summary>Consumes the boosters that raised a collected reward, then raises <see cref="OnConsumedMediaActions"/>.</summary>
    public void ConsumeMediaActions() =>
        PlayfabManager.Instance?.ConsumePopularityItems(
            () =>
            {
                Debugger.Log(PlayfabManagerBase.LogTag, "ConsumeMediaActions CORRECTO.");
                Raise(OnConsumedMediaActions, handler => handler(), nameof(OnConsumedMediaActions));
            },
            () => Debugger.LogError(PlayfabManagerBase.LogTag, "Error en ConsumeMediaActions"));

    public void CollectReward(Action<VumoCurrentPopularity?>? onSuccess, Action? onError) =>
        PlayfabManager.Instance?.CollectPopularityCurrency(onSuccess, onError);

    public void GetCurrentPopularityCycleReward(Action<VumoCurrentPopularity?>? onSuccess, Action? onError) =>
        PlayfabManager.Instance?.GetCurrentPopularityCycleReward(onSuccess, onError);

    public void GetNextPopularityCycleReward(Action<VumoNextPopularity?>? onSuccess, Action? onError) =>
        PlayfabManager.Instance?.GetNextPopularityCycleInfo(onSuccess, onError);

    /// <summary>Lets a screen that settled the cycle tell the others.</summary>
    public void RaiseUpdateRewardFinished() => Raise(OnUpdateRewardFinished, handler => handler(), nameof(OnUpdateRewardFinished));

    /// <summary>The keeper answers its own countdown's end by settling the cycle, which restarts the countdown.</summary>
    protected override void Awake() => OnRewardAvailable += OnRewardAvailableHandler;

    protected override void OnDestroy() => OnRewardAvailable -= OnRewardAvailableHandler;

    /// <summary>Going to the background notes the moment; coming back takes the whole seconds spent there off the countdown.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            m_pausedTime = Time.RealtimeSinceStartup;
            return;
        }

        if (m_pausedTime > 0f)
        {
            var away = (int)Math.Truncate((double)(Time.RealtimeSinceStartup - m_pausedTime));
            PopularityCollectRemainingSeconds = Math.Max(0, PopularityCollectRemainingSeconds - away);
            m_pausedTime = -1f;
        }
    }

    private void OnRewardAvailableHandler() => UpdateReward(null);

    private void AfterSettlement(VumoPopularityInitialInfo? info, Action? onFinished)
    {
        FetchCollectTime(onFinished);
        if (info is { CyclesWithoutPlaying: >= 1f })
        {
            Raise(OnPopularityPenalty, handler => handler(info), nameof(OnPopularityPenalty));
        }
    }

    /// <summary>
    /// One tick per real second, each after its wait, so a fetched value of N seconds reports N - 1 ... 1 and ends N
    /// seconds later with <see cref="OnRewardAvailable"/>; a value of 0 or less still waits a second before it ends, so
    /// the settle-and-fetch round that follows cannot run without a pause.
    /// </summary>
    private System.Collections.IEnumerator Countdown()
    {
        var ticks = new RealSecondTicks();
        while (true)
        {
            yield return ticks.Next();
            PopularityCollectRemainingSeconds--;
            if (EnableDebugLog)
            {
                EngineLog.Info("PopularityCollectRemainingSeconds -> " + Invariant.Format(PopularityCollectRemainingSeconds));
            }

            if (PopularityCollectRemainingSeconds <= 0)
            {
                m_countdown = null;
                Raise(OnRewardAvailable, handler => handler(), nameof(OnRewardAvailable));
                yield break;
            }

            var left = (float)PopularityCollectRemainingSeconds;
            Raise(OnRemainingTimeUpdated, handler => handler(left), nameof(OnRemainingTimeUpdated));
        }
    }

    private void StopCountdown()
    {
        if (m_countdown is not null)
        {
            StopCoroutine(m_countdown);
            m_countdown = null;
        }
    }

    private void Keep(Action store, Action? onSuccess)
    {
        if (!this.IsAlive())
        {
            return;
        }

        store();
        onSuccess?.Invoke();
    }

    /// <summary>Runs every handler of an event on its own, so one that fails does not keep the others from hearing it.</summary>
    private void Raise<T>(T? handlers, Action<T> invoke, string name)
        where T : Delegate
    {
        foreach (var handler in handlers?.GetInvocationList() ?? [])
        {
            Isolation.Run(() => invoke((T)handler), this, name);
        }
    }
}
