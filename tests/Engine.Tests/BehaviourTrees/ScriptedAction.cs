/*
 * Keeps a scripted leaf task whose outcome a test decides from outside. Each override first adds a
 * line made of the label and the step to the journal, and an update then runs the optional hook
 * before it asks the script for the status.
 */
using Engine.BehaviourTrees;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Engine.Tests.BehaviourTrees;

/// <summary>An action that writes its steps into a journal and returns what its script says.</summary>
public sealed class ScriptedAction : ActionTask
{
    public string Label { get; set; } = "action";

    public List<string> Journal { get; set; } = new();

    public Func<TaskStatus> Result { get; set; } = () => TaskStatus.Success;

    public Action<ScriptedAction>? OnUpdateHook { get; set; }

    public override void OnAwake() => Journal.Add(Label + ".awake");

    public override void OnStart() => Journal.Add(Label + ".start");

    public override TaskStatus OnUpdate()
    {
        Journal.Add(Label + ".update");
        // Runs after the update line is written and before the script is asked, so a hook can
        // still replace Result for this same update.
        OnUpdateHook?.Invoke(this);
        return Result();
    }

    public override void OnEnd() => Journal.Add(Label + ".end");
}
