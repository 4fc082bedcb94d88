using Raylib_cs;
using Numerics = System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// The compiled scene shader and the drawing of uploaded meshes with it. While one camera draws, the shader stays
/// bound; each draw sends only the values that changed since the last one (material colour, texture tiling,
/// lighting switch, alpha cutoff, main texture), then the placement matrices, and draws the mesh's vertex array.
/// When the shader does not compile, Raylib's built-in shader stands in (colour and texture only) and a line is logged.
/// </summary>
internal sealed unsafe class StandardShader : IDisposable
{
    private readonly int _materialColor;
    private readonly int _textureTransform;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _lighting;
    private readonly int _alphaCutoff;
    private readonly int _texture;
    private readonly int _modelViewProjection;
    private readonly int _model;
    private readonly int _normal;
    private readonly bool _ownsShader;
    private readonly Dictionary<int, Numerics.Vector4> _lastValues = new();
    private Raylib_cs.Material _material;
    private Numerics.Matrix4x4 _viewProjection;
    private Numerics.Matrix4x4 _savedView;
    private Numerics.Matrix4x4 _savedProjection;
    private uint _boundTexture;

    public StandardShader()
    {
        _material = Raylib.LoadMaterialDefault();
        var shader = Raylib.LoadShaderFromMemory(StandardShaderSource.Vertex, StandardShaderSource.Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            EngineLog.Error("The scene shader did not compile; drawing with the built-in shader (no light, no fog).");
        }
        else
        {
            _material.Shader = shader;
            _ownsShader = true;
        }

        var active = _material.Shader;
        _materialColor = Raylib.GetShaderLocation(active, _ownsShader ? "materialColor" : "colDiffuse");
        _textureTransform = Raylib.GetShaderLocation(active, "textureTransform");
        _lightDirection = Raylib.GetShaderLocation(active, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(active, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(active, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(active, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(active, "fogColor");
        _fogRange = Raylib.GetShaderLocation(active, "fogRange");
        _lighting = Raylib.GetShaderLocation(active, "lighting");
        _alphaCutoff = Raylib.GetShaderLocation(active, "alphaCutoff");
        _texture = Raylib.GetShaderLocation(active, "texture0");
        _modelViewProjection = Raylib.GetShaderLocation(active, "mvp");
        _model = Raylib.GetShaderLocation(active, "matModel");
        _normal = Raylib.GetShaderLocation(active, "matNormal");
    }

    /// <summary>Binds the shader for one camera and sends what all its draws share: the light, the ambient light, the fog and the eye.</summary>
    public void Begin(Camera camera, Numerics.Matrix4x4 view, Numerics.Matrix4x4 projection)
    {
        // Another camera, or the interface, may have changed the values and bindings since; start afresh.
        _lastValues.Clear();
        _boundTexture = 0;
        _viewProjection = projection * view;
        // Raylib's matrices are set too, for its own mesh drawing on drivers without vertex arrays.
        _savedView = Rlgl.GetMatrixModelview();
        _savedProjection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.EnableShader(_material.Shader.Id);

        var light = Light.MainDirectional;
        var direction = light is null ? -Numerics.Vector3.UnitY : Numerics.Vector3.Normalize(CoordinateConversion.ToRaylib(light.Direction));
        var color = light is null ? Color.Black : light.Color * light.Intensity;
        var ambient = RenderSettings.AmbientLight;
        var fog = RenderSettings.FogColor;
        Send(_lightDirection, new Numerics.Vector4(direction, 0f), ShaderUniformDataType.Vec3);
        Send(_lightColor, new Numerics.Vector4(color.R, color.G, color.B, 0f), ShaderUniformDataType.Vec3);
        Send(_ambientColor, new Numerics.Vector4(ambient.R, ambient.G, ambient.B, 0f), ShaderUniformDataType.Vec3);
        Send(_viewPosition, new Numerics.Vector4(CoordinateConversion.ToRaylib(camera.Transform.DrawnPosition), 0f), ShaderUniformDataType.Vec3);
        Send(_fogColor, new Numerics.Vector4(fog.R, fog.G, fog.B, 0f), ShaderUniformDataType.Vec3);
        Send(_fogRange, new Numerics.Vector4(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance, RenderSettings.Fog ? 1f : 0f, 0f), ShaderUniformDataType.Vec3);
        if (_texture >= 0)
        {
            var unit = 0;
            Rlgl.SetUniform(_texture, &unit, (int)ShaderUniformDataType.Int, 1);
        }
    }

    /// <summary>Sends a material's values and binds its main texture, skipping what is already in place.</summary>
    public void SetMaterial(Engine.Material? material, Texture2D texture)
    {
        var color = material?.Color ?? Color.White;
        var scale = material?.MainTextureScale ?? Vector2.One;
        var offset = material?.MainTextureOffset ?? Vector2.Zero;
        var cutoff = material is not null && material.HasProperty("_Cutoff") ? material.GetFloat("_Cutoff") : 0f;
        Send(_materialColor, new Numerics.Vector4(color.R, color.G, color.B, color.A), ShaderUniformDataType.Vec4);
        Send(_textureTransform, new Numerics.Vector4(scale.X, scale.Y, offset.X, offset.Y), ShaderUniformDataType.Vec4);
        Send(_lighting, new Numerics.Vector4(material is { IsUnlit: true } ? 0f : 1f, 0f, 0f, 0f), ShaderUniformDataType.Float);
        Send(_alphaCutoff, new Numerics.Vector4(cutoff, 0f, 0f, 0f), ShaderUniformDataType.Float);
        if (texture.Id != _boundTexture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture.Id);
            _boundTexture = texture.Id;
        }
    }

    /// <summary>Draws an uploaded mesh placed by a model matrix (already in Raylib's frame).</summary>
    public void Draw(Raylib_cs.Mesh mesh, Numerics.Matrix4x4 model)
    {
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
            Rlgl.SetUniformMatrix(_modelViewProjection, _viewProjection * model);
        }

        if (!Rlgl.EnableVertexArray(mesh.VaoId))
        {
            // No vertex arrays on this graphics driver: Raylib's own mesh drawing binds the buffers one by one.
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = _boundTexture, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.DrawMesh(mesh, _material, model);
            Rlgl.EnableShader(_material.Shader.Id);
            return;
        }

        if (mesh.Indices != null)
        {
            Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        }
        else
        {
            Rlgl.DrawVertexArray(0, mesh.VertexCount);
        }
    }

    /// <summary>Unbinds what the camera's draws left bound, so Raylib's own drawing finds its defaults.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.SetMatrixModelView(_savedView);
        Rlgl.SetMatrixProjection(_savedProjection);
        _boundTexture = 0;
    }

    public void Dispose()
    {
        if (_ownsShader)
        {
            Raylib.UnloadShader(_material.Shader);
        }

        // The material's map array was allocated by Raylib; the default shader and texture are Raylib's own.
        Raylib.MemFree(_material.Maps);
        _material.Maps = null;
    }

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
}
