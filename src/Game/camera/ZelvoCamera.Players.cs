// Minimal form until the match camera subsystem is built: the calls the players make (an action point's framing, the chosen receiver, a duel), remembered.
using Engine;
using Quintor.Zelvo.AI;

namespace Quintor.Zelvo.CameraSystem;

public sealed partial class ZelvoCamera
{
    /// <summary>The last action point framing asked for: the point, the agent, where it looks from, the time, an interception, input allowed, first.</summary>
    public (ActionPoint? Point, Agent? Agent, Vector3 From, float Time, bool Interception, bool Input, bool First)? LastActionPoint { get; private set; }

    /// <summary>The last control point framing asked for.</summary>
    public (ControlPoint? Point, Agent? Agent, ActionPoint? Linked, float Time)? LastControlPoint { get; private set; }

    /// <summary>The receiver the AI chose last (none counts).</summary>
    public Agent? ChosenOne { get; private set; }

    public int ChosenOneCalls { get; private set; }

    /// <summary>The last duel framing: its length, the time to the control point, with the tutorial.</summary>
    public (float Duration, float TimeToPoint, bool Tutorial)? LastFight { get; private set; }

    /// <summary>Frames the action point's play around the agent.</summary>
    public void ConfigureActionPoint(ActionPoint? point, Agent? agent, Vector3 from, float time, bool interception, bool input, bool first) =>
        LastActionPoint = (point, agent, from, time, interception, input, first);

    /// <summary>Frames the run of the agent from a control point to its linked action point.</summary>
    public void ConfigureActionPoint(ControlPoint? point, Agent? agent, ActionPoint? linked, float time) =>
        LastControlPoint = (point, agent, linked, time);

    public void OnChoosenOne(Agent? agent)
    {
        ChosenOne = agent;
        ChosenOneCalls++;
    }

    public void FightMinigameMode(float duration, float timeToPoint, bool tutorial) => LastFight = (duration, timeToPoint, tutorial);
}
