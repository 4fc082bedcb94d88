namespace Engine;

/// <summary>Global shader values: read by every material that does not set the property itself.</summary>
public static class Shader
{
    private static readonly Dictionary<string, Vector4> Vectors = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, float> Floats = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Texture?> Textures = new(StringComparer.Ordinal);

    /// <summary>Highest shader detail level the quality settings allow.</summary>
    public static int GlobalMaximumLod { get; set; } = int.MaxValue;

    public static void SetGlobalColor(string name, Color value) => Vectors[name] = value;

    public static void SetGlobalVector(string name, Vector4 value) => Vectors[name] = value;

    public static void SetGlobalFloat(string name, float value) => Floats[name] = value;

    public static void SetGlobalTexture(string name, Texture? value) => Textures[name] = value;

    public static Color GetGlobalColor(string name) => Vectors.TryGetValue(name, out var v) ? (Color)v : default;

    public static Vector4 GetGlobalVector(string name) => Vectors.TryGetValue(name, out var v) ? v : default;

    public static float GetGlobalFloat(string name) => Floats.TryGetValue(name, out var v) ? v : 0f;

    public static Texture? GetGlobalTexture(string name) => Textures.TryGetValue(name, out var t) ? t : null;

    public static bool HasGlobal(string name) => Vectors.ContainsKey(name) || Floats.ContainsKey(name) || Textures.ContainsKey(name);

    public static void ClearGlobals()
    {
        Vectors.Clear();
        Floats.Clear();
        Textures.Clear();
        GlobalMaximumLod = int.MaxValue;
    }
}
