using System.Text.RegularExpressions;
using Raylib_cs;
using Numerics = System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// One compiled scene shader (the scene's vertex stage, static or skinned, with a fragment stage) and the drawing of
/// uploaded meshes with it. The values every shader may read are sent by name: the placement matrices, the bones of a skinned mesh, the
/// light, the ambient light, the fog, the eye, the camera's drawn area ("viewport": x, y, width, height in pixels, for
/// effects laid out on the screen with gl_FragCoord), the material colour, texture tiling, lighting switch, alpha cutoff
/// and main texture. Any other uniform the fragment stage declares is a material property of the same name, read through
/// the material (so a global shader value stands in where the material sets none): floats and ints as numbers, vectors
/// as colours or vectors, samplers as textures. A number neither sets takes the value the declaration gives it
/// ("uniform float _UseHead = 1.0;", else 0), a texture neither sets is clear. Each draw sends only what changed since
/// the last one.
/// </summary>
internal sealed unsafe partial class SceneShaderProgram : IDisposable
{
    private readonly Dictionary<int, Numerics.Vector4> _lastValues = new();
    private readonly List<MaterialUniform> _materialUniforms = new();
    private readonly TextureBindings _textures;
    private readonly int _materialColor;
    private readonly int _textureTransform;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _viewport;
    private readonly int _lighting;
    private readonly int _alphaCutoff;
    private readonly int _texture;
    private readonly int _modelViewProjection;
    private readonly int _model;
    private readonly int _normal;
    private readonly int _bones;
    private readonly bool _owned;
    private readonly Numerics.Matrix4x4[] _boneBuffer = new Numerics.Matrix4x4[SkinnedMeshRenderer.MaximumBones];

    private SceneShaderProgram(Raylib_cs.Shader shader, bool owned, string fragmentSource, TextureBindings textures)
    {
        Shader = shader;
        _owned = owned;
        _textures = textures;
        _bones = Raylib.GetShaderLocation(shader, "boneMatrices");
        Skinned = _bones >= 0;
        _materialColor = Raylib.GetShaderLocation(shader, owned ? "materialColor" : "colDiffuse");
        _textureTransform = Raylib.GetShaderLocation(shader, "textureTransform");
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _viewport = Raylib.GetShaderLocation(shader, "viewport");
        _lighting = Raylib.GetShaderLocation(shader, "lighting");
        _alphaCutoff = Raylib.GetShaderLocation(shader, "alphaCutoff");
        _texture = Raylib.GetShaderLocation(shader, "texture0");
        _modelViewProjection = Raylib.GetShaderLocation(shader, "mvp");
        _model = Raylib.GetShaderLocation(shader, "matModel");
        _normal = Raylib.GetShaderLocation(shader, "matNormal");
        var unit = 1;
        foreach (System.Text.RegularExpressions.Match declaration in UniformDeclaration().Matches(fragmentSource))
        {
            var type = declaration.Groups[1].Value;
            var name = declaration.Groups[2].Value;
            if (!name.StartsWith('_'))
            {
                continue;
            }

            var location = Raylib.GetShaderLocation(shader, name);
            if (location < 0)
            {
                continue;
            }

            var kind = type switch
            {
                "sampler2D" => UniformKind.Texture,
                "float" or "int" => UniformKind.Number,
                "vec3" => UniformKind.Vector3,
                _ => UniformKind.Vector4,
            };
            var fallback = declaration.Groups[3].Success && float.TryParse(declaration.Groups[3].Value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var given) ? given : 0f;
            _materialUniforms.Add(new MaterialUniform(name, location, kind, kind == UniformKind.Texture ? unit++ : 0, fallback));
        }
    }

    public Raylib_cs.Shader Shader { get; }

    /// <summary>Whether the program places vertices by bones (its draws take the bone matrices, not a model matrix).</summary>
    public bool Skinned { get; }

    /// <summary>Whether the program's values for the current camera have been sent since it was bound for it.</summary>
    public bool Prepared { get; set; }

