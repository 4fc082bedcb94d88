using Raylib_cs;
using Numerics = System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// The scene's shaders: the standard one, and one per shader name that the game gives a fragment stage for in its
/// content ("Shaders/" + the material's shader name + ".frag"), each in a static form and skinned forms (by one, two
/// or four bones a vertex) compiled on first use. While one camera draws, the program of the last draw stays bound; a program bound for the first time in a
/// camera's pass is sent the camera's shared values first. A material whose shader name has no file, or whose file does not compile, draws with the
/// standard shader. When even that does not compile, Raylib's built-in shader stands in (colour and texture only).
/// </summary>
internal sealed class SceneShaders : IDisposable
{
    private const string Folder = "Shaders/";
    private const string StandardName = "Standard";

    private readonly TextureBindings _textureBindings = new();
    private readonly SceneShaderProgram _standard;
    private readonly bool _standardCompiled;
    private readonly Dictionary<(string Name, int BonesPerVertex), SceneShaderProgram?> _byName = new();
    private SceneShaderProgram? _current;
    private SceneShaderFrame _frame;
    private Numerics.Matrix4x4 _viewProjection;
    private Numerics.Matrix4x4 _savedView;
    private Numerics.Matrix4x4 _savedProjection;

    public SceneShaders()
    {
        var standard = SceneShaderProgram.Compile(StandardName, SceneShaderSource.Fragment, 0, _textureBindings);
        if (standard is null)
        {
            EngineLog.Error("The scene shader did not compile; drawing with the built-in shader (no light, no fog).");
        }

        _standard = standard ?? SceneShaderProgram.BuiltIn(_textureBindings);
        _standardCompiled = standard is not null;
    }

    /// <summary>Starts a camera's pass: its matrices, its drawn area in pixels and the values all its draws share.</summary>
    public void Begin(Camera camera, Numerics.Matrix4x4 view, Numerics.Matrix4x4 projection, Numerics.Vector4 viewport)
    {
        _viewProjection = projection * view;
        // Raylib's matrices are set too, for its own mesh drawing on drivers without vertex arrays.
        _savedView = Rlgl.GetMatrixModelview();
        _savedProjection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);

        var light = Light.MainDirectional;
        var direction = light is null ? -Numerics.Vector3.UnitY : Numerics.Vector3.Normalize(CoordinateConversion.ToRaylib(light.Direction));
        var color = light is null ? Color.Black : light.Color * light.Intensity;
        var ambient = RenderSettings.AmbientLight;
        var fog = RenderSettings.FogColor;
        _frame = new SceneShaderFrame(
            direction,
            new Numerics.Vector3(color.R, color.G, color.B),
            new Numerics.Vector3(ambient.R, ambient.G, ambient.B),
            CoordinateConversion.ToRaylib(camera.Transform.DrawnPosition),
            new Numerics.Vector3(fog.R, fog.G, fog.B),
            new Numerics.Vector4(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance, RenderSettings.Fog ? 1f : 0f, 0f),
            viewport);
        // Another camera, or the interface, may have bound other textures since.
        _textureBindings.Forget();
        _standard.Prepared = false;

        foreach (var program in _byName.Values)
        {
            if (program is not null)
            {
                program.Prepared = false;
            }
        }

        _current = null;
    }

    /// <summary>
    /// Binds the material's program in its static form (no bones a vertex) or a skinned one (sending the camera's values
    /// the first time in this pass) and its values.
    /// </summary>
    public void SetMaterial(Engine.Material? material, int bonesPerVertex, Func<Engine.Texture?, Texture2D> textures, Texture2D clear)
    {
        var program = ProgramFor(material, bonesPerVertex);
        if (!ReferenceEquals(program, _current))
        {
            Rlgl.EnableShader(program.Shader.Id);
            _current = program;
            if (!program.Prepared)
            {
                program.SendCamera(_frame);
            }
        }

        program.SetMaterial(material, textures, clear);
    }

    /// <summary>Draws with the program bound by the last <see cref="SetMaterial"/>.</summary>
    public void Draw(in GpuMesh mesh, Numerics.Matrix4x4 model, ReadOnlySpan<Matrix4x4> bones) =>
        (_current ?? _standard).Draw(mesh, _viewProjection, model, bones);

    /// <summary>Unbinds what the camera's draws left bound, so Raylib's own drawing finds its defaults.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        for (var unit = 7; unit >= 0; unit--)
        {
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.DisableTexture();
        }

        Rlgl.DisableShader();
        Rlgl.SetMatrixModelView(_savedView);
        Rlgl.SetMatrixProjection(_savedProjection);
        _textureBindings.Forget();

        _current = null;
    }

    public void Dispose()
    {
        _standard.Dispose();
        foreach (var program in _byName.Values)
        {
            program?.Dispose();
        }

        _byName.Clear();
    }

    /// <summary>
    /// The material's program in the form asked for; the standard one where it has none (a skinned mesh falls back to
    /// its bind pose only when not even the standard shader has a skinned form).
    /// </summary>
    private SceneShaderProgram ProgramFor(Engine.Material? material, int bonesPerVertex)
    {
        var standard = bonesPerVertex == 0 ? _standard : Compiled(StandardName, bonesPerVertex) ?? _standard;
        var name = material?.ShaderName;
        return string.IsNullOrEmpty(name) || name == StandardName ? standard : Compiled(name, bonesPerVertex) ?? standard;
    }

    /// <summary>The named shader's program in one form, compiled on first use; none when it has no fragment stage or does not compile.</summary>
    private SceneShaderProgram? Compiled(string name, int bonesPerVertex)
    {
        if (!_byName.TryGetValue((name, bonesPerVertex), out var program))
        {
            var source = name == StandardName ? (_standardCompiled ? SceneShaderSource.Fragment : null) : Assets.LoadText(Folder + name + ".frag");
            var form = bonesPerVertex == 0 ? name : name + " (skinned by " + bonesPerVertex.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
            program = source is null ? null : SceneShaderProgram.Compile(form, source, bonesPerVertex, _textureBindings);
            _byName[(name, bonesPerVertex)] = program;
        }

        return program;
    }
}
