using System.Collections;
using Engine;
using Engine.UI;
using Quintor.Audio;
using QuintorBackend;

namespace Quintor.FrontEnd;

public sealed partial class VumoEffects
{
    /// <summary>
    /// The coin reward: 10 to 30 coin icons (10 up to 100 coins, 30 from 1,000) fly to the counter, and each arrival
    /// adds its share to the label, pulses the HUD's coin counter, plays the coin cue and runs
    /// <paramref name="extraCallback"/>; the label reaches the total once the next share would, and at the last arrival
    /// at the latest. With <paramref name="forceSync"/> the balances are read again from the back-end once, after the
    /// last arrival, so an answer that has not counted the grant yet cannot drop the shown balance back mid-flight.
    /// <paramref name="coinsBefore"/> -1 starts from the profile's coins.
    /// </summary>
    public static void RewardCoins(int amount, Vector3 start, Vector3 end, Label? label, int coinsBefore, Action? extraCallback, bool forceSync)
    {
        var before = coinsBefore == -1 ? VumoProgressData.Instance?.Coins ?? 0 : coinsBefore;
        var counter = new RewardCounter(amount, before);
        Coins(start, end, counter.Icons, 1f, () =>
        {
            var shown = counter.Arrive();
            if (forceSync && counter.IsLast)
            {
                VumoProgressData.Instance?.ForceCurrencySync();
            }

            Write(label, shown);
            VumoMenu.Instance?.HUD?.PlayCoinsTween();
            VumoSound.CoinHud(0.75f);
            extraCallback?.Invoke();
        });
    }

    /// <summary>
    /// The likes reward, from the profile's likes: as the coin reward, with like icons, the HUD's likes counter and two
    /// cues per arrival; the balances are always read again, once, after the last arrival.
    /// </summary>
    public static void RewardLikes(int amount, Vector3 start, Vector3 end, Label? label, Action? extraCallback)
    {
        var counter = new RewardCounter(amount, VumoProgressData.Instance?.PopularityCurrency ?? 0);
        Likes(start, end, counter.Icons, 1f, () =>
        {
            var shown = counter.Arrive();
            if (counter.IsLast)
            {
                VumoProgressData.Instance?.ForceCurrencySync();
            }

            Write(label, shown);
            VumoMenu.Instance?.HUD?.PlayLikesTween();
            VumoSound.ButtonBuy();
            VumoSound.LikesHud(0.75f);
            extraCallback?.Invoke();
        });
    }

    /// <summary>
    /// Counts a label from <paramref name="current"/> to <paramref name="target"/> over <paramref name="seconds"/> of
    /// real time, at the end of each frame, then runs the callback; equal ends run it at once and leave the label.
    /// </summary>
    public static void TextNumberLerp(Label? label, int current, int target, float seconds, Action? callback)
    {
        if (current == target)
        {
            callback?.Invoke();
            return;
        }

        if (Missing("a count-up") is { } effects)
        {
            effects.StartCoroutine(CountRoutine(label, current, target, seconds, callback));
            return;
        }

        Write(label, target);
        callback?.Invoke();
    }

    private static IEnumerator CountRoutine(Label? label, int current, int target, float seconds, Action? callback)
    {
        var up = current < target;
        var rate = seconds > 0f ? Math.Abs(target - current) / seconds : float.PositiveInfinity;
        float value = current;
        yield return WaitForEndOfFrame.Instance;
        while (up ? value < target : value > target)
        {
            var step = rate * Time.UnscaledDeltaTime;
            value = float.IsFinite(step) ? value + (up ? step : -step) : target;
            Write(label, (int)(up ? MathF.Min(value, target) : MathF.Max(value, target)));
            yield return WaitForEndOfFrame.Instance;
        }

        callback?.Invoke();
    }

    private static void Write(Label? label, int value)
    {
        if (label.IsAlive())
        {
            label!.Text = Invariant.Format(value);
        }
    }

    /// <summary>The running totals of one reward animation, from the call to its last arrival.</summary>
    private sealed class RewardCounter
    {
        private readonly int m_total;
        private readonly int m_step;
        private int m_shown;
        private int m_arrivals;

        public RewardCounter(int amount, int before)
        {
            Icons = (int)QMath.RemapClamped(amount, 100f, 1000f, 10f, 30f);
            m_total = before + amount;
            m_step = amount / Icons;
            m_shown = before;
        }

        public int Icons { get; }

        public bool IsLast => m_arrivals == Icons;

        /// <summary>One more icon landed: the value the label shows now.</summary>
        public int Arrive()
        {
            m_arrivals++;
            m_shown = Math.Min(m_shown + m_step, m_total);
            if (m_shown + m_step >= m_total || m_arrivals >= Icons)
            {
                m_shown = m_total;
            }

            return m_shown;
        }
    }
}
