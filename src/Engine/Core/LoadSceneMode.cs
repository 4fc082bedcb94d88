namespace Engine;

public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene (objects kept across loads survive) before loading.</summary>
    Single = 0,
    Additive = 1,
}
