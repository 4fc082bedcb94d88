namespace Quintor.QuintorCore;

/// <summary>Asset creation belongs to authoring tools; in the game these calls do nothing.</summary>
public static class ScriptableObjectUtility
{
    public static void CreateAsset<T>()
        where T : class
    {
    }

    public static void CreateAsset<T>(string name)
        where T : class
    {
        _ = name;
    }
}
