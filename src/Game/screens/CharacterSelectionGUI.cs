using Engine;
using Engine.UI;
using Quintor.Audio;
using Quintor.CharacterCustomization;
using Quintor.Kickframe;
using Quintor.QuintorCore;
using Quintor.QuintorCore.Analytics;
using QuintorBackend;
using Catalogue = Quintor.CharacterCustomization.CharacterCustomization;

namespace Quintor.FrontEnd;

/// <summary>
/// The first run's character creation over the "CharacterSelection" scene: the player picks one of five footballers in
/// the scene, then his nation among 24 flags, then the name for the back of his shirt, which a shirt in the scene shows
/// as it is typed. Close goes back one step. Confirming the name stores the choices, tells the back-end and hands over
/// to the front end, which unloads the scene, saves the profile and launches the first level. A plain controller,
/// built once by the front end on the global canvas.
/// </summary>
public sealed partial class CharacterSelectionGUI
{
    public const string ScreenPath = "SelectNationalityScreen";
    public const string ScreenObjectPath = "SelectNationalityScreen";
    public const string CharacterCommentPath = "CommentContainer/CommentsContainerCharacter";
    public const string CharacterCommentLabelPath = "CommentContainer/CommentsContainerCharacter/Base/LabelText";
    public const string CommentPath = "CommentContainer/CommentsContainer";
    public const string CommentLabelPath = "CommentContainer/CommentsContainer/ContainerPrefabs/LabelText";
    public const string PanelPath = "NacionalityScreenUi";
    public const string FlagsPath = "NacionalityScreenUi/ScrollView";
    public const string FlagsContainerPath = "NacionalityScreenUi/ScrollView/ContainerFlagsPrefab";
    public const string OkButtonPath = "NacionalityScreenUi/ButtonContainer/ButtonOk";
    public const string CloseButtonPath = "NacionalityScreenUi/ButtonContainer/ButtonClose";
    public const string NameInputPath = "NameInputField";
    public const string HandPath = "HandPointing";
    public const string SelectedMarkPath = "StateSelected";
    public const string FlagLabelPath = "LabelNation";
    public const string FlagImagePath = "Flag/ContainerFlag";
    public const string CharacterComment = "K_CharacterSelectionComment";
    public const string NameComment = "K_NameInputComment";
    public const string FlagSprites = "Art/Flags/";
    public const float ShirtFieldOfView = 34f;
    public const float InputDelay = 1f;

    /// <summary>The nations offered, in display order, as the nations table names them.</summary>
    public static readonly IReadOnlyList<string> nations = Array.AsReadOnly(new[]
    {
        "Germany", "Australia", "Brazil", "China", "Spain", "France", "Finland", "Greece", "USA", "Portugal", "England", "Wales",
        "Italy", "Poland", "Netherlands", "Mexico", "Belgium", "Switzerland", "Czech Republic", "Argentina", "Chile", "Austria", "Turkey", "Norway",
    });

    private const string Owner = nameof(CharacterSelectionGUI);
    private const string DelayedShowInputKind = "CharacterSelectionGUI.DelayedShowInput";

    private readonly Transform? m_characterSelectionTransform;
    private readonly SceneObject? m_characterSelectionScreen;
    private readonly Dictionary<SceneObject, string> m_flagNations = new();
    private CharacterSelection? m_characterSelection;
    private Button? m_buttonOk;
    private Button? m_buttonClose;
    private SceneObject? m_selectedButton;
    private InputField? m_inputField;
    private bool m_ShirtOn;
    private bool m_nameListenerAttached;
    private bool m_subscribed;

    public CharacterSelectionGUI(Canvas canvas)
    {
        m_characterSelectionTransform = Widgets.Find(canvas.Transform, ScreenPath, Owner);
        m_characterSelectionScreen = Widgets.Find(m_characterSelectionTransform, ScreenObjectPath, Owner)?.SceneObject;
        SetText(CharacterCommentLabelPath, Localization.Get(CharacterComment));
        SetText(CommentLabelPath, Localization.Get(CharacterComment));
        BuildFlags();
        Init();
    }

