using Engine;
using Engine.UI;
using Quintor.Audio;
using Quintor.QuintorCore;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// The support form a low rating opens: the player's message goes with the star count to the game's service, which
/// mails it to the support team (or keeps it until it can). Only when the service has accepted it is the rating
/// answered for good and both popups close; a refusal says so and leaves the form open with the text kept.
/// </summary>
public sealed class SupportGUI : Component
{
    public const string CloseButtonPath = "ContainerPrefabs/ButtonClose";

    public Label? HeaderText;
    public Label? DesriptionText;
    public Label? InputPlaceholderText;
    public Label? ButtonSendText;
    public string LocalizationKeyHeader = "K_SupportHeader";
    public string LocalizationKeyDescription = "K_SupportDescription";
    public string LocalizationKeyPlaceholder = "K_SupportPlaceholder";
    public string LocalizationKeySend = "K_SupportSend";
    public InputField? InputField;
    public Button? SendButton;

    private string m_AdditionalInfo = string.Empty;
    private AssesmentGUI? m_AssesmentGUI;
    private Action? m_CloseAction;
    private bool m_sending;
    private bool m_closed;

    /// <summary>The star count sent with the message, as decimal text.</summary>
    public string AdditionalInfo => m_AdditionalInfo;

    public AssesmentGUI? RatingPopup => m_AssesmentGUI;

    /// <summary>A report is with the service and no answer has come yet.</summary>
    public bool IsSending => m_sending;

    public void Init(string? additionalInfo, AssesmentGUI? ratingPopup, Action? closeAction)
    {
        m_AdditionalInfo = additionalInfo ?? string.Empty;
        m_AssesmentGUI = ratingPopup;
        m_CloseAction = closeAction;
    }

    /// <summary>Sends the message and the stars; the outcome is shown only once the service has answered.</summary>
    public void SendMail()
    {
        var manager = PlayfabManager.Instance;
        if (m_sending || m_closed || manager is null)
        {
            return;
        }

        if (!int.TryParse(m_AdditionalInfo, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var stars))
        {
            EngineLog.Error(nameof(SupportGUI) + ": the star count \"" + m_AdditionalInfo + "\" is not a number; nothing is sent");
            return;
        }

        m_sending = true;
        SetSendable(false);
        manager.SendSupportReport(stars, InputField?.Text ?? string.Empty, OnSent, OnNotSent);
    }

    public void Close(bool sound)
    {
        if (m_closed)
        {
            return;
        }

        m_closed = true;
        if (sound)
        {
            VumoSound.Button(0.75f);
        }

        m_CloseAction?.Invoke();
        EngineObject.Destroy(SceneObject);
    }

    protected override void Start()
    {
        AssesmentGUI.Localize(HeaderText, LocalizationKeyHeader);
        AssesmentGUI.Localize(DesriptionText, LocalizationKeyDescription);
        AssesmentGUI.Localize(InputPlaceholderText, LocalizationKeyPlaceholder);
        AssesmentGUI.Localize(ButtonSendText, LocalizationKeySend);
        AssesmentGUI.Wire(SendButton, SendMail);
        AssesmentGUI.Wire(Transform.Find(CloseButtonPath)?.SceneObject.GetComponent<Button>(), () => Close(true));
    }

    private void OnSent(string delivered)
    {
        m_sending = false;
        if (!this.IsAlive())
        {
            return;
        }

        Debugger.Log(PlayfabManager.LogTag, "Support report accepted (" + delivered + ")");
        VumoProgressData.Instance?.SetAppVoted();
        if (m_AssesmentGUI.IsAlive())
        {
            m_AssesmentGUI!.Close(false);
        }

        Close(true);
    }

    private void OnNotSent()
    {
        m_sending = false;
        if (!this.IsAlive())
        {
            return;
        }

        SetSendable(true);
        PopupLauncher.MessagePopup(Transform.Parent, Localization.Get("K_SupportNotSent"), null);
    }

    private void SetSendable(bool sendable)
    {
        if (SendButton is not null)
        {
            SendButton.Interactable = sendable;
        }
    }
}
