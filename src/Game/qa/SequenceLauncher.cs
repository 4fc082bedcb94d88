using Engine;

namespace Quintor.QA;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// A development launcher: loads a sequence file of the content ("Sequences/" + name), builds it in the match scenes
/// with a default configuration (two teams' kits from the team table), plays its opening (the start agent sets off,
/// with the ball when he has it; the others run into their zones looking at the ball, see <see cref="SequenceOpening"/>)
/// under a camera that follows the ball from behind, and writes the built sequence back through the writer into the
/// data folder ("Sequences/" + name + ".json"). Keys: the right and left arrows build the next or the previous content
/// file; W builds the text just written, through the reader again; O switches between the follow camera and the view
/// over the whole play; L hands the play laid out now to <see cref="VumoEditorLauncher"/>, which plays it for real in
/// the test kits, again each time it ends (what "--loop" does at once). The action, control and unmarking points show
/// their shapes here, hidden in a match.
/// </summary>
public sealed class SequenceLauncher : Component
{
    public const string ContentFolder = "Sequences";

    /// <summary>The teams whose main kits the launched sequences are played in.</summary>
    public const string PlayerTeam = "Puerto Azul";
    public const string OpponentTeam = "Monte Alto";

    private readonly List<string> m_names = new();
    private int m_index;
    private string? m_lastWritten;

    /// <summary>The file shown last.</summary>
    public string? CurrentName { get; private set; }

    /// <summary>Where the built sequence was written last.</summary>
    public string? LastWrittenPath { get; private set; }

    /// <summary>True when the laid-out play is handed to the looping launch as soon as it is built.</summary>
    public bool Loop { get; private set; }

    /// <summary>The looping launch playing the laid-out play; none until it is asked for.</summary>
    public VumoEditorLauncher? LoopingLaunch { get; private set; }

    /// <summary>Starts the launcher on the named content file (looping it at once with <paramref name="loop"/>); the component lives across scene loads.</summary>
    public static SequenceLauncher Run(string sequenceName, bool loop = false)
    {
        var root = new SceneObject("SequenceLauncher");
        EngineObject.DontDestroyOnLoad(root);
        // The layout view runs the engine in its development behaviour: the keeper plays in every sequence and a goal
        // replays the play in place; the looping launch plays as a match does.
        if (!loop)
        {
            root.AddComponent<KFEditorLauncher>();
        }

        var launcher = root.AddComponent<SequenceLauncher>();
        launcher.Loop = loop;
        launcher.FindContentFiles();
        launcher.Show(sequenceName);
        return launcher;
    }

    /// <summary>The play laid out now is played for real, in the test kits, and again each time it ends.</summary>
    public void PlayInLoop()
    {
        if (LoopingLaunch.IsAlive() || SequenceMNG.Instance is null)
        {
            return;
        }

        var follow = Zelvo.CameraSystem.ZelvoCamera.Instance.OrNull()?.GetComponent<BallFollowCamera>();
        if (follow is not null)
        {
            follow.Enabled = false;
        }

        if (Zelvo.CameraSystem.ZelvoCamera.Instance is { } camera)
        {
            camera.Enabled = true;
        }

        Destroy(GetComponent<KFEditorLauncher>());
        var host = new SceneObject("VumoEditorLauncher");
        EngineObject.DontDestroyOnLoad(host);
        LoopingLaunch = host.AddComponent<VumoEditorLauncher>();
        LoopingLaunch.EditorLaunch = true;
    }

    /// <summary>Builds the named content file; an unknown name is logged with the names there are.</summary>
    public void Show(string sequenceName)
    {
        var text = Assets.LoadText(ContentFolder + "/" + sequenceName);
        if (text is null)
        {
            EngineLog.Error("SequenceLauncher: no hay secuencia " + sequenceName + "; hay: " + string.Join(", ", m_names));
            return;
        }

        CurrentName = sequenceName;
        var found = m_names.IndexOf(sequenceName);
        m_index = found < 0 ? m_index : found;
        Launch(text);
    }

    protected override void OnDestroy() => KFEvents.Unsubscribe(KFEvents.KFEventTypes.SequenceLoaded, OnSequenceLoaded);

    protected override void Update()
    {
        if (m_names.Count > 0 && Input.GetKeyDown(KeyCode.RightArrow))
        {
            Show(m_names[(m_index + 1) % m_names.Count]);
        }
        else if (m_names.Count > 0 && Input.GetKeyDown(KeyCode.LeftArrow))
        {
            Show(m_names[(m_index + m_names.Count - 1) % m_names.Count]);
        }
        else if (m_lastWritten is not null && Input.GetKeyDown(KeyCode.W))
        {
            Launch(m_lastWritten);
        }
        else if (Input.GetKeyDown(KeyCode.L))
        {
            PlayInLoop();
        }
        else if (Input.GetKeyDown(KeyCode.O))
        {
            var follow = Zelvo.CameraSystem.ZelvoCamera.Instance.OrNull()?.GetComponent<BallFollowCamera>();
            if (follow is not null)
            {
                follow.Enabled = !follow.Enabled;
                if (!follow.Enabled && SequenceMNG.Instance is { } manager)
                {
                    FrameOverview(manager);
                }
            }
        }
    }

