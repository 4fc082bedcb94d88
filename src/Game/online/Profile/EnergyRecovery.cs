using System.Collections;
using Engine;
using Quintor.QuintorCore;

namespace QuintorBackend;

/// <summary>
/// Keeps the energy in step with the back-end while it refills. The back-end owns the refill; the game counts down,
/// once per real second, the time to the next unit that the back-end last gave, and asks again when it has run out.
/// It also holds the end of the 24-hour unlimited-energy window, during which no energy is charged. Time in the
/// background is taken off the countdown on return.
/// </summary>
public sealed class EnergyRecovery : Singleton<EnergyRecovery>
{
    /// <summary>Real seconds after which a query without an answer no longer holds the query slot.</summary>
    public const float QueryTimeoutSeconds = 30f;

    /// <summary>Real seconds before asking again after an answer that gave no countdown while energy is below the cap.</summary>
    public const float EmptyCountdownRetrySeconds = 15f;

    private bool m_currentlyFetching;
    private float m_pausedTime = -1f;
    private float m_fetchStartedAt;
    private float m_noQueryBefore;

    /// <summary>Time until the back-end grants the next unit, counted down locally; zero when energy is full.</summary>
    public TimeSpan TimeToRecover { get; set; }

    /// <summary>End of the unlimited-energy window (UTC); the earliest time before any grant, so the window is over.</summary>
    public DateTime UnlimitedEnergyEndTime { get; private set; } = DateTime.MinValue;

    /// <summary>At least one energy answer has arrived.</summary>
    public bool DataFetched { get; private set; }

    /// <summary>The clock of dates (the unlimited window); tests give it a manual one.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>True while the unlimited-energy window of the live component runs.</summary>
    public static bool IsUnlimitedEnergyActive => Instance is { } recovery && recovery.GetRemainingUnlimitedEnergyTime() > TimeSpan.Zero;

    /// <summary>The window's end minus the current UTC time (negative when over).</summary>
    public TimeSpan GetRemainingUnlimitedEnergyTime() => UnlimitedEnergyEndTime - Clock.GetUtcNow().UtcDateTime;

    /// <summary>One more day of unlimited energy: added to the end of a running window, or counted from now after one ended.</summary>
    public void Add24hToUnlimitedEnergy()
    {
        if (GetRemainingUnlimitedEnergyTime() < TimeSpan.Zero)
        {
            UnlimitedEnergyEndTime = Clock.GetUtcNow().UtcDateTime;
        }

        UnlimitedEnergyEndTime = UnlimitedEnergyEndTime.AddDays(1);
    }

    /// <summary>Ends the unlimited-energy window now: energy is charged again from the next charge on.</summary>
    public void EndUnlimitedEnergy() => UnlimitedEnergyEndTime = DateTime.MinValue;

    /// <summary>Asks the back-end for the energy state unless the unlimited window runs or the client is logged out; <paramref name="skipNotify"/> is not used.</summary>
    public void CheckRecovery(bool skipNotify)
    {
        _ = skipNotify;
        var manager = PlayfabManager.Instance;
        if (IsUnlimitedEnergyActive || manager is null || !manager.LoggedIn)
        {
            m_currentlyFetching = false;
            return;
        }

        m_fetchStartedAt = Time.RealtimeSinceStartup;
        manager.GetEnergy(OnEnergyAnswer);
    }

    /// <summary>The countdown one second on: its whole seconds less one.</summary>
    public void UpdateLocalTime() => TimeToRecover = TimeSpan.FromSeconds(Math.Truncate(TimeToRecover.TotalSeconds) - 1);

    /// <summary>Minutes until the energy is full: the units still missing after the next one at the recovery rate, plus the countdown; 0 when full.</summary>
    public float GetRemainingTimeForFullRecovery()
    {
        var energy = VumoProgressData.Instance?.EnergyUnits ?? VumoValues.MAX_ENERGY_UNITS;
        var missing = VumoValues.MAX_ENERGY_UNITS - energy;
        if (missing <= 0)
        {
            return 0f;
        }

        var countdown = Math.Max(0.0, TimeToRecover.TotalMinutes);
        return (float)(((missing - 1) * VumoValues.ENERGY_UNIT_RECOVERY_TIME) + countdown);
    }

    /// <summary>One step of the loop: below the cap and logged in, a spent countdown asks the back-end, otherwise it counts down.</summary>
    internal void Step()
    {
        var manager = PlayfabManager.Instance;
        var profile = VumoProgressData.Instance;
        if (manager is null || !manager.LoggedIn || profile is null || profile.EnergyUnits >= VumoValues.MAX_ENERGY_UNITS)
        {
            return;
        }

        var now = Time.RealtimeSinceStartup;
        if (m_currentlyFetching && now - m_fetchStartedAt >= QueryTimeoutSeconds)
        {
            Debugger.LogWarning(VumoProgressData.PlayfabTag, "The energy query got no answer; the next step asks again");
            m_currentlyFetching = false;
        }

        if (TimeToRecover <= TimeSpan.Zero && !m_currentlyFetching && now >= m_noQueryBefore)
        {
            m_currentlyFetching = true;
            CheckRecovery(false);
            return;
        }

        UpdateLocalTime();
    }

    /// <summary>The loop starts with the object and runs for the whole run.</summary>
    protected override void Awake() => StartCoroutine(Loop());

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
            var away = Math.Truncate((double)(Time.RealtimeSinceStartup - m_pausedTime));
            TimeToRecover = TimeSpan.FromSeconds(Math.Max(0.0, Math.Truncate(TimeToRecover.TotalSeconds) - away));
            m_pausedTime = -1f;
        }
    }

    private IEnumerator Loop()
    {
        yield return null;
        while (true)
        {
            Isolation.Run(Step, this, "energy recovery step");
            yield return new WaitForSecondsRealtime(1f);
        }
    }

    private void OnEnergyAnswer(PlayfabManager.VumoEnergyResponse? answer)
    {
        m_currentlyFetching = false;
        if (answer is null)
        {
            Debugger.LogError(VumoProgressData.PlayfabTag, "GetEnergy answered no energy record; the next step asks again");
            return;
        }

        VumoProgressData.Instance?.SetEnergy(answer.Energy);
        TimeToRecover = TimeSpan.FromSeconds(answer.RemainingTime);
        DataFetched = true;
        if (answer.RemainingTime <= 0 && answer.Energy < VumoValues.MAX_ENERGY_UNITS)
        {
            m_noQueryBefore = Time.RealtimeSinceStartup + EmptyCountdownRetrySeconds;
        }
    }
}
