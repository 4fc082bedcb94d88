// Minimal form until the career map is built: the season-unlocked message, which runs its button's action when it closes.
namespace Quintor.FrontEnd;

/// <summary>The message that a season is unlocked: the season and the action its button runs.</summary>
public sealed class SeasonUnlockedMessage : PopupScreen
{
    public int Season { get; private set; }

    public Action? ButtonAction { get; private set; }

    public void Init(int season, Action? buttonAction)
    {
        Season = season;
        ButtonAction = buttonAction;
        OnClosed += () => buttonAction?.Invoke();
    }
}