    /// <summary>
    /// Compiles the scene's vertex stage (static, or skinned by that many bones a vertex) with a fragment stage; none,
    /// with a line, when it does not compile. Material uniforms are the fragment stage's uniforms whose names start
    /// with "_".
    /// </summary>
    public static SceneShaderProgram? Compile(string name, string fragmentSource, int bonesPerVertex, TextureBindings textures)
    {
        var shader = Raylib.LoadShaderFromMemory(SceneShaderSource.VertexFor(bonesPerVertex), fragmentSource);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            EngineLog.Error("The shader " + name + " did not compile; its materials are drawn with the scene's own shader.");
            return null;
        }

        return new SceneShaderProgram(shader, owned: true, fragmentSource, textures);
    }

    /// <summary>Raylib's built-in shader (colour and texture only), for a driver on which the scene shader does not compile.</summary>
    public static SceneShaderProgram BuiltIn(TextureBindings textures) => new(Raylib.LoadMaterialDefault().Shader, owned: false, string.Empty, textures);

    /// <summary>Sends what all of a camera's draws share: the light, the ambient light, the fog and the eye.</summary>
    public void SendCamera(in SceneShaderFrame frame)
    {
        // Another camera, or the interface, may have changed the values and bindings since; start afresh.
        _lastValues.Clear();
        Send(_lightDirection, new Numerics.Vector4(frame.LightDirection, 0f), ShaderUniformDataType.Vec3);
        Send(_lightColor, new Numerics.Vector4(frame.LightColor, 0f), ShaderUniformDataType.Vec3);
        Send(_ambientColor, new Numerics.Vector4(frame.AmbientColor, 0f), ShaderUniformDataType.Vec3);
        Send(_viewPosition, new Numerics.Vector4(frame.Eye, 0f), ShaderUniformDataType.Vec3);
        Send(_fogColor, new Numerics.Vector4(frame.FogColor, 0f), ShaderUniformDataType.Vec3);
        Send(_fogRange, frame.FogRange, ShaderUniformDataType.Vec3);
        Send(_viewport, frame.Viewport, ShaderUniformDataType.Vec4);
        if (_texture >= 0)
        {
            var unit = 0;
            Rlgl.SetUniform(_texture, &unit, (int)ShaderUniformDataType.Int, 1);
        }

        foreach (var uniform in _materialUniforms)
        {
            if (uniform.Kind == UniformKind.Texture)
            {
                var unit = uniform.Unit;
                Rlgl.SetUniform(uniform.Location, &unit, (int)ShaderUniformDataType.Int, 1);
            }
        }

        Prepared = true;
    }

    /// <summary>Sends a material's values and binds its textures, skipping what is already in place.</summary>
    public void SetMaterial(Engine.Material? material, Func<Engine.Texture?, Texture2D> textures, Texture2D clear)
    {
        var color = material?.Color ?? Color.White;
        var scale = material?.MainTextureScale ?? Vector2.One;
        var offset = material?.MainTextureOffset ?? Vector2.Zero;
        var cutoff = material is not null && material.HasProperty("_Cutoff") ? material.GetFloat("_Cutoff") : 0f;
        Send(_materialColor, new Numerics.Vector4(color.R, color.G, color.B, color.A), ShaderUniformDataType.Vec4);
        Send(_textureTransform, new Numerics.Vector4(scale.X, scale.Y, offset.X, offset.Y), ShaderUniformDataType.Vec4);
        Send(_lighting, new Numerics.Vector4(material is { IsUnlit: true } ? 0f : 1f, 0f, 0f, 0f), ShaderUniformDataType.Float);
        Send(_alphaCutoff, new Numerics.Vector4(cutoff, 0f, 0f, 0f), ShaderUniformDataType.Float);
        _textures.Bind(0, textures(material?.MainTexture).Id);
        foreach (var uniform in _materialUniforms)
        {
            var given = (material?.HasProperty(uniform.Name) ?? false) || Engine.Shader.HasGlobal(uniform.Name);
            switch (uniform.Kind)
            {
                case UniformKind.Texture:
                    // A texture nobody gave is clear, so an overlay (a name, a crest) shows nothing.
                    var texture = given ? material?.GetTexture(uniform.Name) ?? Engine.Shader.GetGlobalTexture(uniform.Name) : null;
                    _textures.Bind(uniform.Unit, texture is null ? clear.Id : textures(texture).Id);
                    break;
                case UniformKind.Number:
                    var number = !given ? uniform.Fallback : material?.GetFloat(uniform.Name) ?? Engine.Shader.GetGlobalFloat(uniform.Name);
                    Send(uniform.Location, new Numerics.Vector4(number, 0f, 0f, 0f), ShaderUniformDataType.Float);
                    break;
                default:
                    var value = material?.GetVector(uniform.Name) ?? Engine.Shader.GetGlobalVector(uniform.Name);
                    Send(uniform.Location, new Numerics.Vector4(value.X, value.Y, value.Z, value.W), uniform.Kind == UniformKind.Vector3 ? ShaderUniformDataType.Vec3 : ShaderUniformDataType.Vec4);
                    break;
            }
        }
    }

    /// <summary>Draws a run of an uploaded mesh's indices (or vertices, without an index list), placed by a model matrix or by its bones.</summary>
    public void Draw(in GpuMesh mesh, Numerics.Matrix4x4 viewProjection, Numerics.Matrix4x4 model, ReadOnlySpan<Matrix4x4> bones)
    {
        if (Skinned)
        {
            // The bones place the vertices in the world themselves.
            model = Numerics.Matrix4x4.Identity;
            var count = Math.Min(bones.Length, _boneBuffer.Length);
            for (var i = 0; i < count; i++)
            {
                _boneBuffer[i] = CoordinateConversion.ToRaylib(bones[i]);
            }

            fixed (Numerics.Matrix4x4* buffer = _boneBuffer)
            {
                Rlgl.SetUniformMatrices(_bones, buffer, count);
            }
        }

        if (_model >= 0)
        {
            Rlgl.SetUniformMatrix(_model, model);
        }

        if (_normal >= 0 && Numerics.Matrix4x4.Invert(model, out var inverse))
        {
            Rlgl.SetUniformMatrix(_normal, Numerics.Matrix4x4.Transpose(inverse));
        }

        if (_modelViewProjection >= 0)
        {
            Rlgl.SetUniformMatrix(_modelViewProjection, viewProjection * model);
        }

        var gpu = mesh.Mesh;
        if (!Rlgl.EnableVertexArray(gpu.VaoId))
        {
            // No vertex arrays on this graphics driver: Raylib's own mesh drawing binds the buffers one by one.
            var material = Raylib.LoadMaterialDefault();
            material.Shader = Shader;
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = _textures[0], Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.DrawMesh(gpu, material, model);
            Raylib.MemFree(material.Maps);
            Rlgl.EnableShader(Shader.Id);
            return;
        }

        if (gpu.Indices != null)
        {
            Rlgl.DrawVertexArrayElements(mesh.Start, mesh.Count, null);
        }
        else
        {
            Rlgl.DrawVertexArray(mesh.Start, mesh.Count);
        }
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadShader(Shader);
        }
    }

    [GeneratedRegex(@"uniform\s+(\w+)\s+(\w+)\s*(?:=\s*([-+0-9.eE]+)\s*)?;")]
    private static partial Regex UniformDeclaration();

    /// <summary>Sends a value unless the location already holds it (or the shader lacks it).</summary>
    private void Send(int location, Numerics.Vector4 value, ShaderUniformDataType type)
    {
        if (location < 0 || (_lastValues.TryGetValue(location, out var last) && last == value))
        {
            return;
        }

        _lastValues[location] = value;
        Rlgl.SetUniform(location, &value, (int)type, 1);
    }

    private enum UniformKind
    {
        Number,
        Vector3,
        Vector4,
        Texture,
    }

    /// <summary>A uniform the material fills, with the value it takes while neither the material nor the globals set it.</summary>
    private readonly record struct MaterialUniform(string Name, int Location, UniformKind Kind, int Unit, float Fallback);
}
