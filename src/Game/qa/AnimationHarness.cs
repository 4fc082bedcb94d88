using Engine;
using Quintor.CharacterCustomization;
using Quintor.Zelvo.AI;

namespace Quintor.QA;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The animation test scenes: the stadium with a footballer model and its harness, no match. "ball-control" has a
/// player control a ball rig (<see cref="TestAnimatorConfig"/>) and run on with it under a following camera;
/// "keeper-save" has a goalkeeper dive to a ball marker (<see cref="TestGoalkeeperAnims"/>), seen from the front.
/// </summary>
public static class AnimationHarness
{
    public const string BallControl = "ball-control";
    public const string KeeperSave = "keeper-save";
    public const string BallControlController = "Animation/QA/BallControlHarness";
    public const string KeeperSaveController = "Animation/QA/GoalkeeperSaveHarness";

    /// <summary>The harness names the command line takes.</summary>
    public static readonly IReadOnlyList<string> Names = [BallControl, KeeperSave];

    private static readonly Color BallColour = new(0.95f, 0.95f, 0.95f, 1f);
    private static readonly Color MarkerColour = new(1f, 0.55f, 0.05f, 1f);
    private static readonly Color KeeperColour = new(0.95f, 0.85f, 0.1f, 1f);

    /// <summary>The save kind the command line names (as the enumeration names it, any letter case); none for another name.</summary>
    public static TestGoalkeeperAnims.TipoParada? SaveNamed(string name) =>
        Enum.TryParse<TestGoalkeeperAnims.TipoParada>(name, ignoreCase: true, out var kind) && Enum.IsDefined(kind) ? kind : null;

    /// <summary>
    /// The stadium with the goalkeeper at its centre facing the camera, diving (his root moving as the clip moves it)
    /// to the save of that kind (random with none) towards +x, where the ball marker stands.
    /// </summary>
    public static TestGoalkeeperAnims RunKeeperSave(TestGoalkeeperAnims.TipoParada kind)
    {
        LoadStadium();
        var keeper = Model("Goalkeeper", KeeperSaveController, Vector3.Zero, Quaternion.Euler(0f, 180f, 0f));
        keeper.GetComponent<FootballerKit>()!.Side = KitSide.Goalkeeper;
        Shader.SetGlobalColor("_GoalkeeperColor1", KeeperColour);
        var marker = Primitives.Create(MeshShapes.Sphere(0.11f, 16, 10), new Material("BallMarker") { Color = MarkerColour }, "BallReference");
        Camera(new Vector3(1.7f, 1.4f, -10f), new Vector3(1.7f, 1f, 0f));
        var harness = new SceneObject("TestGoalkeeperAnims").AddComponent<TestGoalkeeperAnims>();
        harness.AgentAnimator = keeper.GetComponent<Animator>();
        harness.AgentAnimator!.ApplyRootMotion = true;
        harness.BallReference = marker.Transform;
        harness.Parada = kind;
        harness.RandomValues = kind == TestGoalkeeperAnims.TipoParada.NONE;
        return harness;
    }

    /// <summary>The stadium with a player at its centre controlling a ball rig at the angle and height, then running on at the speed.</summary>
    public static TestAnimatorConfig RunBallControl(float angle = 0f, float height = 0f, float velocity = 4f)
    {
        LoadStadium();
        var player = Model("Player", BallControlController, Vector3.Zero, Quaternion.Identity);
        var kit = VumoEditorLauncher.KitConfig(Kickframe.KFSequenceType.Interlude, null);
        Shader.SetGlobalColor("_Shirt1", kit.friendShirtColor1);
        Shader.SetGlobalColor("_Shirt2", kit.friendShirtColor2);
        Shader.SetGlobalColor("_Pants", kit.friendPantsColor);
        var body = player.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var rig = new SceneObject("BallRig");
        var ballAnimator = new SceneObject("BallAnimator", rig.Transform);
        var carry = new SceneObject(Agent.BallRigCarryBone, ballAnimator.Transform);
        carry.Transform.LocalPosition = new Vector3(0f, Zelvo.Ball.BallSim.ZeroY, 0.45f);
        Primitives.Create(MeshShapes.Sphere(0.11f, 16, 10), new Material("Ball") { Color = BallColour }, "Ball", carry.Transform);
        var animator = ballAnimator.AddComponent<Animator>();
        animator.Controller = AnimatorController.Load(Zelvo.Ball.BallRigBuilder.BallAnimatorControllerAsset);

        // The camera rides on a pivot that follows the player, behind him and to one side.
        var pivot = new SceneObject("CameraPivot");
        pivot.AddComponent<TestFollowTarget>().Target = player.Transform;
        var camera = Camera(new Vector3(-2.2f, 1.7f, -4.5f), new Vector3(0.4f, 0.8f, 1f));
        camera.Transform.SetParent(pivot.Transform, worldPositionStays: true);

        var harness = new SceneObject("TestAnimatorConfig").AddComponent<TestAnimatorConfig>();
        harness.AgentAnimator = player.GetComponent<Animator>();
        harness.BallAnimator = animator;
        harness.Angle = angle;
        harness.Height = height;
        harness.Velocity = velocity;
        return harness;
    }

    /// <summary>The match's stadium scene alone: pitch, goals, stands and light.</summary>
    private static void LoadStadium()
    {
        MatchScenes.EnsureRegistered();
        SceneManager.LoadScene(Kickframe.MatchArtScene);
    }

    private static SceneObject Model(string name, string controller, Vector3 position, Quaternion rotation)
    {
        var model = new SceneObject(name);
        FootballerModel.Build(model, controller);
        model.Transform.SetPositionAndRotation(position, rotation);
        return model;
    }

    private static SceneObject Camera(Vector3 position, Vector3 lookAt)
    {
        var camera = new SceneObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        var view = camera.AddComponent<Engine.Camera>();
        view.FieldOfView = 40f;
        view.NearClipPlane = 0.1f;
        view.FarClipPlane = 600f;
        camera.Transform.Position = position;
        camera.Transform.LookAt(lookAt);
        return camera;
    }
}
