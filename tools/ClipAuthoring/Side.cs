namespace Vumo.ClipAuthoring;

/// <summary>Left and right bone names of the mannequin ("_L_" and "_R_").</summary>
internal static class Side
{
    public static string Swap(string bone) => bone.Contains("_L_", StringComparison.Ordinal)
        ? bone.Replace("_L_", "_R_", StringComparison.Ordinal)
        : bone.Replace("_R_", "_L_", StringComparison.Ordinal);
}
