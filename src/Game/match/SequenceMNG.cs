using System.Diagnostics.CodeAnalysis;
using Engine;
using Quintor.Minigames;
using Quintor.Zelvo.AI;

namespace Quintor.Kickframe;

/// <summary>
/// Owns the objects of the sequence being played: both sides' agents, the unmark, action and control points and the
/// training props, each list parented under one of six roots below the manager. For every sequence it is emptied,
/// builds the world from the sequence file and boots it with the sequence configuration; it then celebrates, fails,
/// skips and ends the sequence, and writes the laid-out sequence back as a file.
/// </summary>
public sealed partial class SequenceMNG : Component
{
    /// <summary>The end-of-sequence callback in force; launching a sequence or a transition replaces it.</summary>
    public static Kickframe.SequenceCallBack? SequenceEndCallback
    {
        get => S.SequenceEndCallback;
        set => S.SequenceEndCallback = value;
    }

    /// <summary>The id the next action point placed at a position gets.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The authoring tools' established name")]
    public static int actionIdCounter
    {
        get => S.actionIdCounter;
        set => S.actionIdCounter = value;
    }

    /// <summary>The name of the sequence file being played, for the narrator and the debug overlays.</summary>
    public static string? LastLoadedSequenceName
    {
        get => S.LastLoadedSequenceName;
        set => S.LastLoadedSequenceName = value;
    }

    public Template? AgentTemplate;
    public Template? ActionPointTemplate;
    public Template? ControlPointTemplate;
    public Template? DesmarkPointTemplate;

    /// <summary>The agent that starts with the ball and the hero's agent; every sequence file names both.</summary>
    public SceneObject? StartAgent;
    public SceneObject? PlayerAgent;

    public KFTypes.SequenceType SequenceType;
    public int SequenceDifficulty;

    public Template? Barrera;
    public Template? BarreraLarga;
    public Template? BarreraDerribable;
    public Template? Diana;
    public Template? ParedA;
    public Template? ParedB;
    public Template? ParedC;
    public Template? Rail;
    public Template? Aro;
    public Template? Target;
    public Template? ParedMovil;
    public Template? Inicio;
    public Template? Rueda;
    public Template? Caja;
    public Template? Flag;

    public bool UseGoalKeeper = true;

    /// <summary>The sequence plays by itself (cinematics and goalkeeper sequences).</summary>
    public bool Autoplay;

    /// <summary>The autoplay sequence ends in a goal.</summary>
    public bool GoalCinematic;

    /// <summary>A player's sequence played by the auto-player: an autoplay in which the player's side keeps its kit.</summary>
    public bool AutoPlayer;

    public Kickframe.KFSequenceDifficulty SequenceDifficultyMode = Kickframe.KFSequenceDifficulty.NORMAL;

    /// <summary>A failure has been started and not cleared; further failures are ignored meanwhile.</summary>
    public bool FailInProgress;

    /// <summary>A tap may skip this autoplay sequence.</summary>
    public bool AutoplaySkipEnabled;

    /// <summary>The result of the current sequence: zeroed at boot, filled by the ball, the agents and training.</summary>
    public Kickframe.KFSequenceResult SequenceResultData;

    private List<SceneObject> m_attackAgents = new();
    private List<SceneObject> m_defenseAgents = new();
    private List<SceneObject> m_actionPoints = new();
    private List<SceneObject> m_controlPoints = new();
    private List<SceneObject> m_desmarkPoints = new();
    private List<SceneObject> m_trainingElements = new();

    private Transform? m_teamA;
    private Transform? m_teamD;
    private Transform? m_actionPointsRoot;
    private Transform? m_controlPointsRoot;
    private Transform? m_desmarkPointsRoot;
    private Transform? m_trainingRoot;

    private SceneObject? m_lastAddedTrainingElement;
    private string? m_lastLoadedSequence;

    /// <summary>The cached manager, else the first one in the loaded scenes (then cached).</summary>
    public static SequenceMNG? Instance => SingleInstance<SequenceMNG>.Find();

    public IReadOnlyList<SceneObject> AttackAgents => m_attackAgents;

    public IReadOnlyList<SceneObject> DefenseAgents => m_defenseAgents;

    public IReadOnlyList<SceneObject> ActionPoints => m_actionPoints;

    public IReadOnlyList<SceneObject> ControlPoints => m_controlPoints;

    public IReadOnlyList<SceneObject> DesmarkPoints => m_desmarkPoints;

    /// <summary>The training flags of the sequence (every prop after <see cref="RestoreContent"/>).</summary>
    public IReadOnlyList<SceneObject> TrainingElements => m_trainingElements;

    /// <summary>The text given to <see cref="LoadJsonData"/> last.</summary>
    public string? LastLoadedSequence => m_lastLoadedSequence;

    /// <summary>The agent with the id: attackers first, in list order, then defenders; none when no agent has it.</summary>
    public SceneObject? GetAgentById(int id)
    {
        return FindAgent(m_attackAgents, id) ?? FindAgent(m_defenseAgents, id);
    }

    public SceneObject? GetDesmarkPointById(int id)
    {
        return m_desmarkPoints.FirstOrDefault(point => point.IsAlive() && point.GetComponent<DesmarkPoint>()?.Id == id);
    }

    /// <summary>The first listed training flag with the id, for the training drills.</summary>
    public SceneObject? GetTrainingFlagById(int id)
    {
        return m_trainingElements.FirstOrDefault(prop => prop.IsAlive() && prop.Name == "Flag" && prop.GetComponent<TrainingPositionDummy>()?.Id == id);
    }

    public Transform? GetAttackTeam() => m_teamA = m_teamA.OrNull() ?? Transform.Find("teamA");

    public Transform? GetDefenseTeam() => m_teamD = m_teamD.OrNull() ?? Transform.Find("teamD");

    protected override void Awake() => SingleInstance<SequenceMNG>.Record(this);

    protected override void OnDestroy()
    {
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallGoal, OnBallGoalCelebration);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.GoalReplayFinished, OnGoalReplayFinished);
    }

    private static SceneObject? FindAgent(List<SceneObject> agents, int id)
    {
        return agents.FirstOrDefault(agent => agent.IsAlive() && agent.GetComponent<Agent>()?.Id == id);
    }

    private static Shared S => World.Current.Get<Shared>();

    /// <summary>What the sequence managers of one world share: the end callback, the action-point ids, the file loaded last.</summary>
    private sealed class Shared
    {
        public Kickframe.SequenceCallBack? SequenceEndCallback;
        public int actionIdCounter;
        public string? LastLoadedSequenceName;
    }
}
