namespace Quintor.Zelvo.Ball;

public sealed partial class BallController
{
    public partial struct BallPoint
    {
        /// <summary>Kind of trajectory sample.</summary>
        public enum PointType
        {
            NONE = 0,

            /// <summary>The predicted rest position.</summary>
            FINAL_BALL_POS = 1,

            /// <summary>The end of the flight curve.</summary>
            PATH_END = 2,

            /// <summary>A sample along the curve.</summary>
            PRE_PATH_END = 3,

            /// <summary>A sample of the roll after the curve.</summary>
            POST_PATH_END = 4,

            FAKE_POS = 5,
        }
    }
}