    /// <summary>The names of the content's sequence files, in ordinal order.</summary>
    public static IReadOnlyList<string> ContentNames()
    {
        var folder = System.IO.Path.Combine(Assets.Root, ContentFolder);
        return Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.json").Select(System.IO.Path.GetFileNameWithoutExtension).OfType<string>().OrderBy(name => name, StringComparer.Ordinal).ToList()
            : [];
    }

    private void FindContentFiles() => m_names.AddRange(ContentNames());

    private void Launch(string text)
    {
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.SequenceLoaded, OnSequenceLoaded);
        KFEvents.Subscribe(KFEvents.KFEventTypes.SequenceLoaded, OnSequenceLoaded, true);
        var tuning = KFPublicParams.InstanceOrDefaults;
        var config = new Kickframe.KFSequenceConfig
        {
            sequenceType = Kickframe.KFSequenceType.PlayerGamePlay,
            sequenceJson = text,
            maxReplayTime = tuning.REPLAY_TIME,
            PlayerTeamPower = 50,
            EnemyTeamPower = 50,
            useTimeStop = true,
            ReplayEnabled = true,
            DifficultyMode = Kickframe.KFSequenceDifficulty.NORMAL,
        };
        DressIn(ref config);
        Kickframe.LaunchSequence(config, result => EngineLog.Info("SequenceLauncher: secuencia terminada, gol " + result.playerGoal), MatchScenes.MatchUIScene);
    }

    private void OnSequenceLoaded()
    {
        var manager = SequenceMNG.Instance;
        if (manager is null)
        {
            return;
        }

        VumoEditorLauncher.MarkHero(manager);
        ShowPoints(manager);
        m_lastWritten = manager.GetJson();
        if (Loop)
        {
            PlayInLoop();
        }
        else
        {
            SequenceOpening.Play(manager);
            FollowTheBall();
        }

        try
        {
            var folder = System.IO.Path.Combine(DataFolder.Path, ContentFolder);
            Directory.CreateDirectory(folder);
            LastWrittenPath = System.IO.Path.Combine(folder, (CurrentName ?? "Secuencia") + ".json");
            File.WriteAllText(LastWrittenPath, m_lastWritten);
            EngineLog.Info("SequenceLauncher: " + CurrentName + " construida y escrita en " + LastWrittenPath);
        }
        catch (IOException ex)
        {
            EngineLog.Error("SequenceLauncher: no se pudo escribir la secuencia: " + ex.Message);
        }
        catch (UnauthorizedAccessException ex)
        {
            EngineLog.Error("SequenceLauncher: no se pudo escribir la secuencia: " + ex.Message);
        }
    }

    /// <summary>Looks over the whole play from high behind the start agent, towards the attacked goal.</summary>
    private static void FrameOverview(SequenceMNG manager)
    {
        var camera = Zelvo.CameraSystem.ZelvoCamera.Instance;
        if (camera is null || !manager.StartAgent.IsAlive())
        {
            return;
        }

        var start = manager.StartAgent!.Transform.Position;
        var focus = new Vector3(start.X * 0.5f, 0f, (start.Z + PitchGeometry.GOAL_LINE_Z) * 0.5f);
        camera.Transform.Position = new Vector3(focus.X, 28f, focus.Z - 30f);
        camera.Transform.LookAt(focus);
    }

    /// <summary>The two teams' main kits and the opponents' goalkeeper colour, from the team table.</summary>
    private static void DressIn(ref Kickframe.KFSequenceConfig config)
    {
        if (CharacterCustomization.TeamsData.GetTeamData(PlayerTeam) is { } player)
        {
            config.friendClothesType = player.ClothesType;
            config.friendShirtColor1 = player.ShirtColor1;
            config.friendShirtColor2 = player.ShirtColor2;
            config.friendPantsColor = player.PantsColor;
        }

        if (CharacterCustomization.TeamsData.GetTeamData(OpponentTeam) is { } opponent)
        {
            config.enemyClothesType = opponent.ClothesType;
            config.enemyShirtColor1 = opponent.ShirtColor1;
            config.enemyShirtColor2 = opponent.ShirtColor2;
            config.enemyPantsColor = opponent.PantsColor;
            config.goalKeeperColor = opponent.GoalkeeperShirtColor1;
        }
    }

    /// <summary>The camera follows the ball from behind and above, as a broadcast does; the match's rig holds still meanwhile.</summary>
    private static void FollowTheBall()
    {
        var camera = Zelvo.CameraSystem.ZelvoCamera.Instance;
        if (camera is not null)
        {
            camera.Enabled = false;
            (camera.GetComponent<BallFollowCamera>() ?? camera.SceneObject.AddComponent<BallFollowCamera>()).Enabled = true;
        }
    }

    /// <summary>The action, control and unmarking points show their shapes, which a match keeps hidden.</summary>
    private static void ShowPoints(SequenceMNG manager)
    {
        foreach (var point in manager.ActionPoints.Concat(manager.ControlPoints).Concat(manager.DesmarkPoints))
        {
            (point.Transform.Find("Box") ?? point.Transform.Find("Marker"))?.SceneObject.SetActive(true);
        }
    }
}
