/*
 * Bundles one launch's aim, start, mode and curl as a value type, so a stored copy stays unchanged
 * when the controller's own fields are overwritten.
 */
using Engine;

namespace Quintor.Zelvo.Ball;

public sealed partial class BallController
{
    /// <summary>The parameters of a hero launch, kept when <see cref="SaveTouchSwipeParams"/> is set.</summary>
    public struct TouchSwipeParams
    {
        public Vector3 TargetPos;
        public Vector3 PathStartPoint;
        public SwipeMode SwipeMode;
        /// <summary>
        /// BallCurves uses only the sign, and zero curls to the same side as a negative value.
        /// </summary>
        public float EffectDirection;
        /// <summary>
        /// Sideways shift of the apex node in metres; 0 gives no curl.
        /// </summary>
        public float MaxEffectDistance;

        public TouchSwipeParams(Vector3 targetPos, Vector3 pathStartPoint, SwipeMode swipeMode, float effectDirection, float maxEffectDistance)
        {
            TargetPos = targetPos;
            PathStartPoint = pathStartPoint;
            SwipeMode = swipeMode;
            EffectDirection = effectDirection;
            MaxEffectDistance = maxEffectDistance;
        }
    }
}
