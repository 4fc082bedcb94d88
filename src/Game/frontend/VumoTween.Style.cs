namespace Quintor.FrontEnd;

public sealed partial class VumoTween
{
    /// <summary>How a tween goes on at the end of a pass.</summary>
    public enum Style
    {
        /// <summary>Stops at the end.</summary>
        Once = 0,

        /// <summary>Starts again from the beginning.</summary>
        Loop = 1,

        /// <summary>Turns back and runs the other way.</summary>
        PingPong = 2,
    }
}
