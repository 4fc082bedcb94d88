// Minimal form until the menu screens are built: the rank-up popup's screen, which runs its close action when it closes.
namespace Quintor.FrontEnd;

/// <summary>The rank-up popup's screen: the close action given to <see cref="Init"/> runs when it closes.</summary>
public sealed class RankUpGUI : PopupScreen
{
    public Action? CloseAction { get; private set; }

    public void Init(Action? closeAction)
    {
        CloseAction = closeAction;
        OnClosed += () => closeAction?.Invoke();
    }
}
