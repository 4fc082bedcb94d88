// Minimal form until the menu screens are built: the first run's character creation asks only for the name on the shirt.
using Engine;
using Engine.UI;
using Quintor.QuintorCore;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// The first run's character creation on the global canvas ("CharacterSelection"): the name for the back of the
/// shirt and a confirm button. Confirming gives the hero the first character and nation, the name and the starting
/// look, and hands over to <see cref="VumoMenu.FinishCharacterSelection"/>, which launches the first level.
/// </summary>
public sealed class CharacterSelectionGUI
{
    public const string ScreenPath = "CharacterSelection";
    public const string NameInputPath = "Panel/InputName";
    public const string ConfirmButtonPath = "Panel/ButtonConfirm";
    public const string DefaultNation = "Spain";
    public const string DefaultName = "Player";

    private const string Owner = nameof(CharacterSelectionGUI);

    private readonly SceneObject? m_screen;
    private readonly InputField? m_name;
    private readonly Button? m_confirm;

    public CharacterSelectionGUI(Canvas canvas)
    {
        m_screen = Widgets.Find(canvas.Transform, ScreenPath, Owner)?.SceneObject;
        m_name = Widgets.Get<InputField>(m_screen?.Transform, NameInputPath, Owner);
        m_confirm = Widgets.Get<Button>(m_screen?.Transform, ConfirmButtonPath, Owner);
        m_confirm?.OnClick.AddListener(Confirm);
        m_screen?.SetActive(false);
    }

    public bool IsShowing => m_screen?.ActiveSelf ?? false;

    public void Show()
    {
        m_screen?.SetActive(true);
        if (m_confirm is not null)
        {
            m_confirm.Interactable = true;
        }
    }

    public void Hide() => m_screen?.SetActive(false);

    private void Confirm()
    {
        if (m_confirm is not null)
        {
            m_confirm.Interactable = false;
        }

        Quintor.Audio.VumoSound.Button(0.75f);
        var typed = m_name?.Text.Trim() ?? string.Empty;
        var profile = VumoProgressData.Instance;
        profile?.SetPlayerCharacter(0);
        profile?.SetPlayerNation(DefaultNation);
        profile?.SetInitialPlayfabData(typed.Length > 0 ? typed : DefaultName);
        Debugger.Log(VumoMenu.HighlightsTag, "CharacterSelectionGUI: the hero is made");
        Hide();
        VumoMenu.Instance?.FinishCharacterSelection();
    }
}
