namespace Engine;

/// <summary>One parameter of an animator controller: a name, a kind and a starting value.</summary>
public sealed class AnimatorControllerParameter
{
    public string Name = string.Empty;
    public AnimatorControllerParameterType Type;
    public float DefaultFloat;
    public int DefaultInt;
    public bool DefaultBool;

    public AnimatorControllerParameter()
    {
    }

    public AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
    {
        Name = name;
        Type = type;
    }

    /// <summary>The id of the name (<see cref="Animator.StringToHash"/>).</summary>
    public int NameHash => Animator.StringToHash(Name);

    /// <summary>The starting value as the animator stores it: floats as they are, ints as their value, bools as 0 or 1.</summary>
    internal float DefaultValue => Type switch
    {
        AnimatorControllerParameterType.Float => DefaultFloat,
        AnimatorControllerParameterType.Int => DefaultInt,
        _ => DefaultBool ? 1f : 0f,
    };
}
