using System.Text.Json.Nodes;
using Engine;
using Quintor.CharacterCustomization;
using Quintor.Minigames;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using static Quintor.Kickframe.SequenceValues;

namespace Quintor.Kickframe;

public sealed partial class SequenceMNG
{
    private static readonly string[] RootNames = ["teamA", "teamD", "actionPoints", "controlPoints", "desmarkPoints", "training"];

    /// <summary>
    /// Empties the manager: new lists, every child destroyed at once, six fresh roots. The start and player agents are
    /// forgotten and a failure still waiting for its delay is cancelled, so nothing of the last sequence reaches the next.
    /// </summary>
    public void New()
    {
        CancelPendingFailure();
        ReplaceLists();
        foreach (var child in Transform.Children.ToArray())
        {
            EngineObject.DestroyImmediate(child.SceneObject);
        }

        CreateRoots();
        StartAgent = null;
        PlayerAgent = null;
        actionIdCounter = 0;
    }

    /// <summary>
    /// Builds the sequence of a file from its text. False when the file is malformed: reading stops at the first bad
    /// key (logged with its name), the objects placed so far stay until the next emptying and nothing is booted.
    /// A file that names no "start" or no "player" attacker is malformed.
    /// </summary>
    public bool LoadJsonData(string? json) => TryRead(() => BuildOrThrow(json), "no se construye");

    /// <summary>Places an agent of the side from its file entry; false when the entry is malformed.</summary>
    public bool AddAgent(KFTypes.AgentType side, JsonNode entry) => TryRead(() => AddAgentOrThrow(side, entry), "agente");

    /// <summary>Places an unmark point from its file entry; false when the entry is malformed.</summary>
    public bool AddDesmarkPoint(JsonNode entry) => TryRead(() => AddDesmarkPointOrThrow(entry), "punto de desmarque");

    /// <summary>Places an action point from its file entry; false when the entry is malformed.</summary>
    public bool AddActionPoint(JsonNode entry) => TryRead(() => AddActionPointOrThrow(entry), "ActionPoint");

    /// <summary>Places a control point from its file entry, linked among the action points placed so far; false when malformed.</summary>
    public bool AddControlPoint(JsonNode entry) => TryRead(() => AddControlPointOrThrow(entry), "ControlPoint");

    /// <summary>The prop template of a file key; none for a key that names no prop.</summary>
    public Template? GetTrainingTemplate(string key) => key switch
    {
        "Barrera" => Barrera,
        "BarreraLarga" => BarreraLarga,
        "BarreraDerribable" => BarreraDerribable,
        "Diana" => Diana,
        "ParedA" => ParedA,
        "ParedB" => ParedB,
        "ParedC" => ParedC,
        "Rail" => Rail,
        "Aro" => Aro,
        "Target" => Target,
        "ParedMovil" => ParedMovil,
        "Inicio" => Inicio,
        "Rueda" => Rueda,
        "Caja" => Caja,
        "Flag" => Flag,
        _ => null,
    };

    /// <summary>
    /// Places a prop under "training" at the local pose, named after its template, and remembers it as the last placed
    /// prop; a flag gets its id and joins the flag list. None when the key names no template.
    /// </summary>
    public SceneObject? AddTrainingElement(Vector3 position, Quaternion rotation, string key, Vector3? scale = null, int flagId = 0)
    {
        var template = GetTrainingTemplate(key);
        if (template is null)
        {
            return null;
        }

        var prop = template.Instantiate(position, Quaternion.Identity, RootOrSelf(m_trainingRoot));
        prop.Transform.LocalPosition = position;
        prop.Transform.LocalRotation = rotation;
        if (scale.HasValue)
        {
            prop.Transform.LocalScale = scale.Value;
        }

        if (key == "Flag")
        {
            var dummy = prop.GetComponent<TrainingPositionDummy>() ?? prop.AddComponent<TrainingPositionDummy>();
            dummy.Id = flagId;
            m_trainingElements.Add(prop);
        }

        prop.Name = template.Name;
        m_lastAddedTrainingElement = prop;
        return prop;
    }

