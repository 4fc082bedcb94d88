using Engine;

namespace Quintor.Zelvo.AI;

public sealed partial class Agent
{
    /// <summary>The set-up of one prepared first-time kick.</summary>
    public sealed class InterceptionKickData
    {
        /// <summary>The ball's height at the point, in metres; the animator's "Height".</summary>
        public float HeightAnimator;

        /// <summary>-1 bicycle kick, +1 header, else 0.</summary>
        public float ShootVDir;

        /// <summary>-1 left volley, +1 right volley, else 0.</summary>
        public float ShootHDir;

        /// <summary>Seconds from the start of the kick to the contact; also the glide into the kick.</summary>
        public float AnimDelay;

        /// <summary>The ball's position at the point.</summary>
        public Vector3 InterceptionPoint;

        /// <summary>The kick's offset in the frame of the kick pivot.</summary>
        public Vector3 Offset;

        /// <summary>Where the agent kicks from.</summary>
        public Vector3 OffsetPos;

        /// <summary>Height of the contact above the agent's feet (a header, a jumping header, a bicycle kick), else 0.</summary>
        public float BallYOffset;

        /// <summary>The point's time from the start of the flight.</summary>
        public float Duration;

        /// <summary>The action point the kick aims at (none for a defender).</summary>
        public ActionPoint? ActionPoint;

        /// <summary>The ball and the camera were already set up for this kick.</summary>
        public bool BallControllerConfigured;

        public override string ToString() =>
            "HeightAnimator " + Invariant.Format(HeightAnimator) + "\nShootVDir " + Invariant.Format(ShootVDir) + "\nShootHDir " + Invariant.Format(ShootHDir)
            + "\nAnimDelay " + Invariant.Format(AnimDelay) + "\nInterceptionPoint " + InterceptionPoint + "\nOffsetPos " + OffsetPos
            + "\nBallYOffset " + Invariant.Format(BallYOffset);
    }
}
