// Minimal form until the menu screens are built: the player profile popup's screen, which only closes.
namespace Quintor.FrontEnd;

/// <summary>The player profile popup's screen; the HUD refreshes its reward badge when it closes (<see cref="PopupScreen.OnClosed"/>).</summary>
public sealed class PlayerStatsGUI : PopupScreen
{
    public void OnCloseButton() => Close();
}
