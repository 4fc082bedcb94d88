// Minimal form until the menu screens are built: the screen of a popup whose content is not built yet, which only closes.
namespace Quintor.FrontEnd;

/// <summary>The screen of the wardrobe offer popup, until that screen exists.</summary>
public sealed class InfoPopupGUI : PopupScreen
{
}
