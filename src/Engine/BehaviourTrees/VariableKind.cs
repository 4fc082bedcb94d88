namespace Engine.BehaviourTrees;

/// <summary>The value kinds of a tree's shared variables.</summary>
public enum VariableKind
{
    Float,
    Bool,
    Int,
    Vector3,

    /// <summary>Any reference (a scene object, a component, a record); its default is always none.</summary>
    Object,
}
