/*
 * Applies a prize state to a rank reward button through its canvas group, its two bases and the
 * faces inherited from RewardBaseGUISate. SetState starts the unlock pulse when the reward becomes
 * claimable and ends it once claimed. ButtonPressed swaps the pulse for the press tween, and
 * OnDestroy stops both.
 */
using Engine;
using Quintor.QTween;

namespace Quintor.FrontEnd;

/// <summary>The look of a rank reward button: its locked base and padlock, the ready base with the unlock pulse, or the claimed face.</summary>
public sealed class RankRewardGUIState : RewardBaseGUISate
{
    public SceneObject? BaseLock;

    public SceneObject? BaseReady;

    public QTweenScale? TweenUnlock;

    public QTweenScale? TweenPressed;

    public override void SetState(PlayerProgressPieceGUI.PrizeState state)
    {
        var group = CanvasGroup;
        if (group is null)
        {
            return;
        }

        switch (state)
        {
            case PlayerProgressPieceGUI.PrizeState.Lock:
                group.Interactable = false;
                Show(BaseLock, true);
                ShowFaces(locked: true, unlocked: false, pickedUp: false);
                break;
            case PlayerProgressPieceGUI.PrizeState.Picked:
                group.Interactable = false;
                group.BlocksRaycasts = false;
                // Null leaves the claimed mark as it was, whereas the other states hide it.
                ShowFaces(locked: false, unlocked: true, pickedUp: null);
                Show(BaseReady, false);
                TweenUnlock?.Stop();
                // Reset after the stop, so the claimed button has its normal size wherever the
                // pulse was cut off.
                Transform.LocalScale = Vector3.One;
                break;
            case PlayerProgressPieceGUI.PrizeState.Unlock:
            case PlayerProgressPieceGUI.PrizeState.Wait:
                // Both states share one look; Wait gives false, so the button shows unlocked but
                // takes no press and starts no pulse.
                var claimable = state == PlayerProgressPieceGUI.PrizeState.Unlock;
                group.Interactable = claimable;
                if (claimable)
                {
                    TweenUnlock?.Play(false);
                }

                Show(BaseReady, true);
                ShowFaces(locked: false, unlocked: true, pickedUp: false);
                break;
        }
    }

    public override void ButtonPressed()
    {
        // The pulse stops first so that the two scale tweens do not run together.
        TweenUnlock?.Stop();
        TweenPressed?.Play(false);
    }

    protected override void OnDestroy()
    {
        TweenUnlock?.Stop();
        TweenPressed?.Stop();
    }
}
