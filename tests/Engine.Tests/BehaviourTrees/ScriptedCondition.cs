using Engine.BehaviourTrees;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Engine.Tests.BehaviourTrees;

/// <summary>A condition that writes its evaluations into a journal and answers from its script.</summary>
public sealed class ScriptedCondition : ConditionTask
{
    public string Label { get; set; } = "condition";

    public List<string> Journal { get; set; } = new();

    public Func<TaskStatus> Result { get; set; } = () => TaskStatus.Success;

    public override TaskStatus OnUpdate()
    {
        var result = Result();
        Journal.Add(Label + "=" + result);
        return result;
    }
}
