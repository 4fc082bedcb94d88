using System.Collections;

namespace Engine.BehaviourTrees;

/// <summary>
/// A leaf of a behaviour tree. The runtime calls its steps: <see cref="OnAwake"/> once, right before the tree first
/// starts; <see cref="OnStart"/> when the task becomes active; <see cref="OnUpdate"/> at every tick while it is
/// active (a running task is updated again at the next tick, without a new start); <see cref="OnEnd"/> when it
/// stops, by finishing or by being aborted. No other code calls these.
/// <para>
/// A task reaches its tree's owner object (<see cref="Owner"/>, <see cref="GetComponent{T}"/>), starts timed routines
/// on the tree component, and reads and writes the tree's shared variables by name. While the owner is missing the
/// task fails without its steps being called. An exception in a step is logged with the tree, node and task names and
/// fails the task; the tree goes on.
/// </para>
/// </summary>
public abstract class BehaviourTask
{
    /// <summary>The node's name in the tree (its type name unless the tree names it).</summary>
    public string Name { get; internal set; } = string.Empty;

    /// <summary>The tree component running this task.</summary>
    public BehaviourTreeRunner Runner { get; internal set; } = null!;

    /// <summary>The tree's owner object; none once it has been destroyed.</summary>
    public SceneObject? Owner => Runner.IsAlive() ? Runner.SceneObject : null;

    public Transform? Transform => Owner?.Transform;

    /// <summary>Whether the task is between its start and end steps.</summary>
    public bool IsActive { get; internal set; }

    public T? GetComponent<T>()
        where T : class
        => Owner?.GetComponent<T>();

    /// <summary>Starts a timed routine on the tree component; it outlives the task and ends with the owner's activity.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runner.StartCoroutine(routine);

    public void StopCoroutine(Coroutine? routine) => Runner.StopCoroutine(routine);

    public float GetFloat(string name) => Runner.GetFloat(name);

    public void SetFloat(string name, float value) => Runner.SetFloat(name, value);

    public bool GetBool(string name) => Runner.GetBool(name);

    public void SetBool(string name, bool value) => Runner.SetBool(name, value);

    public int GetInt(string name) => Runner.GetInt(name);

    public void SetInt(string name, int value) => Runner.SetInt(name, value);

    public Vector3 GetVector3(string name) => Runner.GetVector3(name);

    public void SetVector3(string name, Vector3 value) => Runner.SetVector3(name, value);

    public object? GetObject(string name) => Runner.GetObject(name);

    public void SetObject(string name, object? value) => Runner.SetObject(name, value);

    public SharedVariable? GetVariable(string name) => Runner.GetVariable(name);

    /// <summary>Every shared variable of the tree, in the order the tree declares them (variables added at run time last).</summary>
    public IReadOnlyList<SharedVariable> GetAllVariables() => Runner.Variables;

    /// <summary>Once per task object, right before its tree first starts.</summary>
    public virtual void OnAwake()
    {
    }

    /// <summary>When the task becomes active.</summary>
    public virtual void OnStart()
    {
    }

    /// <summary>At every tick while the task is active: failure, success or running.</summary>
    public abstract TaskStatus OnUpdate();

    /// <summary>When the task stops: after its update step finished it, or when it is aborted while running.</summary>
    public virtual void OnEnd()
    {
    }

    public override string ToString() => Name + " (" + GetType().Name + ")";
}
