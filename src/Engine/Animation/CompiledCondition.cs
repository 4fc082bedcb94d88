/*
 * Tests one transition condition against parameter values held as floats and looked up by index,
 * so every mode is a float comparison.
 */
namespace Engine;

/// <summary>A transition condition with its parameter resolved to an index.</summary>
internal readonly struct CompiledCondition
{
    public CompiledCondition(int parameter, AnimatorConditionMode mode, float threshold, bool isTrigger)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
        IsTrigger = isTrigger;
    }

    public int Parameter { get; }

    public AnimatorConditionMode Mode { get; }

    public float Threshold { get; }

    public bool IsTrigger { get; }

    /// <summary>
    /// The index is used directly, so Parameter must be a real position in values; a lookup result
    /// of -1 would throw.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public bool Holds(float[] values)
    {
        var value = values[Parameter];
        // Greater and Less are strict: with Threshold 0.5, a value of 0.5 meets neither. A mode
        // outside the list never holds.
        return Mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > Threshold,
            AnimatorConditionMode.Less => value < Threshold,
            AnimatorConditionMode.Equals => value == Threshold,
            AnimatorConditionMode.NotEqual => value != Threshold,
            _ => false,
        };
    }
}
