/*
 * Checks that a training shooter, given an action point, turns to the point's player look-at and
 * aims the camera by its separate camera look-at. The two targets lie in different directions, so
 * mixing them up would show in the angles.
 */
using Engine;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.CameraSystem;

namespace Game.Tests.AI;

public sealed class TrainingAgentTests : IDisposable
{
    private readonly AgentPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    [Fact]
    public void The_training_shooter_faces_its_point_and_turns_the_camera_towards_the_points_camera_look_at()
    {
        var point = pitch.Manager.AddActionPoint(new Vector3(0f, 0f, 20f)).GetComponent<ActionPoint>()!;
        point.PlayerLookAt!.Position = new Vector3(10f, 0f, 20f);
        point.CameraLookAt!.Position = new Vector3(0f, 1f, 30f);
        var shooter = new SceneObject("TrainingAgent");
        shooter.Transform.Position = new Vector3(0f, 0f, 20f);
        using (World.Current.BeginConstruction())
        {
            shooter.AddComponent<Animator>();
            // The point is assigned within the construction scope, before the first frame runs.
            shooter.AddComponent<TrainingAgent>().actionPoint = point;
        }

        pitch.Host.RunFrame();

        Assert.Same(shooter.GetComponent<TrainingAgent>(), TrainingAgent.Instance);
        // From (0, 0, 20) to (10, 0, 20) is straight along +X, a yaw of 90 degrees.
        Assert.Equal(90f, shooter.Transform.EulerAngles.Y, 2);
        var camera = ZelvoCamera.Instance!;
        Assert.True(camera.Initialized);
        // The camera's target lies straight ahead along +Z, hence yaw 0.
        Assert.Equal((0f, 0f), (camera.BaseYaw, camera.CurrentYaw));
    }
}
