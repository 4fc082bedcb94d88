/*
 * Keeps named shader values in a state object fetched from the current world on every access, so
 * another world's values apply as soon as it becomes current. Setters overwrite by name, and
 * getters return a default for a name not set.
 */
namespace Engine;

/// <summary>Global shader values of the current world: read by every material that does not set the property itself.</summary>
public static class Shader
{
    /// <summary>Highest shader detail level the quality settings allow.</summary>
    public static int GlobalMaximumLod
    {
        get => S.GlobalMaximumLod;
        set => S.GlobalMaximumLod = value;
    }

    private static ShaderGlobals S => World.Current.Get<ShaderGlobals>();

    public static void SetGlobalColor(string name, Color value) => S.Vectors[name] = value;

    public static void SetGlobalVector(string name, Vector4 value) => S.Vectors[name] = value;

    public static void SetGlobalFloat(string name, float value) => S.Floats[name] = value;

    public static void SetGlobalTexture(string name, Texture? value) => S.Textures[name] = value;

    /// <summary>
    /// Colours and vectors share one table, so this also reads what SetGlobalVector stored, and the
    /// later write under a name wins.
    /// </summary>
    public static Color GetGlobalColor(string name) => S.Vectors.TryGetValue(name, out var v) ? (Color)v : default;

    public static Vector4 GetGlobalVector(string name) => S.Vectors.TryGetValue(name, out var v) ? v : default;

    public static float GetGlobalFloat(string name) => S.Floats.TryGetValue(name, out var v) ? v : 0f;

    public static Texture? GetGlobalTexture(string name) => S.Textures.TryGetValue(name, out var t) ? t : null;

    /// <summary>
    /// Tests for the key, not the value: a texture set to null still counts, though
    /// GetGlobalTexture returns null for it.
    /// </summary>
    public static bool HasGlobal(string name)
    {
        var s = S;
        return s.Vectors.ContainsKey(name) || s.Floats.ContainsKey(name) || s.Textures.ContainsKey(name);
    }

    private sealed class ShaderGlobals
    {
        /// <summary>
        /// Ordinal keys make names case-sensitive.
        /// </summary>
        public readonly Dictionary<string, Vector4> Vectors = new(StringComparer.Ordinal);
        public readonly Dictionary<string, float> Floats = new(StringComparer.Ordinal);
        public readonly Dictionary<string, Texture?> Textures = new(StringComparer.Ordinal);
        public int GlobalMaximumLod = int.MaxValue;
    }
}
