using Engine;
using Quintor.Kickframe;

namespace Quintor.Zelvo.AI;

/// <summary>
/// What the agents' bodies meet: players on the agents' layer let the ball through (a pass reaches a receiver's feet,
/// a dribbled ball stays in front of them); a wall stands on the layer that meets the ball, so a free kick can hit it.
/// </summary>
public static class AgentLayerRules
{
    public static void Apply() =>
        Physics.IgnoreLayerCollision(Layers.NameToLayer(TAGS.LAYER_AGENT), Layers.NameToLayer(TAGS.LAYER_BALL));
}
