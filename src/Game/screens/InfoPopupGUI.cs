namespace Quintor.FrontEnd;

/// <summary>The screen of the wardrobe shop popup opened from the business page: its title and text, closed by its button.</summary>
public sealed class InfoPopupGUI : PopupScreen
{
}
