using System.Text.Json.Nodes;
using Engine;
using Quintor.CharacterCustomization;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Kickframe;

/// <summary>The operations with which a sequence is laid out by hand and checked; the game's own flow uses only <see cref="RestoreContent"/>.</summary>
public sealed partial class SequenceMNG
{
    /// <summary>Rebuilds the six lists from the children of the six roots; the next action id follows the largest one met.</summary>
    public void RestoreContent()
    {
        ReplaceLists();
        actionIdCounter = 0;
        m_teamA = Transform.Find("teamA");
        m_teamD = Transform.Find("teamD");
        m_actionPointsRoot = Transform.Find("actionPoints");
        m_controlPointsRoot = Transform.Find("controlPoints");
        m_desmarkPointsRoot = Transform.Find("desmarkPoints");
        m_trainingRoot = Transform.Find("training");
        m_attackAgents.AddRange(ChildrenOf(m_teamA));
        m_defenseAgents.AddRange(ChildrenOf(m_teamD));
        m_actionPoints.AddRange(ChildrenOf(m_actionPointsRoot));
        foreach (var point in m_actionPoints.Select(entry => entry.GetComponent<ActionPoint>()).OfType<ActionPoint>())
        {
            actionIdCounter = Math.Max(actionIdCounter, point.Id + 1);
        }

        m_desmarkPoints.AddRange(ChildrenOf(m_desmarkPointsRoot));
        m_controlPoints.AddRange(ChildrenOf(m_controlPointsRoot));
        m_trainingElements.AddRange(ChildrenOf(m_trainingRoot));
    }

    /// <summary>Empties the manager like <see cref="New"/>, but the old children go at the end of the frame.</summary>
    public void ClearSequence()
    {
        CancelPendingFailure();
        ReplaceLists();
        foreach (var child in Transform.Children.ToArray())
        {
            child.SetParent(null, true);
            EngineObject.Destroy(child.SceneObject);
        }

        CreateRoots();
        StartAgent = null;
        PlayerAgent = null;
        actionIdCounter = 0;
    }

    /// <summary>Loads the sequence text asset at the path and builds it for editing (no boot); false when it is missing or malformed.</summary>
    public bool LoadSequence(string path)
    {
        var text = Assets.LoadText(path);
        if (text is null)
        {
            EngineLog.Error("No se encuentra " + path);
            return false;
        }

        return BuildForEditing(text);
    }

    /// <summary>Builds a sequence text for editing (no boot); false when it is empty or malformed.</summary>
    public bool LoadJSONSequence(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            EngineLog.Error("LoadJSONSequence FAILED, json is empty or null");
            return false;
        }

