// Minimal form until the menu screens are built: the prize popup's screen, which only closes.
namespace Quintor.FrontEnd;

/// <summary>The prize popup's screen, handed back to the caller of the popup factory.</summary>
public sealed class ScreenPrizeGUI : PopupScreen
{
}
