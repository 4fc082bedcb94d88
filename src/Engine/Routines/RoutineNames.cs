namespace Engine;

/// <summary>The name of the method behind a compiler-made iterator, for log lines and for routine kinds.</summary>
internal static class RoutineNames
{
    public static string Of(object routine) => Of(routine.GetType());

    public static string Of(Type routineType)
    {
        // Iterators are named "<Method>d__N"; iterators of local functions "<Outer>g__Local|N_M>d__K".
        var name = routineType.Name;
        var local = name.IndexOf("g__", StringComparison.Ordinal);
        if (local >= 0)
        {
            var end = name.IndexOf('|', local);
            return end > local ? name.Substring(local + 3, end - local - 3) : name;
        }

        var open = name.IndexOf('<', StringComparison.Ordinal);
        var close = name.IndexOf('>', StringComparison.Ordinal);
        return open >= 0 && close > open ? name.Substring(open + 1, close - open - 1) : name;
    }
}
