/*
 * Keeps the value typed as T, while the boxed members reach that same value as an object,
 * type-checked at run time.
 */
namespace Engine.BehaviourTrees;

/// <summary>A shared variable holding a value of type T.</summary>
public abstract class SharedVariable<T> : SharedVariable
{
    public T Value { get; set; } = default!;

    public override object? BoxedValue => Value;

    public override bool TrySetBoxedValue(object? value)
    {
        // Unboxing converts nothing: a boxed int 3 is no float, so a SharedFloat refuses it.
        if (value is T typed)
        {
            Value = typed;
            return true;
        }

        // Null never matches the pattern above; only a T that can hold null, as in SharedObject,
        // takes it.
        if (value is null && default(T) is null)
        {
            Value = default!;
            return true;
        }

        EngineLog.Warning("Shared variable '" + Name + "' holds " + typeof(T).Name + " and cannot take "
            + (value?.GetType().Name ?? "none"));
        return false;
    }
}
