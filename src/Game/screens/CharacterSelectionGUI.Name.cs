using System.Text.RegularExpressions;
using Engine;
using Engine.UI;
using Quintor.Audio;
using Quintor.QuintorCore;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// The name step: the name rule, the field's listener, the rig that prints the typed name into the texture the shirt
/// in the scene shows, and the confirmation that stores the hero and hands over to the front end.
/// </summary>
public sealed partial class CharacterSelectionGUI
{
    public const int MinNameLength = 3;

    /// <summary>The longest name the shirt's back and the leaderboards' rows show whole.</summary>
    public const int MaxNameLength = 16;

    public const string ShirtPath = "StaticGeometry/PlayerTShirt/AM_102_035_001 (4)";
    public const string ShirtNamePath = "StaticGeometry/PlayerTShirt/PlayerName";
    public const string GeneratorCameraPath = "Camera";
    public const string GeneratorLabelPath = "Canvas/Text";
    public const int NameTextureWidth = 512;
    public const int NameTextureHeight = 128;

    private static readonly Regex NotAllowed = new("[^a-zA-Z0-9\\sñÑáéíóúàèìòùäëïöüçÀÁÄÈÉËÌÍÏÒÓÖÙÚÜ]", RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1));
    private static readonly Regex Spaces = new("\\s+", RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1));

    private SceneObject? m_textureGenerator;
    private RenderTexture? m_nameTexture;

    /// <summary>Only ASCII letters and digits, white space and the Spanish, French and German letters the font has are kept.</summary>
    public static string FilterName(string text) => NotAllowed.Replace(text ?? string.Empty, string.Empty);

    /// <summary>The name as stored and shown: filtered, without white space at its ends, each run of white space one space.</summary>
    public static string CleanName(string text) => Spaces.Replace(FilterName(text), " ").Trim();

    /// <summary>A name of at least three characters besides white space and, cleaned, no longer than the shirt and the leaderboards show.</summary>
    public static bool IsNameAccepted(string text)
    {
        var name = CleanName(text);
        return name.Count(character => !char.IsWhiteSpace(character)) >= MinNameLength && name.Length <= MaxNameLength;
    }

    /// <summary>The typed text filtered in place, printed on the shirt, and the OK button usable while the name is acceptable.</summary>
    private void OnNameChanged(string text)
    {
        var filtered = FilterName(text);
        if (m_inputField is not null && filtered != text)
        {
            m_inputField.SetTextWithoutNotify(filtered);
        }

        RenderName(CleanName(filtered));
        if (m_buttonOk is not null)
        {
            m_buttonOk.Interactable = IsNameAccepted(filtered);
        }
    }

    /// <summary>The name step's rig made, and the field shown a second later unless the step was closed meanwhile.</summary>
    private IEnumerator<float> DelayedShowInput()
    {
        m_ShirtOn = true;
        EnsureGenerator();
        RenderName(string.Empty);
        yield return FrameTasks.WaitForSeconds(InputDelay);
        if (m_ShirtOn && m_inputField is not null)
        {
            m_inputField.SceneObject.SetActive(true);
            m_inputField.ActivateInputField();
        }
    }

    /// <summary>The name confirmed: the hero stored and told to the back-end, the default mix back, the front end takes over.</summary>
    private void ConfirmName()
    {
        var name = CleanName(m_inputField?.Text ?? string.Empty);
        if (!IsNameAccepted(name))
        {
            return;
        }

        if (m_buttonOk is not null)
        {
            m_buttonOk.Interactable = false;
        }

        VumoProgressData.Instance?.SetInitialPlayfabData(name);
        VumoSound.SetDefault();
        m_characterSelectionScreen?.SetActive(false);
        FrameTasks.Stop(DelayedShowInputKind);
        m_ShirtOn = false;
        CurrentStep = Step.Hidden;
        Debugger.Log(VumoMenu.HighlightsTag, "CharacterSelectionGUI: the hero is made");
        VumoMenu.Instance?.FinishCharacterSelection();
        if (m_textureGenerator.IsAlive())
        {
            EngineObject.Destroy(m_textureGenerator!);
        }

        m_textureGenerator = null;
    }

    /// <summary>The shirt's own textures (its folds and their bump) from the registry, when it has them.</summary>
    private void ConfigureShirt()
    {
        var renderer = SceneRoot?.Find(ShirtPath)?.SceneObject.GetComponent<Renderer>();
        var assets = AssetReferences.Instance;
        var material = renderer?.Material;
        if (material is null || assets is null)
        {
            return;
        }

        if (assets.CSelectionOutfit is not null)
        {
            material.SetTexture("_OcclusionTex", assets.CSelectionOutfit);
        }

        if (assets.CSelectionOutfitMap is not null)
        {
            material.SetTexture("_BumpMap", assets.CSelectionOutfitMap);
        }
    }

    /// <summary>The shirt's name patch shows the printed name texture.</summary>
    private void ShowNameOnShirtMesh()
    {
        var renderer = SceneRoot?.Find(ShirtNamePath)?.SceneObject.GetComponent<Renderer>();
        if (renderer is null)
        {
            EngineLog.Warning("CharacterSelectionGUI: the scene has no shirt name patch at " + ShirtNamePath);
            return;
        }

        var material = AssetReferences.Instance?.IntroShirtName ?? new Material("IntroShirtName", "Unlit/Texture") { RenderQueue = 3000 };
        material.MainTexture = NameTexture;
        renderer.SharedMaterial = material;
    }

    private RenderTexture NameTexture => m_nameTexture ??= new RenderTexture(NameTextureWidth, NameTextureHeight, "IntroShirtName");

    private void EnsureGenerator()
    {
        if (m_textureGenerator.IsAlive())
        {
            return;
        }

        m_textureGenerator = AssetReferences.Instance?.TextTextureGenerator?.Instantiate();
        var camera = m_textureGenerator?.Transform.Find(GeneratorCameraPath)?.SceneObject.GetComponent<Camera>();
        if (camera is not null)
        {
            camera.TargetTexture = NameTexture;
        }
    }

    /// <summary>The name drawn as plain text into the shirt's texture: the rig's camera draws one frame.</summary>
    private void RenderName(string name)
    {
        if (!m_textureGenerator.IsAlive())
        {
            return;
        }

        var label = m_textureGenerator!.Transform.Find(GeneratorLabelPath)?.SceneObject.GetComponent<WorldLabel>();
        if (label is not null)
        {
            label.Text = name.ToUpperInvariant();
        }

        var camera = m_textureGenerator.Transform.Find(GeneratorCameraPath)?.SceneObject.GetComponent<Camera>();
        if (camera is not null)
        {
            camera.Enabled = true;
            FrameTasks.Run(SwitchOffNextFrame(camera), "CharacterSelectionGUI.RenderName");
        }
    }

    private static IEnumerator<float> SwitchOffNextFrame(Camera camera)
    {
        yield return FrameTasks.NextFrame;
        yield return FrameTasks.NextFrame;
        if (camera.IsAlive())
        {
            camera.Enabled = false;
        }
    }

    /// <summary>The current name as it would be stored; for the flow's tests.</summary>
    public string TypedName => CleanName(m_inputField?.Text ?? string.Empty);
}