    /// <summary>The screen's step, for the flow and its tests.</summary>
    public enum Step
    {
        Hidden = 0,
        CharacterChoice = 1,
        Nationality = 2,
        Name = 3,
    }

    public bool IsShowing => m_characterSelectionScreen?.ActiveSelf ?? false;

    public Step CurrentStep { get; private set; } = Step.Hidden;

    /// <summary>The nation of the flag chosen last (the table's name), none before a flag is tapped.</summary>
    public string? ChosenNation { get; private set; }

    private Transform? Screen => m_characterSelectionScreen?.Transform;

    /// <summary>The flag list shown, the scene's selection found, the buttons set for the nationality step, the screen hidden.</summary>
    public void Init()
    {
        SetActive(FlagsPath, true);
        m_characterSelection = EngineObject.FindFirstOfType<CharacterSelection>();
        m_buttonOk = Widgets.Get<Button>(Screen, OkButtonPath, Owner);
        m_buttonClose = Widgets.Get<Button>(Screen, CloseButtonPath, Owner);
        ConfigureCancelForNacionalitySelection();
        ConfigureOKForNacionalitySelection();
        m_buttonOk?.SceneObject.SetActive(false);
        m_characterSelectionScreen?.SetActive(false);
        m_inputField = Widgets.Get<InputField>(Screen, NameInputPath, Owner);
        m_inputField?.SceneObject.SetActive(false);
        m_inputField?.Transform.Find(HandPath)?.SceneObject.GetComponent<UiAnimator>()?.Rebind();
        if (!m_subscribed)
        {
            m_subscribed = true;
            KFEvents.Subscribe(KFEvents.KFEventTypes.CharacterSelected, OnCharacterSelected);
        }

        CurrentStep = Step.Hidden;
    }

    /// <summary>Over the loaded scene: the muffled mix, the screen without its panel, the five footballers dressed.</summary>
    public void Show()
    {
        VumoSound.SetLPF();
        Init();
        m_characterSelectionScreen?.SetActive(true);
        SetActive(PanelPath, false);
        ShowComment(characterChoice: true);
        ConfigureCharacters();
        ConfigureShirt();
        foreach (var group in EngineObject.FindAllOfType<LodGroup>())
        {
            group.ForceLod(0);
        }

        CurrentStep = Step.CharacterChoice;
    }

    public void Hide()
    {
    }

    /// <summary>A footballer was picked in the scene: the nationality panel, his choice stored, further picks ignored.</summary>
    public void OnCharacterSelected()
    {
        m_characterSelection ??= EngineObject.FindFirstOfType<CharacterSelection>();
        var panel = Screen?.Find(PanelPath);
        if (m_characterSelectionScreen is null || panel is null || m_characterSelection is null)
        {
            QuintorCrashReport.Log(null, "CharacterSelectionGUI OnCharacterSelected", m_characterSelectionScreen, panel, m_characterSelection,
                SceneManager.GetActiveScene().Name);
            return;
        }

        VumoSound.Button(0.75f);
        panel.SceneObject.SetActive(true);
        ShowComment(characterChoice: false);
        m_characterSelection.SetIgnoreInput(true);
        VumoProgressData.Instance?.SetPlayerCharacter(m_characterSelection.SelectedID);
        CurrentStep = Step.Nationality;
    }

    /// <summary>A flag was tapped: only it is marked, its nation stored, and OK can be pressed.</summary>
    public void OnClickNation(SceneObject button)
    {
        if (m_buttonOk is not null)
        {
            m_buttonOk.SceneObject.SetActive(true);
            m_buttonOk.Interactable = true;
        }

        UnSelectCurrentFlag();
        m_selectedButton = button;
        button.Transform.Find(SelectedMarkPath)?.SceneObject.SetActive(true);
        ChosenNation = m_flagNations.GetValueOrDefault(button);
        VumoProgressData.Instance?.SetPlayerNation(ChosenNation ?? string.Empty);
    }

