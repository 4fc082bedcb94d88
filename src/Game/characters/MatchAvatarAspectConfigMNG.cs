using Engine;

namespace Quintor.CharacterCustomization;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;
using Quintor.Zelvo.AI;

/// <summary>
/// Makes the match's footballers look different: every team-mate, opponent and cut-scene player gets a hair style,
/// facial hair, hair colour and skin from his team's aspect id and his role, so a team always fields the same faces;
/// the hero wears the look the player chose. Hair and facial-hair parts hang under the model's head bone as children
/// named "Player:" and the part's name; a look shows at most one of each.
/// </summary>
public sealed partial class MatchAvatarAspectConfigMNG : Component
{
    public static readonly IReadOnlyList<string> Hairs = ["Pelo01", "Pelo02", "Pelo03", "Pelo04", "Pelo05", "Pelo06", "Pelo07", "Pelo08"];

    /// <summary>The facial hair a team's derived look picks from.</summary>
    public static readonly IReadOnlyList<string> FacialHairs = ["Barba01", "Barba02", "Bigote01"];

    /// <summary>Every facial-hair part a model carries: the derived looks' and every facial-hair item of the catalogue, so a hero's "Bigote02" shows in a match.</summary>
    public static readonly IReadOnlyList<string> FacialHairParts = ["Barba01", "Barba02", "Bigote01", "Bigote02"];

    /// <summary>The colour id that stands for the item's own colour; a hair colour of -1 means this one.</summary>
    private const int DefaultHairColour = 4;

    /// <summary>The hair colours the hero's hair is tinted with, by colour id (the catalogue's hair palette).</summary>
    public static IReadOnlyList<Color32> HairColorValues => CustomizationPalettes.HairBytes;

    /// <summary>The cached component, else the first live one of the loaded scenes; none, with "NO MatchAvatarAspectConfigMNG" in the error log.</summary>
    public static MatchAvatarAspectConfigMNG? Instance
    {
        get
        {
            var instance = SingleInstance<MatchAvatarAspectConfigMNG>.Find();
            if (instance is null)
            {
                EngineLog.Error("NO MatchAvatarAspectConfigMNG");
            }

            return instance;
        }
    }

    /// <summary>
    /// The look of a team aspect id and a role: k = (T mod 17) + r; hair Hairs[k mod 11] below 8, else none; facial hair
    /// FacialHairs[k mod 6] below 3, else none; both colours ((T mod C) + r) mod C for C hair-colour materials (0 without
    /// any); skin ((T mod 5) + r) mod 5 when at most 2, else 0. Remainders keep the dividend's sign.
    /// </summary>
    public static AgentStyleAndColor HashRolTeamToStyleColor(int team, int role, int hairColours)
    {
        var hairCount = Hairs.Count;
        var facialCount = FacialHairs.Count;
        var k = (team % (hairCount + facialCount + 6)) + role;
        var hair = k % (hairCount + 3);
        if (hair < 0)
        {
            hair = 0;
        }

        var facial = k % (facialCount + 3);
        if (facial < 0)
        {
            facial = RandomSource.Shared.Range(0, facialCount);
        }

        var colour = hairColours <= 0 ? 0 : ((team % hairColours) + role) % hairColours;
        var skin = ((team % 5) + role) % 5;
        return new AgentStyleAndColor
        {
            hairStyle = hair < hairCount ? Hairs[hair] : string.Empty,
            facialHairStyle = facial < facialCount ? FacialHairs[facial] : string.Empty,
            hairColorIndex = colour,
            facialHairColorIndex = colour,
            skinColor = skin <= 2 ? skin : 0,
        };
    }

    /// <summary>The look rule with the scene's number of hair-colour materials.</summary>
    public AgentStyleAndColor HashRolTeamToStyleColor(int team, int role) =>
        HashRolTeamToStyleColor(team, role, MaterialConfigurer.Instance?.HairsColor.Count ?? 0);

    /// <summary>Defenders take the opponent's looks, attackers the player team's, the hero his own look and (outside training) his name texture.</summary>
    public void SetAgentsAspect(int playerAspectId, int opponentAspectId, AgentStyleAndColor? heroLook)
    {
        var manager = SequenceMNG.Instance;
        if (manager is null)
        {
            return;
        }

        foreach (var agent in manager.DefenseAgents)
        {
            ChangeHairAndFacialHairAgentInGame(agent, opponentAspectId);
        }

        var training = Kickframe.IsTraining;

        // In the opponent's plays the file's leading attacker is one of his players, not the hero.
        var hero = Kickframe.IsRivalPlay(Kickframe.SequenceMode) ? null : manager.PlayerAgent;
        foreach (var agent in manager.AttackAgents)
        {
            if (!agent.IsAlive())
            {
                continue;
            }

            if (agent != hero)
            {
                ChangeHairAndFacialHairAgentInGame(agent, playerAspectId);
            }
            else if (heroLook is not null)
            {
                SetHairAndFacialHairPlayer(agent, heroLook);
            }

            if (training)
            {
                SetPlayerNameTex(agent, null);
            }
            else if (agent == hero)
            {
                SetPlayerNameTex(agent);
            }
        }
    }

