namespace Engine;

/// <summary>
/// A material: a shader name and named properties (colours, vectors, floats, textures). "_Color" is the main
/// colour and "_MainTex" the main texture. Values not set on the material fall back to the global shader values.
/// </summary>
public sealed class Material
{
    public const int GeometryQueue = 2000;
    public const int TransparentQueue = 2500;
    private const string MainTextureTransform = "_MainTex_ST";

    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private int _renderQueue = GeometryQueue;
    private bool _doubleSided;

    public Material(string name = "Material", string shader = "Standard")
    {
        Name = name;
        ShaderName = shader;
    }

    public Material(Material source)
    {
        Name = source.Name;
        ShaderName = source.ShaderName;
        RenderQueue = source.RenderQueue;
        DoubleSided = source.DoubleSided;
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

    /// <summary>Draw order class: opaque geometry at 2000, see-through at 2500 and above (drawn after, far to near).</summary>
    public int RenderQueue
    {
        get => _renderQueue;
        set
        {
            _renderQueue = value;
            Version++;
        }
    }

    public bool IsTransparent => RenderQueue >= TransparentQueue;

    /// <summary>Both sides of each triangle are drawn (nets, flags, cards); otherwise only the front.</summary>
    public bool DoubleSided
    {
        get => _doubleSided;
        set
        {
            _doubleSided = value;
            Version++;
        }
    }

    /// <summary>Shaders whose name starts with "Unlit" or "Particles" ignore the lights and show their colour as it is.</summary>
    public bool IsUnlit => ShaderName.StartsWith("Unlit", StringComparison.Ordinal) || ShaderName.StartsWith("Particles", StringComparison.Ordinal);

    /// <summary>Tiling of the main texture ("_MainTex_ST" x and y); (1, 1) unless set.</summary>
    public Vector2 MainTextureScale
    {
        get => _vectors.TryGetValue(MainTextureTransform, out var v) ? new Vector2(v.X, v.Y) : Vector2.One;
        set
        {
            var offset = MainTextureOffset;
            SetVector(MainTextureTransform, new Vector4(value.X, value.Y, offset.X, offset.Y));
        }
    }

    /// <summary>Offset of the main texture ("_MainTex_ST" z and w); zero unless set.</summary>
    public Vector2 MainTextureOffset
    {
        get => _vectors.TryGetValue(MainTextureTransform, out var v) ? new Vector2(v.Z, v.W) : Vector2.Zero;
        set
        {
            var scale = MainTextureScale;
            SetVector(MainTextureTransform, new Vector4(scale.X, scale.Y, value.X, value.Y));
        }
    }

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
