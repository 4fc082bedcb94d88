/*
 * Reads and writes the controller's parameter values, which sit in one float array of the instance
 * whatever their declared kind: ints are cast back on reading, and bools and triggers are 0 or 1.
 * Names are hashed to ids first, then the typed getters and setters go through Find, which checks
 * that the parameter exists and has a fitting kind. Find's index addresses the definitions, the
 * values and the damping velocities alike. When it is -1, a write does nothing and a read gives 0
 * or false.
 */
namespace Engine;

/// <summary>Parameters by name or by id (<see cref="StringToHash"/>). Unknown names and wrong kinds are logged once and ignored.</summary>
public sealed partial class Animator
{
    /// <summary>
    /// Ids that have already had a warning; an unknown id and a wrong kind share the entry, so the
    /// second problem of an id stays silent.
    /// </summary>
    private readonly HashSet<int> _warnedParameters = new();
    /// <summary>
    /// Spring velocity of each parameter, by parameter index, carried from one damped SetFloat call
    /// to the next.
    /// </summary>
    private float[] _dampVelocities = [];

    public IReadOnlyList<AnimatorControllerParameter> Parameters => Instance?.Controller.Parameters ?? [];

    public int ParameterCount => Parameters.Count;

    /// <summary>
    /// Null for an index out of range, and for every index while there is no instance, since the
    /// list is then empty.
    /// </summary>
    public AnimatorControllerParameter? GetParameter(int index)
    {
        var parameters = Parameters;
        return index >= 0 && index < parameters.Count ? parameters[index] : null;
    }

    /// <summary>
    /// Bypasses Find, so probing for a name logs nothing; without an instance the comparison with
    /// null gives false.
    /// </summary>
    public bool HasParameter(string name) => Instance?.Controller.FindParameter(StringToHash(name)) >= 0;

    public void SetFloat(string name, float value) => Write(StringToHash(name), name, AnimatorControllerParameterType.Float, value);

    public void SetFloat(int id, float value) => Write(id, null, AnimatorControllerParameterType.Float, value);

    /// <summary>Moves the float towards the value with a critically damped spring taking about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => SetFloat(StringToHash(name), value, dampTime, deltaTime);

    public void SetFloat(int id, float value, float dampTime, float deltaTime)
    {
        var index = Find(id, null, AnimatorControllerParameterType.Float);
        if (index < 0)
        {
            return;
        }

        var values = _instance!.Parameters;
        // A changed parameter count makes a new array, so every spring starts again from zero
        // velocity.
        if (_dampVelocities.Length != values.Length)
        {
            _dampVelocities = new float[values.Length];
        }

        // With either time at zero or below, the value is set outright and the stored velocity is
        // left as it was.
        values[index] = dampTime > 0f && deltaTime > 0f
            ? Mathf.SmoothDamp(values[index], value, ref _dampVelocities[index], dampTime, float.PositiveInfinity, deltaTime)
            : value;
    }

    public float GetFloat(string name) => Read(StringToHash(name), name, AnimatorControllerParameterType.Float);

    public float GetFloat(int id) => Read(id, null, AnimatorControllerParameterType.Float);

    /// <summary>
    /// Stored as a float, so whole numbers are exact only up to 16,777,216 either side of zero;
    /// 16,777,217 reads back as 16,777,216.
    /// </summary>
    public void SetInteger(string name, int value) => Write(StringToHash(name), name, AnimatorControllerParameterType.Int, value);

    public void SetInteger(int id, int value) => Write(id, null, AnimatorControllerParameterType.Int, value);

    public int GetInteger(string name) => (int)Read(StringToHash(name), name, AnimatorControllerParameterType.Int);

    public int GetInteger(int id) => (int)Read(id, null, AnimatorControllerParameterType.Int);

    public void SetBool(string name, bool value) => Write(StringToHash(name), name, AnimatorControllerParameterType.Bool, value ? 1f : 0f);

    public void SetBool(int id, bool value) => Write(id, null, AnimatorControllerParameterType.Bool, value ? 1f : 0f);

    /// <summary>A bool, or whether a trigger is set.</summary>
    public bool GetBool(string name) => Read(StringToHash(name), name, AnimatorControllerParameterType.Bool) != 0f;

    public bool GetBool(int id) => Read(id, null, AnimatorControllerParameterType.Bool) != 0f;

    /// <summary>Sets a trigger: it stays set until a transition testing it is taken, or until it is reset.</summary>
    public void SetTrigger(string name) => Write(StringToHash(name), name, AnimatorControllerParameterType.Trigger, 1f);

    public void SetTrigger(int id) => Write(id, null, AnimatorControllerParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Write(StringToHash(name), name, AnimatorControllerParameterType.Trigger, 0f);

    public void ResetTrigger(int id) => Write(id, null, AnimatorControllerParameterType.Trigger, 0f);

    /// <summary>Whether a clip curve of the controller drives the parameter (its value is then overwritten while such a clip plays).</summary>
    public bool IsParameterControlledByCurve(string name) => IsParameterControlledByCurve(StringToHash(name));

    public bool IsParameterControlledByCurve(int id)
    {
        var controller = Instance?.Controller;
        // No instance counts as not found, so an index of 0 or more also proves that the
        // controller is not null.
        var index = controller?.FindParameter(id) ?? -1;
        return index >= 0 && controller!.ParameterIsCurve[index];
    }

    /// <summary>
    /// Bool and trigger stand in for each other because both hold 0 or 1, so SetBool with false
    /// clears a trigger. Float and int do not mix: SetFloat on an int parameter is refused.
    /// </summary>
    private static bool Compatible(AnimatorControllerParameterType actual, AnimatorControllerParameterType wanted)
        => actual == wanted
            || (wanted == AnimatorControllerParameterType.Bool && actual == AnimatorControllerParameterType.Trigger)
            || (wanted == AnimatorControllerParameterType.Trigger && actual == AnimatorControllerParameterType.Bool);

    private void Write(int id, string? name, AnimatorControllerParameterType type, float value)
    {
        var index = Find(id, name, type);
        if (index >= 0)
        {
            _instance!.Parameters[index] = value;
        }
    }

    private float Read(int id, string? name, AnimatorControllerParameterType type)
    {
        var index = Find(id, name, type);
        return index >= 0 ? _instance!.Parameters[index] : 0f;
    }

    /// <summary>
    /// The name serves only the warning text; the lookup goes by id. An index of 0 or more means
    /// that Instance was not null, which callers rely on when they use _instance unchecked.
    /// </summary>
    private int Find(int id, string? name, AnimatorControllerParameterType type)
    {
        var instance = Instance;
        if (instance is null)
        {
            return -1;
        }

        var index = instance.Controller.FindParameter(id);
        if (index >= 0 && Compatible(instance.Controller.Parameters[index].Type, type))
        {
            return index;
        }

        // LogWarnings is tested first, so an id that fails while warnings are off is not recorded
        // and can still be reported later.
        if (LogWarnings && _warnedParameters.Add(id))
        {
            var label = name is not null ? "'" + name + "'" : "with id " + Invariant.Format(id);
            EngineLog.Warning(index < 0
                ? "Animator on '" + Name + "': the controller '" + instance.Controller.Name + "' has no parameter " + label
                : "Animator on '" + Name + "': the parameter " + label + " is a " + instance.Controller.Parameters[index].Type + ", not a " + type);
        }

        return -1;
    }
}
