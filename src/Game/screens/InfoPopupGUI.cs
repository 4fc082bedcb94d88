// Minimal form until the menu screens are built: the screen of a popup whose content is not built yet, which only closes.
namespace Quintor.FrontEnd;

/// <summary>The screen of the leaderboard, likes collection, social actions, wardrobe offer and other players' profiles, until those screens exist.</summary>
public sealed class InfoPopupGUI : PopupScreen
{
}
