// Minimal form until the menu screens are built: the rating popup's screen, which runs its close action when it closes.
namespace Quintor.FrontEnd;

/// <summary>The rating popup's screen: the close action given to <see cref="Init"/> runs when it closes.</summary>
public sealed class AssesmentGUI : PopupScreen
{
    public Action? CloseAction { get; private set; }

    public void Init(Action? closeAction)
    {
        CloseAction = closeAction;
        OnClosed += () => closeAction?.Invoke();
    }
}
