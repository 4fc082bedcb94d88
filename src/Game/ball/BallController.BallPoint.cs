using Engine;
using Quintor.Zelvo.AI;

namespace Quintor.Zelvo.Ball;

public sealed partial class BallController
{
    /// <summary>One trajectory sample handed to the AI: where the ball will be and when.</summary>
    public partial struct BallPoint
    {
        public PointType Type;

        public Vector3 Point;

        /// <summary><see cref="Point"/> with height 0.</summary>
        public Vector3 XZPoint;

        /// <summary>Speed a player needs to get there in time; -1 until the AI fills it (9999 marks "too late").</summary>
        public float SpeedToReach;

        /// <summary>Seconds from the start of the flight until the ball is there.</summary>
        public float BallTimeToReach;

        public float SpeedToInterceptionKick;

        public ActionPoint? IKActionPoint;

        public bool HyperSpeed;

        public int Index;

        public BallPoint(PointType type, Vector3 point, float time, int index)
        {
            Type = type;
            Point = point;
            XZPoint = new Vector3(point.X, 0f, point.Z);
            SpeedToReach = -1f;
            BallTimeToReach = time;
            SpeedToInterceptionKick = -1f;
            IKActionPoint = null;
            HyperSpeed = false;
            Index = index;
        }

        public void SetActionPoint(ActionPoint? actionPoint) => IKActionPoint = actionPoint;

        public readonly BallPoint GetCopy() => this;

        public override readonly string ToString() =>
            "Type:" + Type + " Point:" + Point + " SpeedToReach:" + Invariant.Format(SpeedToReach) + " Index:" + Invariant.Format(Index);
    }
}
