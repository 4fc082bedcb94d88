namespace Quintor.Zelvo.AI;

public sealed partial class ActionsManager
{
    /// <summary>The kind of box a <see cref="NextPointData"/> names.</summary>
    public enum IAAreaType
    {
        ACTION_POINT = 0,
        CONTROL_POINT = 1,
    }
}
