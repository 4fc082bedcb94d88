using Engine;

namespace Quintor.CharacterCustomization;

public sealed partial class CharacterCustomization
{
    [NonSerialized]
    private readonly List<CharacterCustomizationModel> m_models = new();

    [NonSerialized]
    private int m_index = -1;

    /// <summary>The spawned models, in spawn order.</summary>
    public IReadOnlyList<CharacterCustomizationModel> Models => m_models;

    /// <summary>The current model's place in <see cref="Models"/>; -1 until the first spawn.</summary>
    public int Index => m_index;

    /// <summary>The model at the current index; none before the first spawn or when the index names none.</summary>
    public CharacterCustomizationModel? CurrentModel => m_index >= 0 && m_index < m_models.Count ? m_models[m_index] : null;

    /// <summary>
    /// Spawns a copy of the character at <see cref="Offset"/>, named "CustomizationModel_" and the number of models,
    /// makes it current and dresses it in the look and the outfit (by default the first default look and outfit).
    /// </summary>
    public CharacterCustomizationModel? SpawnCharacter(AgentStyleAndColor? look, CustomizationOutFit? outfit)
    {
        InitItems();
        CustomizationTemplates.EnsureRegistered();
        var template = Templates.Get(CharacterTemplate);
        if (template is null)
        {
            EngineLog.Error(AssetName + ": no character template " + CharacterTemplate);
            return null;
        }

        var instance = template.Instantiate(Offset, Quaternion.Identity, null);
        var model = new CharacterCustomizationModel(instance);
        m_models.Add(model);
        instance.Name = "CustomizationModel_" + Invariant.Format(m_models.Count);
        m_index = m_models.Count - 1;
        look ??= DefaultLooks.Count > 0 ? DefaultLooks[0] : null;
        if (outfit is null && DefaultOutfits.Count > 0)
        {
            outfit = new CustomizationOutFit();
            outfit.FromJSON(DefaultOutfits[0]);
        }

        if (look is not null)
        {
            model.SetBasicLook(look);
        }

        if (outfit is not null)
        {
            model.SetOutfit(outfit);
        }

        return model;
    }

    /// <summary>Makes the model at the index current when it names one; otherwise nothing changes.</summary>
    public void SetCurrent(int index)
    {
        if (index >= 0 && index < m_models.Count)
        {
            m_index = index;
        }
    }

    /// <summary>Shows or hides a model's object (-1: the current one); an index that names no model is logged.</summary>
    public void EnableCharacter(bool enabled, int index = -1)
    {
        if (ModelAt(index) is { } model && model.Instance.IsAlive())
        {
            model.Instance.SetActive(enabled);
        }
    }

    /// <summary>Destroys a model's object at once and drops it from the list (-1: the current one); the index stays as it was.</summary>
    public void DestroyCharacter(int index = -1)
    {
        if (ModelAt(index) is not { } model)
        {
            return;
        }

        if (model.Instance.IsAlive())
        {
            EngineObject.DestroyImmediate(model.Instance);
        }

        m_models.Remove(model);
    }

    public void SaveLookJson(string path) => SaveText(path, CurrentModel?.GetBasicLook().ToJSON());

    public void SaveOutfitJson(string path) => SaveText(path, CurrentModel?.EquippedItems.GetCustomizationOutfit().ToJSON());

    public void LoadLookJson(string json) => CurrentModel?.SetBasicLook(AgentStyleAndColor.FromJSON(json));

    public void LoadOutfitJson(string json)
    {
        var outfit = new CustomizationOutFit();
        if (outfit.FromJSON(json))
        {
            CurrentModel?.SetOutfit(outfit);
        }
    }

    private static void SaveText(string path, string? text)
    {
        if (text is null)
        {
            return;
        }

        try
        {
            File.WriteAllText(path, text);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error(AssetName + ": could not write " + path + ": " + ex.Message);
        }
    }

    private CharacterCustomizationModel? ModelAt(int index)
    {
        var model = index == -1 ? CurrentModel : index >= 0 && index < m_models.Count ? m_models[index] : null;
        if (model is null)
        {
            EngineLog.Warning(AssetName + ": no spawned model " + Invariant.Format(index));
        }

        return model;
    }
}