    /// <summary>From the nationality step back to the choice of a footballer.</summary>
    public void Back()
    {
        SetActive(PanelPath, false);
        ShowComment(characterChoice: true);
        m_characterSelection?.GoBack();
        m_characterSelection?.SetIgnoreInput(false);
        CurrentStep = Step.CharacterChoice;
    }

    public void SelectionOk() => IntroduceNameView();

    /// <summary>The name step: the camera on the shirt, the flags hidden, the name field shown a second later.</summary>
    public void IntroduceNameView()
    {
        SetText(CommentLabelPath, Localization.Get(NameComment));
        ShowNameOnShirtMesh();
        FrameTasks.Run(DelayedShowInput(), DelayedShowInputKind);
        SetActive(FlagsPath, false);
        ShowShirt(true);
        MoveCameraShirt();
        ConfigureCancelForNameEntered();
        ConfigureOKForNameEntered();
        if (m_inputField is not null && !m_nameListenerAttached)
        {
            m_nameListenerAttached = true;
            m_inputField.OnValueChanged.AddListener(OnNameChanged);
        }

        CurrentStep = Step.Name;
    }

    public void ConfigureCancelForNacionalitySelection() => SetHandler(m_buttonClose, Back);

    public void ConfigureOKForNacionalitySelection() => SetHandler(m_buttonOk, SelectionOk);

    public void ConfigureCancelForNameEntered() => SetHandler(m_buttonClose, CloseNameStep);

    public void ConfigureOKForNameEntered()
    {
        SetHandler(m_buttonOk, ConfirmName);
        if (m_buttonOk is not null)
        {
            m_buttonOk.Interactable = IsNameAccepted(m_inputField?.Text ?? string.Empty);
        }
    }

    /// <summary>The five footballers of the scene in the five default looks and the selection's kit.</summary>
    public void ConfigureCharacters()
    {
        var root = SceneObject.Find("DinamicGeometry")?.Transform;
        var looks = Catalogue.Instance?.DefaultLooks;
        var aspect = MatchAvatarAspectConfigMNG.Instance;
        var materials = MaterialConfigurer.Instance;
        if (root is null || looks is null || aspect is null || materials is null)
        {
            EngineLog.Warning("CharacterSelectionGUI: the scene lacks its footballers or appearance services; they keep their own looks");
            return;
        }

        var kit = AssetReferences.Instance?.EquipationSelectCharacter ?? SelectionKit(materials);
        for (var i = 0; i < 5 && i < root.ChildCount && i < looks.Count; i++)
        {
            var candidate = root.GetChild(i).SceneObject;
            aspect.SetAgentStyleAndColor(candidate, looks[i]);
            materials.SetOutfitMaterial(candidate, kit);
        }
    }

    public void MoveCameraShirt() => MoveCamera(SceneRoot?.Find("TShirtLookAt"), SceneRoot?.Find("TShirtCameraPosition"), ShirtFieldOfView);

    public void MoveCameraToCharacterSelection() =>
        MoveCamera(m_characterSelection?.defaultLookAt, SceneRoot?.Find("CameraPosition"), m_characterSelection?.ZoomOut ?? 60f);

    public void UnSelectCurrentFlag()
    {
        if (m_selectedButton.IsAlive())
        {
            m_selectedButton!.Transform.Find(SelectedMarkPath)?.SceneObject.SetActive(false);
        }
    }

    /// <summary>The shirt's name emptied, the name step's mark cleared and the field hidden.</summary>
    public void TurnOffInput()
    {
        RenderName(string.Empty);
        m_ShirtOn = false;
        m_inputField?.SceneObject.SetActive(false);
    }

    /// <summary>The selection scene's root: the parent of its selection component's object.</summary>
    private Transform? SceneRoot => m_characterSelection.IsAlive() ? m_characterSelection!.Transform.Parent : null;

