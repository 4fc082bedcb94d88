using System.Reflection;

namespace Engine.BehaviourTrees;

/// <summary>
/// How to make the task of one task node: its type (from the registry) and the plan for its fields, worked out with
/// reflection once per node definition. Problems are logged then, once: a type that cannot be found makes the node a
/// task that always fails; a field that cannot be set keeps the task's own default.
/// </summary>
internal sealed class TaskBlueprint
{
    private readonly List<FieldAssignment> _assignments = new();
    private readonly List<FieldInfo> _sharedFields = new();
    private readonly Action<BehaviourTask>? _configure;
    private readonly string _where;

    private TaskBlueprint(Type? taskType, Action<BehaviourTask>? configure, string where)
    {
        TaskType = taskType;
        _configure = configure;
        _where = where;
    }

    /// <summary>None when the type could not be found: the node then always fails.</summary>
    public Type? TaskType { get; }

    public static TaskBlueprint For(NodeDefinition definition, string treeName)
    {
        var where = "Behaviour tree '" + treeName + "', node '" + definition.DisplayName + "'";
        var type = definition.TaskType ?? TaskRegistry.Find(definition.TaskTypeName);
        if (type is null)
        {
            EngineLog.Error(where + ": the task type '" + definition.TaskTypeName + "' is not registered; the node always fails");
            return new TaskBlueprint(null, null, where);
        }

        var blueprint = new TaskBlueprint(type, definition.Configure, where);
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (typeof(SharedVariable).IsAssignableFrom(field.FieldType) && !field.FieldType.IsAbstract && !field.IsInitOnly)
            {
                blueprint._sharedFields.Add(field);
            }
        }

        foreach (var (name, json) in definition.Fields)
        {
            var member = FieldAssignment.FindMember(type, name, out var memberType);
            if (member is null)
            {
                EngineLog.Warning(where + ": the task " + type.Name + " has no public settable field '" + name + "'; the value is ignored");
                continue;
            }

            var make = FieldConverter.Prepare(memberType, json, where + ", field '" + name + "'", out var problem);
            if (make is null)
            {
                EngineLog.Warning(where + ": field '" + name + "' of " + type.Name + " is not set: " + problem);
                continue;
            }

            blueprint._assignments.Add(new FieldAssignment(member, make));
        }

        return blueprint;
    }

    /// <summary>A new task object with its fields set for a tree with these variables; a failing constructor gives a failing task.</summary>
    public BehaviourTask Create(VariableSet variables)
    {
        if (TaskType is null)
        {
            return new MissingTask();
        }

        BehaviourTask task;
        try
        {
            task = (BehaviourTask)Activator.CreateInstance(TaskType)!;
        }
        catch (Exception ex)
        {
            EngineLog.Error(_where + ": the task " + TaskType.Name + " could not be made (" + (ex.InnerException ?? ex).Message + "); the node always fails");
            return new MissingTask();
        }

        // Shared-variable fields are never left empty, so task code need not test them.
        foreach (var field in _sharedFields)
        {
            if (field.GetValue(task) is null)
            {
                field.SetValue(task, Activator.CreateInstance(field.FieldType));
            }
        }

        foreach (var assignment in _assignments)
        {
            try
            {
                assignment.Apply(task, variables);
            }
            catch (Exception ex)
            {
                EngineLog.Warning(_where + ": field '" + assignment.Name + "' could not be set: " + (ex.InnerException ?? ex).Message);
            }
        }

        if (_configure is not null)
        {
            try
            {
                _configure(task);
            }
            catch (Exception ex)
            {
                EngineLog.Error(_where + ": setting up the task failed: " + ex.GetType().Name + ": " + ex.Message);
            }
        }

        return task;
    }
}
