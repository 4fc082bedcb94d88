namespace Engine;

/// <summary>
/// A material: a shader name and named properties (colours, vectors, floats, textures). "_Color" is the main
/// colour and "_MainTex" the main texture. Values not set on the material fall back to the global shader values.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);

    public Material(string name = "Material", string shader = "Standard")
    {
        Name = name;
        ShaderName = shader;
    }

    public Material(Material source)
    {
        Name = source.Name;
        ShaderName = source.ShaderName;
        foreach (var pair in source._vectors)
        {
            _vectors[pair.Key] = pair.Value;
        }

        foreach (var pair in source._floats)
        {
            _floats[pair.Key] = pair.Value;
        }

        foreach (var pair in source._textures)
        {
            _textures[pair.Key] = pair.Value;
        }
    }

    public string Name { get; set; }

    public string ShaderName { get; set; }

    /// <summary>Bumped on every change, so the host can tell a material changed.</summary>
    public int Version { get; private set; }

    public Color Color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public Texture? MainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    public bool HasProperty(string name) => _vectors.ContainsKey(name) || _floats.ContainsKey(name) || _textures.ContainsKey(name);

    public void SetColor(string name, Color value) => SetVector(name, value);

    public Color GetColor(string name) => _vectors.TryGetValue(name, out var v) ? (Color)v : name == "_Color" && !Shader.HasGlobal(name) ? Color.White : (Color)Shader.GetGlobalVector(name);

    public void SetVector(string name, Vector4 value)
    {
        _vectors[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : Shader.GetGlobalVector(name);

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : Shader.GetGlobalFloat(name);

    public void SetTexture(string name, Texture? value)
    {
        _textures[name] = value;
        Version++;
    }

    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : Shader.GetGlobalTexture(name);

    public IEnumerable<string> VectorNames => _vectors.Keys;
}
