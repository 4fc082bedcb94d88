// Minimal form until the minigames subsystem is built: the hit effect of a training target that the ball starts.
using Engine;

namespace Quintor.Minigames;

/// <summary>A training target's hit effect.</summary>
public sealed class DianasPrefab : Component
{
    public int HitsPlayed { get; private set; }

    public void PlayAnimation() => HitsPlayed++;
}
