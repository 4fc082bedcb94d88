// Minimal form until the menu screens are built: the rank-items popup's screen, which only closes.
namespace Quintor.FrontEnd;

/// <summary>The popup of the items a new rank unlocks, handed back to the caller of the popup factory.</summary>
public sealed class RankItemsUnlockGUI : PopupScreen
{
}
