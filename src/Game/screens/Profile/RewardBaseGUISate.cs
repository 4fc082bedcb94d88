using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>
/// A reward button's look per <see cref="PlayerProgressPieceGUI.PrizeState"/>, over the button's canvas group: the
/// padlock ("Lock"), the claimable face ("Unlock") and the claimed mark ("PickedUpState") that every look has; this
/// base shows nothing. Without a canvas group a state changes nothing.
/// </summary>
public class RewardBaseGUISate : Component
{
    public CanvasGroup? CanvasGroup;

    public SceneObject? Lock;

    public SceneObject? Unlock;

    public SceneObject? PickedUpState;

    public virtual void SetState(PlayerProgressPieceGUI.PrizeState state)
    {
    }

    public virtual void ButtonPressed()
    {
    }

    protected static void Show(SceneObject? part, bool shown) => part?.SetActive(shown);

    /// <summary>The padlock and the claimable face; the claimed mark too, unless the look leaves it as it was.</summary>
    protected void ShowFaces(bool locked, bool unlocked, bool? pickedUp)
    {
        Show(Lock, locked);
        Show(Unlock, unlocked);
        if (pickedUp is { } shown)
        {
            Show(PickedUpState, shown);
        }
    }
}
