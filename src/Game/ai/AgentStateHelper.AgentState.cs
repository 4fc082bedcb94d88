using Engine;

namespace Quintor.Zelvo.AI;

public sealed partial class AgentStateHelper
{
    /// <summary>A complete snapshot of an agent: animator values and state, movement, flags, pose and points.</summary>
    public sealed class AgentState
    {
        public float DirectionX;
        public float DirectionZ;
        public float Velocity;
        public float Height;

        /// <summary>Full-path hash of the state playing on layer 0 (the destination while a transition blends).</summary>
        public int Anim;

        /// <summary>Normalised time of that state.</summary>
        public float NormalizedTime;

        public bool RootMotion;
        public float AngleDiff;
        public float ShootPower;
        public float ShootHDir;
        public float ShootVDir;
        public bool Mirror;
        public Vector3 TargetPosition;

        /// <summary>Taken only; the restore gives the direction again through a new move order.</summary>
        public Vector3 Direction;

        public Transform? LookAtTransform;
        public Vector3 LookAtPosition;
        public Agent.InterceptionMode CurrentInterceptionMode;
        public Agent.AgentStatus AgentStatus;
        public float TargetSpeed;
        public float CurrentSpeed;
        public Vector3 SpeedDir;
        public bool Wall;
        public bool WallShooting;
        public bool WallInProgress;
        public bool ImpossibleControl;
        public bool IHaveTheBall;
        public bool Shooting;
        public bool IsIntercepting;
        public bool LockRotation;
        public bool UseShootIk;
        public bool RightLegIk;
        public bool IgnoreAnimStopTimeEvent;
        public bool IsDesmarking;
        public Vector3 Position;
        public Quaternion Rotation;
        public ActionPoint? CurrentActionPoint;
        public ActionPoint? LastExecutedActionPoint;
        public ControlPoint? CurrentControlPoint;
        public ControlPoint? LastExecutedControlPoint;
        public Vector3? DesmarkPoint;
    }
}
