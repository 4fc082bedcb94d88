// Minimal form until the menu screens are built: the support popup's screen, which keeps what it was given and runs its close action when it closes.
using Engine;

namespace Quintor.FrontEnd;

/// <summary>The support popup's screen: the text to send along, the rating popup it came from and the close action.</summary>
public sealed class SupportGUI : PopupScreen
{
    public string AdditionalInfo { get; private set; } = string.Empty;

    public SceneObject? RatingPopup { get; private set; }

    public Action? CloseAction { get; private set; }

    public void Init(string? additionalInfo, SceneObject? ratingPopup, Action? closeAction)
    {
        AdditionalInfo = additionalInfo ?? string.Empty;
        RatingPopup = ratingPopup;
        CloseAction = closeAction;
        OnClosed += () => closeAction?.Invoke();
    }
}
