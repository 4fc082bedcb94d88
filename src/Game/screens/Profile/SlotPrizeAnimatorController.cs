using Engine;
using Engine.UI;
using Quintor.QTween;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// The looks of a reward slot: locked (the template's own look, the button off), claimable (its colours jump or play
/// to their claimable end, the button on) and claimed (the claimed colours and the tick, the button off). The tweens
/// are disabled on the template and play when enabled.
/// </summary>
public sealed class SlotPrizeAnimatorController : Component
{
    public QTweenBase? m_activeButtonColor;

    public QTweenBase? m_baseUnlockPrizeColor;

    public QTweenBase? m_labelButtonColor;

    public QTweenBase? m_pickedButtonColor;

    /// <summary>The claimed tick's scale.</summary>
    public QTweenScale? m_checkColor;

    /// <summary>The claimed tick's colour.</summary>
    public QTweenUIImageColor? m_checkScale;

    /// <summary>The look shown: <see cref="PlayerProgressPieceGUI.PrizeState.Lock"/>, <c>Unlock</c> (claimable) or <c>Picked</c> (claimed).</summary>
    public PlayerProgressPieceGUI.PrizeState State { get; private set; } = PlayerProgressPieceGUI.PrizeState.Lock;

    /// <summary>The look of the reward at <paramref name="index"/>: locked below its minimum popularity, else claimed or claimable.</summary>
    public void Init(int index)
    {
        var popularity = VumoPopularityMNG.Instance;
        var rewards = popularity?.GetRangesRewards();
        if (popularity is null || rewards is null || index < 0 || index >= rewards.Rewards.Count)
        {
            Lock();
            return;
        }

        var reward = rewards.Rewards[index];
        if (popularity.CurrentPopularity < reward.MinPopularity)
        {
            Lock();
        }
        else if (rewards.ClaimedRewards?.Contains(reward.RewardId) == true)
        {
            ToClaimed();
        }
        else
        {
            ToUnlocked();
        }
    }

    public void ToClaimed()
    {
        State = PlayerProgressPieceGUI.PrizeState.Picked;
        SetButton(false);
        foreach (var tween in ClaimedTweens)
        {
            tween?.GoTo(1f);
        }
    }

    public void ToUnlocked()
    {
        State = PlayerProgressPieceGUI.PrizeState.Unlock;
        SetButton(true);
        foreach (var tween in UnlockedTweens)
        {
            tween?.GoTo(1f);
        }
    }

    public void Claim()
    {
        State = PlayerProgressPieceGUI.PrizeState.Picked;
        SetButton(false);
        Play(ClaimedTweens);
    }

    public void Unlock()
    {
        State = PlayerProgressPieceGUI.PrizeState.Unlock;
        SetButton(true);
        Play(UnlockedTweens);
    }

    private QTweenBase?[] ClaimedTweens => [m_pickedButtonColor, m_checkColor, m_checkScale, m_baseUnlockPrizeColor];

    private QTweenBase?[] UnlockedTweens => [m_activeButtonColor, m_baseUnlockPrizeColor, m_labelButtonColor];

    private static void Play(QTweenBase?[] tweens)
    {
        foreach (var tween in tweens)
        {
            if (tween is not null)
            {
                tween.Enabled = true;
            }
        }
    }

    private void Lock()
    {
        State = PlayerProgressPieceGUI.PrizeState.Lock;
        SetButton(false);
    }

    /// <summary>Turns the slot's button on or off; an inactive slot also loses its press feedback.</summary>
    private void SetButton(bool on)
    {
        if (GetComponent<Button>() is { } button)
        {
            button.Enabled = on;
        }

        if (!on && GetComponent<ButtonStates>() is { } feedback)
        {
            EngineObject.Destroy(feedback);
        }
    }
}
