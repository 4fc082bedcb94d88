// Minimal form until the AI players subsystem is built: the part of an interception kick's set-up that the ball reads.
namespace Quintor.Zelvo.AI;

public sealed partial class Agent
{
    /// <summary>Set-up of one prepared interception kick.</summary>
    public sealed class InterceptionKickData
    {
        /// <summary>The action point the kick plays towards.</summary>
        public ActionPoint? ActionPoint;
    }
}
