/*
 * Applies a prize state to a currency reward button through its canvas group, the inherited faces
 * and a glow. SetState starts the glow's tween on Unlock and stops it on Picked. A press plays
 * only its own tween and leaves the glow running until the state becomes Picked or the button is
 * destroyed.
 */
using Engine;
using Quintor.QTween;

namespace Quintor.FrontEnd;

/// <summary>The look of a currency reward button: a padlock, the claimable face with its pulsing glow, or the claimed face and tick.</summary>
public sealed class RewardGUIState : RewardBaseGUISate
{
    public SceneObject? Picked;

    public SceneObject? Glow;

    public QTweenScale? TweenGlow;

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
                ShowFaces(locked: true, unlocked: false, pickedUp: false);
                break;
            case PlayerProgressPieceGUI.PrizeState.Picked:
                group.Interactable = false;
                group.BlocksRaycasts = false;
                // Unlike the rank look, a claimed currency reward hides the claimable face and
                // shows the claimed mark.
                ShowFaces(locked: false, unlocked: false, pickedUp: true);
                Show(Picked, true);
                TweenGlow?.Stop();
                // The stopped tween may have left the glow part way through a pulse, so its scale
                // returns to one.
                if (Glow is not null)
                {
                    Glow.Transform.LocalScale = Vector3.One;
                }

                break;
            case PlayerProgressPieceGUI.PrizeState.Unlock:
                // Picked turns raycasts off, so a button that becomes claimable after it must have
                // them turned on again to receive taps.
                group.BlocksRaycasts = true;
                group.Interactable = true;
                ShowFaces(locked: false, unlocked: true, pickedUp: false);
                TweenGlow?.Play(false);
                break;
            case PlayerProgressPieceGUI.PrizeState.Wait:
                // Same faces as Unlock, but the button stays off and the glow is not started.
                group.Interactable = false;
                ShowFaces(locked: false, unlocked: true, pickedUp: false);
                break;
        }
    }

    public override void ButtonPressed() => TweenPressed?.Play(false);

    protected override void OnDestroy()
    {
        TweenGlow?.Stop();
        TweenPressed?.Stop();
    }
}
