using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Zelvo.AI;

/// <summary>
/// The single shooting figure of a training drill: it faces its action point, sets the camera up around itself,
/// plays its shot and launches the ball at the shot's event. While it exists the AI manager stays idle.
/// </summary>
public sealed class TrainingAgent : Singleton<TrainingAgent>
{
    private static readonly int ShootId = Animator.StringToHash(KFValues.ANIM_SHOOT);

    /// <summary>The action point of the drill.</summary>
    public ActionPoint? actionPoint;

    private Animator? m_animator;

    public Animator? Animator => m_animator.IsAlive() ? m_animator : m_animator = GetComponent<Animator>();

    /// <summary>Fires the shot animation.</summary>
    public void Shoot() => Animator?.SetTrigger(ShootId);

    /// <summary>The shot animation's event: the prepared flight starts.</summary>
    public void AgentAnimEventStopTime()
    {
        Debugger.Log("TRAINING", "Training AgentAnimEventStopTime");
        BallController.Instance?.LaunchBall();
    }

    protected override void Start()
    {
        var point = actionPoint;
        if (!point.IsAlive())
        {
            return;
        }

        var lookAt = point!.PlayerLookAt;
        if (lookAt is not null)
        {
            var towards = lookAt.Position - Transform.Position;
            towards.Y = 0f;
            if (towards.SqrMagnitude > 0f)
            {
                Transform.Rotation = Quaternion.LookRotation(towards, Vector3.Up);
            }
        }

        var camera = ZelvoCamera.Instance;
        camera?.InitSetup(Transform, null, true);
        point.ApplyConfig();
        var cameraLookAt = point.CameraLookAt;
        if (camera is not null && cameraLookAt is not null)
        {
            camera.SetYaw(camera.CalculateYawTo(Transform, cameraLookAt), 0f, 0f);
        }
    }
}
