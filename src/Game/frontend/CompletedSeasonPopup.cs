// Minimal form until the career map is built: the season bonus popup, which runs its listeners when it closes.
namespace Quintor.FrontEnd;

/// <summary>The bonus of a completed season (or of all its stars); its listeners run when it closes.</summary>
public sealed partial class CompletedSeasonPopup : PopupScreen
{
    public SeasonBonusType m_bonus;

    public void AddListener(Action? listener)
    {
        if (listener is not null)
        {
            OnClosed += listener;
        }
    }
}
