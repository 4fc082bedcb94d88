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

    // Each table is made at its first value: most materials set a colour and nothing else, and a footballer alone
    // makes some twenty materials.
    private Dictionary<string, Vector4>? _vectors;
    private Dictionary<string, float>? _floats;
    private Dictionary<string, Texture?>? _textures;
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
        _vectors = Copy(source._vectors);
        _floats = Copy(source._floats);
        _textures = Copy(source._textures);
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
        get => TryGet(_vectors, MainTextureTransform, out var v) ? new Vector2(v.X, v.Y) : Vector2.One;
        set
        {
            var offset = MainTextureOffset;
            SetVector(MainTextureTransform, new Vector4(value.X, value.Y, offset.X, offset.Y));
        }
    }

    /// <summary>Offset of the main texture ("_MainTex_ST" z and w); zero unless set.</summary>
    public Vector2 MainTextureOffset
    {
        get => TryGet(_vectors, MainTextureTransform, out var v) ? new Vector2(v.Z, v.W) : Vector2.Zero;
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

    public bool HasProperty(string name) =>
        (_vectors?.ContainsKey(name) ?? false) || (_floats?.ContainsKey(name) ?? false) || (_textures?.ContainsKey(name) ?? false);

    public void SetColor(string name, Color value) => SetVector(name, value);

    public Color GetColor(string name) => TryGet(_vectors, name, out var v) ? (Color)v : name == "_Color" && !Shader.HasGlobal(name) ? Color.White : (Color)Shader.GetGlobalVector(name);

    public void SetVector(string name, Vector4 value)
    {
        (_vectors ??= new Dictionary<string, Vector4>(StringComparer.Ordinal))[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name) => TryGet(_vectors, name, out var v) ? v : Shader.GetGlobalVector(name);

    public void SetFloat(string name, float value)
    {
        (_floats ??= new Dictionary<string, float>(StringComparer.Ordinal))[name] = value;
        Version++;
    }

    public float GetFloat(string name) => TryGet(_floats, name, out var v) ? v : Shader.GetGlobalFloat(name);

    public void SetTexture(string name, Texture? value)
    {
        (_textures ??= new Dictionary<string, Texture?>(StringComparer.Ordinal))[name] = value;
        Version++;
    }

    public Texture? GetTexture(string name) => TryGet(_textures, name, out var t) ? t : Shader.GetGlobalTexture(name);

    public IEnumerable<string> VectorNames => _vectors?.Keys ?? Enumerable.Empty<string>();

    private static bool TryGet<T>(Dictionary<string, T>? table, string name, out T value)
    {
        if (table is not null && table.TryGetValue(name, out value!))
        {
            return true;
        }

        value = default!;
        return false;
    }

    private static Dictionary<string, T>? Copy<T>(Dictionary<string, T>? table) =>
        table is null ? null : new Dictionary<string, T>(table, StringComparer.Ordinal);
}
