using Engine;
using Quintor.Kickframe;

namespace Quintor.CharacterCustomization;

public sealed partial class MaterialConfigurer
{
    public const string BootsFolder = "BootsTextures";

    private readonly Dictionary<string, Texture> m_bootsTextures = new(StringComparer.Ordinal);

    /// <summary>The boot textures loaded, keyed by name with every "T_" removed.</summary>
    public IReadOnlyDictionary<string, Texture> BootsTextures => m_bootsTextures;

    /// <summary>Loads every texture of the folder "BootsTextures" again, keyed by its name with every "T_" removed.</summary>
    public void LoadBootsTextures()
    {
        m_bootsTextures.Clear();
        foreach (var name in Assets.NamesIn(BootsFolder, ".png"))
        {
            var key = BootKey(name[(BootsFolder.Length + 1)..]);
            if (!m_bootsTextures.TryAdd(key, Texture.Load(name)))
            {
                EngineLog.Error("MaterialConfigurer: two boot textures are named " + key + " once \"T_\" is taken out; the first is used");
            }
        }
    }

    /// <summary>A boot texture's key: its name with every "T_" taken out.</summary>
    public static string BootKey(string name) => name.Replace("T_", string.Empty, StringComparison.Ordinal);

    /// <summary>Reloads the boot textures, sets the boot materials' textures and gives every attacker and defender a boot material.</summary>
    public void SetAgentBoots()
    {
        LoadBootsTextures();
        SetBootsTextures();
        var manager = SequenceMNG.Instance;
        if (manager is null)
        {
            return;
        }

        foreach (var agent in manager.AttackAgents.Concat(manager.DefenseAgents))
        {
            if (agent.IsAlive())
            {
                SetRandomBoots(agent);
            }
        }
    }

    /// <summary>The hero's material and material 1 show "Boots_Common_01", those between a random texture; material 0 keeps its own.</summary>
    public void SetBootsTextures()
    {
        UpdatePlayerBoots();
        if (Botas.Count > 1)
        {
            Botas[1].MainTexture = GetBootTexture(BOOTS_PATH);
        }

        for (var i = 2; i < Botas.Count - 1; i++)
        {
            Botas[i].MainTexture = GetRandomBootsTexture();
        }
    }

    /// <summary>The hero's boot material (the last) shows "Boots_Common_01".</summary>
    public void UpdatePlayerBoots()
    {
        if (Botas.Count > 0)
        {
            Botas[^1].MainTexture = GetBootTexture(BOOTS_PATH);
        }
    }

    /// <summary>The model's boots get a material drawn from all but the last (the hero's).</summary>
    public void SetRandomBoots(SceneObject model)
    {
        if (Botas.Count < 2 || BootsRenderer(model) is not { } renderer)
        {
            return;
        }

        renderer.SharedMaterial = Botas[RandomSource.Shared.Range(0, Botas.Count - 1)];
    }

    public void SetPlayerBoots(SceneObject model)
    {
        if (Botas.Count > 0 && BootsRenderer(model) is { } renderer)
        {
            renderer.SharedMaterial = Botas[^1];
        }
    }

    public Material? GetPlayerBootsMaterial() => Botas.Count > 0 ? Botas[^1] : null;

    public Material? GetRandomBootsMaterial() => Botas.Count > 2 ? Botas[RandomSource.Shared.Range(1, Botas.Count - 1)] : null;

    /// <summary>A loaded boot texture drawn uniformly; none when none is loaded.</summary>
    public Texture? GetRandomBootsTexture()
    {
        if (m_bootsTextures.Count == 0)
        {
            return null;
        }

        var keys = m_bootsTextures.Keys.Order(StringComparer.Ordinal).ToList();
        return m_bootsTextures[keys[RandomSource.Shared.Range(0, keys.Count)]];
    }

    /// <summary>The loaded boot texture of a name; none, with a line, for a name not loaded.</summary>
    public Texture? GetBootTexture(string name)
    {
        if (m_bootsTextures.TryGetValue(name, out var texture))
        {
            return texture;
        }

        EngineLog.Error("MaterialConfigurer: no boot texture named " + name + " in " + BootsFolder);
        return null;
    }

    private static Renderer? BootsRenderer(SceneObject model) =>
        model.Transform.Find(AgentModelConfig.GeometryRoot + "/" + AgentModelConfig.Boots)?.SceneObject.GetComponent<Renderer>();
}
