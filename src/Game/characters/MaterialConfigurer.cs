// Minimal form until the characters subsystem is built: the appearance calls of the sequence set-up and of the level runner, remembered, with the kit colours given to the figures.
using Engine;

namespace Quintor.CharacterCustomization;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>The appearance service of the match scenes: kits, shields, boots, names and numbers.</summary>
public sealed class MaterialConfigurer : Component
{
    private readonly HashSet<SceneObject> m_enemyKitWearers = new();

    public static MaterialConfigurer? Instance => SingleInstance<MaterialConfigurer>.Find();

    public KFTypes.TipoEquipacion AllyPattern { get; private set; }

    public KFTypes.TipoEquipacion EnemyPattern { get; private set; }

    public Color GoalkeeperColor { get; private set; }

    /// <summary>True when the object was given the opponents' kit.</summary>
    public bool WearsEnemyKit(SceneObject agent) => m_enemyKitWearers.Contains(agent);

    public void SetAgentBoots()
    {
    }

    /// <summary>The player team's kit colours as global shader values; every figure takes them at once.</summary>
    public void ConfigureAllyMaterials(KFTypes.TipoEquipacion pattern, Color shirt1, Color shirt2, Color pants)
    {
        AllyPattern = pattern;
        Shader.SetGlobalColor(Mannequin.Shirt1Property, shirt1);
        Shader.SetGlobalColor(Mannequin.Shirt2Property, shirt2);
        Shader.SetGlobalColor(Mannequin.PantsProperty, pants);
        RedressFigures();
    }

    /// <summary>The opponent's kit colours as global shader values; the figures that wear it take them at once.</summary>
    public void ConfigureEnemyMaterials(KFTypes.TipoEquipacion pattern, Color shirt1, Color shirt2, Color pants)
    {
        EnemyPattern = pattern;
        Shader.SetGlobalColor(Mannequin.EnemyShirt1Property, shirt1);
        Shader.SetGlobalColor(Mannequin.EnemyShirt2Property, shirt2);
        Shader.SetGlobalColor(Mannequin.EnemyPantsProperty, pants);
        RedressFigures();
    }

    public void ConfigureGoalkeeperMaterials(Color color) => GoalkeeperColor = color;

    public void ConfigureAllyShields(int shield, bool random) => _ = (shield, random);

    public void ConfigureEnemyShields(int shield, bool random) => _ = (shield, random);

    /// <summary>The agent wears the opponent's kit from now on.</summary>
    public void SetEnemyMaterials(SceneObject agent)
    {
        m_enemyKitWearers.Add(agent);
        agent.GetComponent<Mannequin>()?.UseOpponentKit();
    }

    public void RenderNamesAndNumbers(
        List<string>? playerNames, List<int>? playerNumbers, List<string>? opponentNames, List<int>? opponentNumbers, int playerAspectId, int opponentAspectId)
    {
        _ = (playerNames, playerNumbers, opponentNames, opponentNumbers, playerAspectId, opponentAspectId);
    }

    public void SetAgentNameAndNumbers()
    {
    }

    public void SetTransitionNamesAndNumbers()
    {
    }

    /// <summary>The name and number on the hero's shirt, as given last.</summary>
    public (string Name, int Number) PlayerAgentNameAndNumber { get; private set; }

    public void SetPlayerAgentNameAndNumber(string name, int number) => PlayerAgentNameAndNumber = (name, number);

    protected override void Awake() => SingleInstance<MaterialConfigurer>.Record(this);

    private static void RedressFigures()
    {
        foreach (var figure in EngineObject.FindAllOfType<Mannequin>())
        {
            figure.ApplyKit();
        }
    }
}
