using Engine;

namespace Quintor.FrontEnd;

public sealed partial class VumoEffects
{
    /// <summary>One burst of flying icons: where from and to (world positions), how many, and how they fly.</summary>
    public struct FXParams
    {
        public Vector3 start;
        public Vector3 end;

        /// <summary>The number of icons.</summary>
        public int ammount;

        /// <summary>The largest speed of the random push each icon starts with.</summary>
        public float startRandomSpeed;

        /// <summary>Added upwards to the start push (negative: downwards).</summary>
        public float startVerticalSpeed;

        public float travelSpeed;
        public float itemsPerSecond;

        /// <summary>The icon stops shrinking at this share of its start scale.</summary>
        public float finalScale;

        public float scaleReductionSpeed;
        public float delayScaleReduction;

        /// <summary>Real seconds before the first icon.</summary>
        public float startDelay;

        public float startScaleMultiplier;

        /// <summary>Degrees per second about the screen axis.</summary>
        public float rotationSpeed;
    }
}