    /// <summary>A cut-scene's "Ally" children take the player team's looks, its "Enemy" children the opponent's, with their place among the children as their role.</summary>
    public void SetAgentsAspectCutScene(SceneObject cutScene, int playerAspectId, int opponentAspectId)
    {
        LastDressedCutScene = cutScene;
        for (var i = 0; i < cutScene.Transform.ChildCount; i++)
        {
            var child = cutScene.Transform.GetChild(i).SceneObject;
            if (child.Name.Contains("Ally", StringComparison.Ordinal))
            {
                ChangeHairAndFacialHairAgent(child, playerAspectId, i);
            }
            else if (child.Name.Contains("Enemy", StringComparison.Ordinal))
            {
                ChangeHairAndFacialHairAgent(child, opponentAspectId, i);
            }
        }
    }

    /// <summary>The cut-scene dressed last.</summary>
    public SceneObject? LastDressedCutScene { get; private set; }

    /// <summary>The sides swapped: attackers take the opponent's looks, defenders but the hero the player team's.</summary>
    public void SetAgentsAspectAutoplay(int playerAspectId, int opponentAspectId)
    {
        var manager = SequenceMNG.Instance;
        if (manager is null)
        {
            return;
        }

        foreach (var agent in manager.AttackAgents)
        {
            ChangeHairAndFacialHairAgentInGame(agent, opponentAspectId);
        }

        foreach (var agent in manager.DefenseAgents.Where(agent => agent != manager.PlayerAgent))
        {
            ChangeHairAndFacialHairAgentInGame(agent, playerAspectId);
        }
    }

    public void ChangeHairAndFacialHairAgentInGame(SceneObject? agent, int team)
    {
        if (agent.IsAlive() && agent!.GetComponent<Agent>() is { } footballer)
        {
            ChangeHairAndFacialHairAgent(agent, team, (int)footballer.Rol);
        }
    }

    public void ChangeHairAndFacialHairCutscenes(SceneObject model, int team, int role) => ChangeHairAndFacialHairAgent(model, team, role);

    public void SetAgentRandomStyle(SceneObject model, int seed, bool randomRole) =>
        ChangeHairAndFacialHairAgent(model, seed, randomRole ? RandomSource.Shared.Range(0, 10) : 9);

    /// <summary>The derived look of (team, role): hair and facial hair in the hair-colour materials, then the skin.</summary>
    public void ChangeHairAndFacialHairAgent(SceneObject model, int team, int role)
    {
        var look = HashRolTeamToStyleColor(team, role);
        ApplyLook(model, look, hero: false);
    }

    /// <summary>A chosen look (the hero's): hair and facial hair tinted in his own colours, then the skin.</summary>
    public void SetHairAndFacialHairPlayer(SceneObject model, AgentStyleAndColor look) => ApplyLook(model, look, hero: true);

    /// <summary>A chosen look with the skin set once more (the character creation's candidates).</summary>
    public void SetAgentStyleAndColor(SceneObject model, AgentStyleAndColor look)
    {
        SetHairAndFacialHairPlayer(model, look);
        ChangeSkinColor(model, look.skinColor);
    }

    public void ChangeSkinColor(SceneObject model, int skin) => MaterialConfigurer.Instance?.SetSkinMaterials(model, skin);

    public void SetPlayerNameTex(SceneObject model) => SetPlayerNameTex(model, KFPublicParams.Instance?.PLAYER_NAME);

    public void SetPlayerNameTex(SceneObject model, Texture? texture) => MaterialConfigurer.Instance?.SetPlayerName(model, texture);

    protected override void Awake() => SingleInstance<MatchAvatarAspectConfigMNG>.Record(this);

    private void ApplyLook(SceneObject model, AgentStyleAndColor look, bool hero)
    {
        var head = model.Transform.Find(AgentModelConfig.HeadBone);
        if (head is null)
        {
            EngineLog.Warning("MatchAvatarAspectConfigMNG: " + model.Name + " has no head bone at " + AgentModelConfig.HeadBone + "; its look is not changed");
        }
        else
        {
            if (ChangeHair(head, look.hairStyle) is { } hair)
            {
                ChangeHairColor(hair, look.hairColorIndex, hero);
            }

            if (ChangeFacialHair(head, look.facialHairStyle) is { } facial)
            {
                ChangeHairColor(facial, look.facialHairColorIndex, hero);
            }
        }

        MaterialConfigurer.Instance?.SetSkinMaterials(model, look.skinColor);
    }
}