    private void BuildOrThrow(string? json)
    {
        var root = JsonTree.Parse(json) as JsonObject ?? throw new SequenceFileException("(texto)", "no es un objeto JSON");
        SequenceDifficulty = 0;
        if (JsonTree.Has(root, "SequenceDifficulty"))
        {
            SequenceDifficulty = ParseLenientInt(JsonTree.Text(root, "SequenceDifficulty"));
        }

        var attack = RequiredArray(root, "attack");
        var defense = RequiredArray(root, "defense");
        var actionPoints = RequiredArray(root, "actionPoints");
        var controlPoints = RequiredArray(root, "controlPoints");
        var desmarkPoints = JsonTree.Child(root, "desmarkPoints") as JsonArray;

        foreach (var entry in attack)
        {
            AddAgentOrThrow(KFTypes.AgentType.Atacante, entry);
        }

        if (!StartAgent.IsAlive() || !PlayerAgent.IsAlive())
        {
            throw new SequenceFileException("attack", "ningún atacante lleva \"start\" y \"player\"");
        }

        foreach (var entry in defense)
        {
            AddAgentOrThrow(KFTypes.AgentType.Defensa, entry);
        }

        foreach (var entry in desmarkPoints ?? [])
        {
            AddDesmarkPointOrThrow(entry);
        }

        foreach (var entry in actionPoints)
        {
            AddActionPointOrThrow(entry);
        }

        foreach (var entry in controlPoints)
        {
            AddControlPointOrThrow(entry);
        }

        ReadGoalkeeper(root);
        PlaceBall(OptionalVector(root, "ballPosition", Vector3.Zero));
        foreach (var element in JsonTree.Child(root, "trainingElements") as JsonArray ?? [])
        {
            TrainingElementFormat.ReadOrThrow(Entry(element, "trainingElements"), this);
        }

        m_lastLoadedSequence = json;
    }

    private void AddAgentOrThrow(KFTypes.AgentType side, JsonNode? entry)
    {
        var attacker = side == KFTypes.AgentType.Atacante;
        var agentObject = Place(AgentTemplate, "Agent", attacker ? m_teamA : m_teamD);
        var agent = agentObject.GetComponent<Agent>() ?? agentObject.AddComponent<Agent>();
        AgentEntryFormat.ReadOrThrow(agent, Entry(entry, attacker ? "attack" : "defense"), attacker, this);
        agent.AgentType = side;
        (attacker ? m_attackAgents : m_defenseAgents).Add(agentObject);
        DressAgent(agentObject, side);
    }

    private void AddDesmarkPointOrThrow(JsonNode? entry)
    {
        var pointObject = Place(DesmarkPointTemplate, "DesmarkPoint", m_desmarkPointsRoot);
        var point = pointObject.GetComponent<DesmarkPoint>() ?? pointObject.AddComponent<DesmarkPoint>();
        point.ReadOrThrow(Entry(entry, "desmarkPoints"));
        m_desmarkPoints.Add(pointObject);
        pointObject.Name = "DesmarkPoint";
    }

    private void AddActionPointOrThrow(JsonNode? entry)
    {
        var pointObject = Place(ActionPointTemplate, "ActionPoint", m_actionPointsRoot);
        var point = pointObject.GetComponent<ActionPoint>() ?? pointObject.AddComponent<ActionPoint>();
        ActionPointEntryFormat.ReadOrThrow(point, Entry(entry, "actionPoints"), this);
        m_actionPoints.Add(pointObject);
        pointObject.Name = "ActionPoint";
    }

    private void AddControlPointOrThrow(JsonNode? entry)
    {
        var pointObject = Place(ControlPointTemplate, "ControlPoint", m_controlPointsRoot);
        var point = pointObject.GetComponent<ControlPoint>() ?? pointObject.AddComponent<ControlPoint>();
        ControlPointEntryFormat.ReadOrThrow(point, Entry(entry, "controlPoints"), m_actionPoints, this);
        m_controlPoints.Add(pointObject);
        pointObject.Name = "ControlPoint";
    }

