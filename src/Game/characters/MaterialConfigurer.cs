// Minimal form until the characters subsystem is built: the appearance calls of the sequence set-up and of the level runner, remembered rather than drawn.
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

    public void ConfigureAllyMaterials(KFTypes.TipoEquipacion pattern, Color shirt1, Color shirt2, Color pants)
    {
        AllyPattern = pattern;
        _ = (shirt1, shirt2, pants);
    }

    public void ConfigureEnemyMaterials(KFTypes.TipoEquipacion pattern, Color shirt1, Color shirt2, Color pants)
    {
        EnemyPattern = pattern;
        _ = (shirt1, shirt2, pants);
    }

    public void ConfigureGoalkeeperMaterials(Color color) => GoalkeeperColor = color;

    public void ConfigureAllyShields(int shield, bool random) => _ = (shield, random);

    public void ConfigureEnemyShields(int shield, bool random) => _ = (shield, random);

    public void SetEnemyMaterials(SceneObject agent) => m_enemyKitWearers.Add(agent);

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
}
