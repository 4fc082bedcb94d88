// Minimal form until the AI players subsystem is built: the shooting-leg switch the ball turns off at a launch.
using Engine;

namespace Quintor.Zelvo.AI;

/// <summary>An agent's inverse kinematics switches.</summary>
public sealed class AgentIK : Component
{
    public bool UseShootIk;

    public void DisableShootIK() => UseShootIk = false;
}