    private static Material SelectionKit(MaterialConfigurer materials)
    {
        var kit = new Material("SelectionKit", MaterialConfigurer.KitShader);
        kit.SetColor("_Shirt1", Color.White);
        kit.SetColor("_Shirt2", new Color(0.12f, 0.23f, 0.41f, 1f));
        kit.SetColor("_Pants", new Color(0.12f, 0.23f, 0.41f, 1f));
        kit.SetTexture("_ShirtTex", materials.GetTextureTShirt(KFTypes.TipoEquipacion.LisaMangasDistintas));
        kit.SetFloat("_ShowName", 0f);
        return kit;
    }

    /// <summary>From the name step back to the nations: the camera back, the flags shown, the flag unmarked (the nation kept), the field off.</summary>
    private void CloseNameStep()
    {
        MoveCameraToCharacterSelection();
        SetActive(FlagsPath, true);
        SetText(CommentLabelPath, Localization.Get(CharacterComment));
        UnSelectCurrentFlag();
        TurnOffInput();
        ShowShirt(false);
        ConfigureCancelForNacionalitySelection();
        ConfigureOKForNacionalitySelection();
        if (m_buttonOk is not null)
        {
            m_buttonOk.Interactable = false;
        }

        CurrentStep = Step.Nationality;
    }

    private void MoveCamera(Transform? lookAt, Transform? position, float fieldOfView)
    {
        var selection = m_characterSelection;
        var camera = selection?.camera;
        if (selection is null || camera is null)
        {
            return;
        }

        camera.LookAtSpeed = 2f;
        camera.MoveSpeed = 0.5f;
        camera.LookAtTarget = lookAt;
        camera.Target = position;
        selection.StartCoroutine(selection.UpdateFOV(fieldOfView));
    }

    /// <summary>One flag button per nation under the flag list, each with its label and its flag picture.</summary>
    private void BuildFlags()
    {
        var container = Widgets.Find(Screen, FlagsContainerPath, Owner);
        var template = AssetReferences.Instance?.ButtonFlagNation;
        if (container is null || template is null)
        {
            EngineLog.Error("CharacterSelectionGUI: no flag list or flag button template; no nation can be chosen");
            return;
        }

        foreach (var nation in nations)
        {
            var button = template.Instantiate(container);
            button.Name = "Flag" + nation.Replace(" ", string.Empty, StringComparison.Ordinal);
            m_flagNations[button] = nation;
            SetHandler(button.GetComponent<Button>(), () => OnClickNation(button));
            button.Transform.Find(SelectedMarkPath)?.SceneObject.SetActive(false);
            var label = button.Transform.Find(FlagLabelPath)?.SceneObject.GetComponent<Label>();
            if (label is not null)
            {
                label.Text = Localization.Get("K_" + nation.Replace(" ", string.Empty, StringComparison.Ordinal));
            }

            var flag = button.Transform.Find(FlagImagePath)?.SceneObject.GetComponent<Image>();
            if (flag is not null)
            {
                flag.Sprite = Sprite.Load(FlagSprites + Invariant.Format(NationsData.GetNationData(nation)));
            }
        }
    }

    /// <summary>The handler of a button for the current step: the cue, then the action; every earlier handler removed.</summary>
    private static void SetHandler(Button? button, Action action)
    {
        if (button is null)
        {
            return;
        }

        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            VumoSound.Button(0.75f);
            action();
        });
    }

    private void ShowShirt(bool shown) => SceneRoot?.Find("StaticGeometry/PlayerTShirt")?.SceneObject.SetActive(shown);

    private void ShowComment(bool characterChoice)
    {
        SetActive(CharacterCommentPath, characterChoice);
        SetActive(CommentPath, !characterChoice);
    }

    private void SetActive(string path, bool active) => Screen?.Find(path)?.SceneObject.SetActive(active);

    private void SetText(string path, string text)
    {
        var label = Screen?.Find(path)?.SceneObject.GetComponent<Label>();
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
