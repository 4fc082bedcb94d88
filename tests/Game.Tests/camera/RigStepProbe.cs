using Engine;
using Quintor.Zelvo.CameraSystem;

namespace Game.Tests.MatchCamera;

/// <summary>
/// Watches where the camera rig's pivot moves, from components that run after the rig's (it is made later): a move
/// seen in a physics step was made by the rig's physics-step update, one seen between the updates and the late updates
/// by its after-frame update.
/// </summary>
public sealed class RigStepProbe : Component
{
    private Vector3 m_lastSeen;

    public int StepMoves { get; private set; }

    public int FrameMoves { get; private set; }

    private static Vector3 Pivot => ZelvoCamera.Instance?.Pivot?.Transform.Position ?? Vector3.Zero;

    protected override void Awake() => m_lastSeen = Pivot;

    protected override void FixedUpdate()
    {
        if (Pivot != m_lastSeen)
        {
            StepMoves++;
        }

        m_lastSeen = Pivot;
    }

    protected override void Update() => m_lastSeen = Pivot;

    protected override void LateUpdate()
    {
        if (Pivot != m_lastSeen)
        {
            FrameMoves++;
        }

        m_lastSeen = Pivot;
    }
}
