using Engine;

namespace Quintor.Zelvo;

public sealed partial class PorteroIA
{
    /// <summary>The keeper's state at the replay save point: where he stood and whether he had started positioning.</summary>
    public readonly record struct GoalkeeperData(Vector3 Position, bool FirstShootCompleted);
}
