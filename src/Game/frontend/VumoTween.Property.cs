namespace Quintor.FrontEnd;

public sealed partial class VumoTween
{
    /// <summary>What a tween animates on its object.</summary>
    public enum Property
    {
        /// <summary>The opacity of its image and of its world text.</summary>
        Alpha = 0,

        /// <summary>The colour of its image.</summary>
        Color = 1,

        /// <summary>Its world position.</summary>
        Position = 2,

        /// <summary>Its world rotation, between two sets of Euler angles.</summary>
        Rotation = 3,

        /// <summary>Its local scale.</summary>
        Scale = 4,
    }
}
