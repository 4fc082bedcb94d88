using Engine;
using Quintor;
using Quintor.QTween;
using Quintor.QuintorCore.Quality;
using Quintor.CharacterCustomization;
using Quintor.Kickframe;

namespace Vumo.App.Demo;

/// <summary>
/// The code-built demo: the match's stadium (its art scene, on the game's pitch), the ball on the penalty spot in front
/// of the attacked goal, a broadcast-style camera behind the ball, and distance fog. Game time stands still
/// (time scale 0) while two tweens on real time keep moving: the ball bobs and an aiming ring turns round it.
/// The frame-rate counter is shown.
/// </summary>
public static class DemoScene
{
    public const string Name = "DemoScene";

    public static void Register() => SceneManager.Register(Name, -1, Build);

    public static void Build(Scene scene)
    {
        MatchArtBuilder.BuildMatchArt(scene);
        SetUpFog();
        var ball = BuildBall();
        BuildAimingRing();
        BuildCamera(ball.Transform.Position);

        Time.TimeScale = 0f;
        ShowFrameRate();
    }

    /// <summary>The quality system's frame-rate counter, shown from the start (the frame-rate key hides it).</summary>
    private static void ShowFrameRate() => FrameRateKey.Install().ShowCounter();

    /// <summary>The distance fog both demos share (the match sets its own when its scenes have loaded).</summary>
    internal static void SetUpFog()
    {
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.64f, 0.73f, 0.85f);
        RenderSettings.FogStartDistance = 70f;
        RenderSettings.FogEndDistance = 420f;
    }

    private static SceneObject BuildBall()
    {
        var spot = PitchGeometry.PenaltySpot;
        var material = new Material("Ball") { MainTexture = StadiumTextures.Ball };
        var ball = Primitives.Create(MeshShapes.Sphere(SimulationBall.Radius, 32, 20), material, "Ball");
        ball.Transform.Position = spot + new Vector3(0f, SimulationBall.Radius, 0f);
        ball.Transform.Rotation = Quaternion.Euler(20f, 35f, 0f);

        var bob = ball.AddComponent<QTweenPosition>();
        bob.From = Vector3.Zero;
        bob.To = new Vector3(0f, 0.22f, 0f);
        bob.Duration = 0.7f;
        bob.loop = true;
        bob.loopMode = LoopMode.PingPong;
        bob.EasingFunction = EasingType.SinInOut;
        bob.timeMode = TimeMode.Unscaled;
        bob.StartIsInit = true;

        var shadow = new Material("FakeShadow", "Unlit/Color") { Color = new Color(0f, 0f, 0f, 0.45f), RenderQueue = Material.TransparentQueue };
        var fakeShadow = Primitives.Create(MeshShapes.Disc(SimulationBall.Radius * 1.15f, 24), shadow, "FakeShadow");
        fakeShadow.Transform.Position = spot + new Vector3(0.03f, 0.01f, 0.05f);
        fakeShadow.GetComponent<MeshRenderer>()!.IsShadow = true;
        return ball;
    }

    /// <summary>A dashed yellow ring on the grass round the ball, turning once every four seconds of real time.</summary>
    private static void BuildAimingRing()
    {
        var builder = new MeshBuilder();
        const int dashes = 10;
        for (var i = 0; i < dashes; i++)
        {
            var from = i * 360f / dashes;
            MeshShapes.AddRibbon(builder, MeshShapes.Arc(Vector3.Zero, 0.62f, from, from + 22f, 6), [0.07f], null, [Vector3.Up], closed: false);
        }

        var paint = new Material("AimingRing", "Unlit/Color") { Color = new Color(1f, 0.84f, 0.1f) };
        var ring = Primitives.Create(builder.ToMesh("AimingRing"), paint, "AimingRing");
        ring.Transform.Position = PitchGeometry.PenaltySpot + new Vector3(0f, 0.012f, 0f);

        var turn = ring.AddComponent<QTweenRotation>();
        turn.From = 0f;
        turn.To = 360f;
        turn.Axis = Vector3.Up;
        turn.Duration = 4f;
        turn.loop = true;
        turn.loopMode = LoopMode.Loop;
        turn.timeMode = TimeMode.Unscaled;
        turn.StartIsInit = true;
    }

    /// <summary>Behind and above the ball, looking past it at the goal, as a broadcast camera would for a penalty.</summary>
    private static void BuildCamera(Vector3 ball)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = ball + new Vector3(0f, 5.2f, -12.5f);
        camera.Transform.LookAt(new Vector3(0f, 0.9f, PitchGeometry.GOAL_LINE_Z + 1f));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 56f;
        view.NearClipPlane = 0.3f;
        view.FarClipPlane = 800f;
        view.ClearFlags = CameraClearFlags.SolidColor;
        view.BackgroundColor = new Color(0.56f, 0.72f, 0.90f, 1f);
    }
}