    /// <summary>The goalkeeper keys apply only while the goalkeeper is used; a present but empty "useGoalkeeper" turns it off.</summary>
    private void ReadGoalkeeper(JsonNode root)
    {
        UseGoalKeeper = !JsonTree.Has(root, "useGoalkeeper") || ParseLenientBool(JsonTree.Text(root, "useGoalkeeper"));
        if (!UseGoalKeeper)
        {
            return;
        }

        var goalkeeper = SceneGoalkeeper();
        if (OptionalText(root, "goalkeeperPos") is { } position)
        {
            var value = StrictVector("goalkeeperPos", position);
            if (goalkeeper is not null)
            {
                goalkeeper.Transform.Position = value;
            }
        }

        if (OptionalText(root, "goalkeeperRot") is { } rotation)
        {
            var value = StrictRotation("goalkeeperRot", rotation);
            if (goalkeeper is not null)
            {
                goalkeeper.Transform.LocalRotation = value;
            }
        }

        if (OptionalText(root, "goalkeeperFactorFallo") is { } factorFallo)
        {
            var value = StrictFloat("goalkeeperFactorFallo", factorFallo);
            if (goalkeeper is not null)
            {
                goalkeeper.FactorFallo = value;
                goalkeeper.FactorFalloDefault = value;
            }
        }

        if (OptionalText(root, "goalkeeperFactorPosicionamiento") is { } factorPosicionamiento)
        {
            var value = StrictFloat("goalkeeperFactorPosicionamiento", factorPosicionamiento);
            if (goalkeeper is not null)
            {
                goalkeeper.FactorPosicionamiento = value;
            }
        }
    }

    private static void PlaceBall(Vector3 position)
    {
        var ball = BallController.Instance;
        if (ball is null)
        {
            return;
        }

        ball.Transform.Position = position;
        if (ball.BallSim.IsAlive())
        {
            ball.BallSim!.Transform.Position = position;
        }
    }

    private static PorteroIA? SceneGoalkeeper()
    {
        return AIManager.Instance?.EnemyGoalkeeper.OrNull() ?? EngineObject.FindFirstOfType<PorteroIA>();
    }

    /// <summary>In autoplay sequences (the rival's) the attackers wear the opponent's kit; otherwise, and in a player's sequence the auto-player plays, the defenders do.</summary>
    private void DressAgent(SceneObject agentObject, KFTypes.AgentType side)
    {
        if ((side == KFTypes.AgentType.Defensa) != (Autoplay && !AutoPlayer))
        {
            MaterialConfigurer.Instance?.SetEnemyMaterials(agentObject);
        }
    }

    /// <summary>
    /// A copy of the template at the origin with no rotation, already under its root, so that an entry that turns out
    /// malformed leaves its object under the manager for the next emptying.
    /// </summary>
    private SceneObject Place(Template? template, string fallbackName, Transform? root)
    {
        var parent = RootOrSelf(root);
        return template?.Instantiate(Vector3.Zero, Quaternion.Identity, parent) ?? new SceneObject(fallbackName, parent);
    }

    private void ReplaceLists()
    {
        m_attackAgents = new List<SceneObject>();
        m_defenseAgents = new List<SceneObject>();
        m_actionPoints = new List<SceneObject>();
        m_controlPoints = new List<SceneObject>();
        m_desmarkPoints = new List<SceneObject>();
        m_trainingElements = new List<SceneObject>();
    }

    private void CreateRoots()
    {
        var roots = RootNames.Select(name => new SceneObject(name, Transform).Transform).ToArray();
        m_teamA = roots[0];
        m_teamD = roots[1];
        m_actionPointsRoot = roots[2];
        m_controlPointsRoot = roots[3];
        m_desmarkPointsRoot = roots[4];
        m_trainingRoot = roots[5];
    }

    private Transform RootOrSelf(Transform? root) => root.OrNull() ?? Transform;

    private static JsonArray RequiredArray(JsonNode root, string key)
    {
        return JsonTree.Child(root, key) as JsonArray ?? throw new SequenceFileException(key, JsonTree.Has(root, key) ? "no es una lista" : "falta la lista");
    }

    private static JsonNode Entry(JsonNode? entry, string list)
    {
        return entry as JsonObject ?? throw new SequenceFileException(list, "un elemento no es un objeto");
    }
}