        return BuildForEditing(json);
    }

    /// <summary>Empties the manager and builds the last text given to <see cref="LoadJsonData"/>, when there is one.</summary>
    public bool LoadLastLoadedSequence()
    {
        var text = m_lastLoadedSequence;
        New();
        return text is not null && LoadJsonData(text);
    }

    /// <summary>The file's whole text parsed as a JSON object; none when it is not one.</summary>
    public static JsonObject? ParseFileToJson(string? text) => JsonTree.Parse(text) as JsonObject;

    /// <summary>True when the text is the exact name of a play type.</summary>
    public static bool TypeCheck(string? text)
    {
        return text is not null && Enum.GetNames<KFTypes.SequenceType>().Contains(text, StringComparer.Ordinal);
    }

    /// <summary>True when "attack" holds an agent, some attacker carries a non-empty "start" and some one a non-empty "player".</summary>
    public static bool IntegrityCheck(JsonNode? file)
    {
        if (JsonTree.Child(file, "attack") is not JsonArray attack || attack.Count == 0)
        {
            return false;
        }

        return attack.Any(entry => !string.IsNullOrEmpty(JsonTree.Text(entry, "start")))
            && attack.Any(entry => !string.IsNullOrEmpty(JsonTree.Text(entry, "player")));
    }

    public static int GetSequenceDifficulty(JsonNode? file)
    {
        if (JsonTree.Has(file, "SequenceDifficulty"))
        {
            return SequenceValues.ParseLenientInt(JsonTree.Text(file, "SequenceDifficulty"));
        }

        EngineLog.Warning("Se ha intentado obtener la dificultad de una secuencia que no tiene dificultad configurada.");
        return 0;
    }

    /// <summary>
    /// Places an agent from plain values. A non-negative id is the attacker's own id, or for a defender the id of the
    /// attacker it marks; without an area the zone is 2 m square around the agent.
    /// </summary>
    public SceneObject AddAgent(
        Vector3 position, KFTypes.AgentType side, Quaternion rotation, KFTypes.AgentRol rol, bool isStart,
        Rect? area = null, int id = -1, bool wall = false, bool isPlayer = false)
    {
        var attacker = side == KFTypes.AgentType.Atacante;
        var agentObject = Place(AgentTemplate, "Agent", attacker ? m_teamA : m_teamD);
        agentObject.Transform.Position = position;
        agentObject.Transform.Rotation = rotation;
        (attacker ? m_attackAgents : m_defenseAgents).Add(agentObject);
        DressAgent(agentObject, side);
        var agent = agentObject.GetComponent<Agent>() ?? agentObject.AddComponent<Agent>();
        agent.AgentType = side;
        agent.Rol = rol;
        agentObject.Name = rol.ToString();
        var zone = agent.MovementZone ?? agentObject.AddComponent<MovementZone>();
        zone.Area = area ?? new Rect(-1f, -1f, 2f, 2f);
        if (isStart)
        {
            StartAgent = agentObject;
        }

        if (isPlayer)
        {
            PlayerAgent = agentObject;
        }

        if (id >= 0)
        {
            if (attacker)
            {
                agent.Id = id;
            }
            else
            {
                agent.AgentToMark = FindAgent(m_attackAgents, id)?.GetComponent<Agent>();
            }
        }

        agent.Wall = wall;
        return agentObject;
    }

    /// <summary>Places an action point at the position with the next action id.</summary>
    public SceneObject AddActionPoint(Vector3 position)
    {
        var pointObject = Place(ActionPointTemplate, "ActionPoint", m_actionPointsRoot);
        pointObject.Transform.Position = position;
        m_actionPoints.Add(pointObject);
        pointObject.Name = "ActionPoint";
        var point = pointObject.GetComponent<ActionPoint>() ?? pointObject.AddComponent<ActionPoint>();
        point.Id = actionIdCounter++;
        return pointObject;
    }

    public SceneObject AddControlPoint(Vector3 position)
    {
        var pointObject = Place(ControlPointTemplate, "ControlPoint", m_controlPointsRoot);
        pointObject.Transform.Position = position;
        m_controlPoints.Add(pointObject);
        pointObject.Name = "ControlPoint";
        return pointObject;
    }

    public SceneObject AddDesmarkPoint(Vector3 position)
    {
        var pointObject = Place(DesmarkPointTemplate, "DesmarkPoint", m_desmarkPointsRoot);
        pointObject.Transform.Position = position;
        m_desmarkPoints.Add(pointObject);
        pointObject.Name = "DesmarkPoint";
        return pointObject;
    }

    /// <summary>
    /// Places a prop of the element type at the position. A flag joins the flag list; a start prop brings its own
    /// start agent and action point into the lists. None for <see cref="KFTypes.TrainingElement.NADA"/>.
    /// </summary>
    public SceneObject? AddTrainingElement(Vector3 position, KFTypes.TrainingElement element)
    {
        var template = GetTrainingTemplate(element);
        if (template is null)
        {
            return null;
        }

        var prop = template.Instantiate(position, Quaternion.Identity, RootOrSelf(m_trainingRoot));
        prop.Name = template.Name;
        if (element == KFTypes.TrainingElement.FLAG)
        {
            m_trainingElements.Add(prop);
        }
        else if (element == KFTypes.TrainingElement.INICIO)
        {
            AdoptStartProp(prop);
        }

        return prop;
    }

    public Template? GetTrainingTemplate(KFTypes.TrainingElement element) => GetTrainingTemplate(TemplateKey(element));

    /// <summary>The file key (and template name) of a prop type; empty for <see cref="KFTypes.TrainingElement.NADA"/>.</summary>
    public static string TemplateKey(KFTypes.TrainingElement element) => element switch
    {
        KFTypes.TrainingElement.BARRERA => "Barrera",
        KFTypes.TrainingElement.BARRERA_LARGA => "BarreraLarga",
        KFTypes.TrainingElement.BARRERA_DERRIBABLE => "BarreraDerribable",
        KFTypes.TrainingElement.DIANA => "Diana",
        KFTypes.TrainingElement.PARED_A => "ParedA",
        KFTypes.TrainingElement.PARED_B => "ParedB",
        KFTypes.TrainingElement.PARED_C => "ParedC",
        KFTypes.TrainingElement.RAIL => "Rail",
        KFTypes.TrainingElement.ARO => "Aro",
        KFTypes.TrainingElement.INICIO => "Inicio",
        KFTypes.TrainingElement.TARGET => "Target",
        KFTypes.TrainingElement.PARED_MOVIL => "ParedMovil",
        KFTypes.TrainingElement.RUEDA => "Rueda",
        KFTypes.TrainingElement.CAJA => "Caja",
        KFTypes.TrainingElement.FLAG => "Flag",
        _ => string.Empty,
    };

    /// <summary>The agent "teamA/name" with the side, else "teamD/name" with the side, else none.</summary>
    public SceneObject? GetAgentByNameAndType(string name, KFTypes.AgentType side)
    {
        foreach (var path in new[] { "teamA/" + name, "teamD/" + name })
        {
            var agent = Transform.Find(path)?.SceneObject;
            if (agent?.GetComponent<Agent>() is { } found && found.AgentType == side)
            {
                return agent;
            }
        }

        return null;
    }

    public bool IsPlayerStartingAgent() => StartAgent.IsAlive() && StartAgent == PlayerAgent;

    private bool BuildForEditing(string json)
    {
        var camera = ZelvoCamera.Instance;
        if (camera is not null)
        {
            camera.Initialized = false;
        }

        New();
        var built = LoadJsonData(json);
        MaterialConfigurer.Instance?.SetAgentBoots();
        return built;
    }

    private void AdoptStartProp(SceneObject prop)
    {
        var agent = prop.Transform.Find("Agent")?.SceneObject;
        if (agent is not null)
        {
            StartAgent = agent;
            m_attackAgents.Add(agent);
        }

        var actionPoint = prop.Transform.Find("ActionPoint");
        if (actionPoint is not null)
        {
            m_actionPoints.Add(actionPoint.SceneObject);
            actionPoint.SetParent(RootOrSelf(m_actionPointsRoot), true);
        }
    }

    private static IEnumerable<SceneObject> ChildrenOf(Transform? root)
    {
        return root is null ? [] : root.Children.Select(child => child.SceneObject).ToList();
    }
}
