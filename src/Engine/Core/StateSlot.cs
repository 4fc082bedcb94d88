namespace Engine;

/// <summary>The place of a state type in every world's state table: numbered once per process, the same in every world.</summary>
internal static class StateSlot<T>
{
    public static readonly int Index = StateSlots.Next();
}
