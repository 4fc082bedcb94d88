// Minimal form until the minigames subsystem is built: the id a training flag carries.
using Engine;

namespace Quintor.Minigames;

/// <summary>The "Flag" prop of a training drill; the drills find flags by this id.</summary>
public sealed class TrainingPositionDummy : Component
{
    public int Id;
}
