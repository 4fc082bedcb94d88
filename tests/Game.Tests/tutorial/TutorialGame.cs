using Engine;
using Engine.Testing;
using Engine.UI;
using Quintor;
using Quintor.FrontEnd;
using Quintor.Kickframe;
using Quintor.Tutorial;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;
using QuintorBackend;

namespace Game.Tests.Tutorial;

/// <summary>
/// A headless match as far as the tutorial sees one: the director and the overlay spawner, the asset registry with the
/// game's overlay templates, the match HUD's first popup layer, the guide lines, the level runner's position, the
/// sequence's pass count, the ball holder, the ball and the camera rig. The configuration's positions are the tests' own.
/// </summary>
internal sealed class TutorialGame : IDisposable
{
    public TutorialGame()
    {
        Host = new TestHost();
        Assets.Register(TutorialConfiguration.AssetName, Configuration);
        using (World.Current.BeginConstruction())
        {
            AssetReferences.CreateFromTemplate();
            Director = Templates.Get("Tutorial/TutorialMNG")!.Instantiate().GetComponent<TutorialMNG>()!;
            var canvas = new SceneObject("MatchUI");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            Layer = new SceneObject("PopUp01", canvas.Transform);
            var layer = Layer.AddComponent<RectTransform>();
            layer.AnchorMin = Vector2.Zero;
            layer.AnchorMax = Vector2.One;
            Lines = Templates.Get("Tutorial/TutorialLines")!.Instantiate().GetComponent<TutorialLines>()!;
            Runner = new SceneObject("LevelManager").AddComponent<LevelManager>();
            Sequence = new SceneObject("SequenceMNG").AddComponent<SequenceMNG>();
            Ai = new SceneObject("AIManager").AddComponent<AIManager>();
            Attacker = new SceneObject("Attacker").AddComponent<Agent>();
            Attacker.AgentType = KFTypes.AgentType.Atacante;
            Defender = new SceneObject("Defender").AddComponent<Agent>();
            Defender.AgentType = KFTypes.AgentType.Defensa;
            Camera = new SceneObject("CameraRig").AddComponent<ZelvoCamera>();
            Ball = new SceneObject("BallController").AddComponent<BallController>();
        }

        MatchUI.Popup01 = Layer.Transform;
        Host.RunFrame();
    }

    /// <summary>Overlays 1 to 5 at level 0 entries 0 to 4, camera zoom at (6, 1), the deep passes at (3, 2) and (3, 1), the energy hold at (5, 1), energy from level 5 on.</summary>
    public TutorialConfiguration Configuration { get; } = new()
    {
        TS1Level = 0, TS1Sequence = 0,
        TS2Level = 0, TS2Sequence = 1,
        TS3Level = 0, TS3Sequence = 2,
        TS4Level = 0, TS4Sequence = 3,
        TS5Level = 0, TS5Sequence = 4,
        TCZLevel = 6, TCZSequence = 1,
        TDeepPassLevel = 3, TDeepPassSequence = 2,
        TDeepPass2Level = 3, TDeepPass2Sequence = 1,
        TELevel = 5, TESequence = 1,
        EnergyUnlockLevel = 5,
    };

    public TestHost Host { get; }

    public TutorialMNG Director { get; }

    public SceneObject Layer { get; }

    public TutorialLines Lines { get; }

    public LevelManager Runner { get; }

    public SequenceMNG Sequence { get; }

    public AIManager Ai { get; }

    public Agent Attacker { get; }

    public Agent Defender { get; }

    public ZelvoCamera Camera { get; }

    public BallController Ball { get; }

    /// <summary>The overlays now under the popup layer, by their template names.</summary>
    public IReadOnlyList<string> Overlays => Layer.Transform.Children.Where(child => child.SceneObject.IsAlive()).Select(child => child.SceneObject.Name[(child.SceneObject.Name.LastIndexOf('/') + 1)..]).ToList();

    /// <summary>The guide lines shown now, by number.</summary>
    public IReadOnlyList<int> ShownLines => Enumerable.Range(1, 8).Where(index => TutorialLines.GetLine(index)?.ActiveSelf == true).ToList();

    /// <summary>The runner at that level and entry, with that many passes made in the sequence.</summary>
    public void At(int level, int sequence, float passes = 0f)
    {
        Runner.m_launchedLevel = level;
        Runner.m_sequenceIndex = sequence;
        var data = Sequence.SequenceResultData;
        data.PassesCounter = passes;
        Sequence.SequenceResultData = data;
    }

    /// <summary>The ball becomes ready in the hands of that side, and the frame (with its end-of-frame spawns) runs.</summary>
    public void BallReady(bool attackers = true)
    {
        Ai.AgentWithBall = attackers ? Attacker : Defender;
        KFEvents.Notify(KFEvents.KFEventTypes.BallReadyToLaunch);
        Host.RunFrame();
    }

    /// <summary>Taps the middle of a widget on the screen, as the player would.</summary>
    public void TapWidget(Transform? widget)
    {
        Assert.NotNull(widget);
        Canvas.ForceUpdateCanvases();
        Host.Tap(((RectTransform)widget!).WorldRect.Center);
        Host.RunFrame();
    }

    public void Dispose() => Host.Dispose();
}
