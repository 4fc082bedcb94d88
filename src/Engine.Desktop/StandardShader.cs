using Raylib_cs;
using Numerics = System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// The compiled scene shader and the Raylib material that carries it, with the locations of its values. When the
/// shader does not compile, Raylib's built-in shader stands in (colour and texture only) and a line is logged.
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
    private readonly bool _ownsShader;
    private readonly Dictionary<int, Numerics.Vector4> _lastValues = new();
    private Raylib_cs.Material _material;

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
        _materialColor = Raylib.GetShaderLocation(active, "materialColor");
        _textureTransform = Raylib.GetShaderLocation(active, "textureTransform");
        _lightDirection = Raylib.GetShaderLocation(active, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(active, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(active, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(active, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(active, "fogColor");
        _fogRange = Raylib.GetShaderLocation(active, "fogRange");
        _lighting = Raylib.GetShaderLocation(active, "lighting");
        _alphaCutoff = Raylib.GetShaderLocation(active, "alphaCutoff");
    }

    public Raylib_cs.Material Material => _material;

    /// <summary>Values shared by every draw of one camera: the light, the ambient light, the fog and the eye.</summary>
    public void SetScene(Camera camera)
    {
        // Another camera may have drawn with other values; start afresh so nothing is skipped wrongly.
        _lastValues.Clear();
        var light = Light.MainDirectional;
        var direction = light is null ? Numerics.Vector3.UnitY * -1f : Numerics.Vector3.Normalize(CoordinateConversion.ToRaylib(light.Direction));
        var color = light is null ? Color.Black : light.Color * light.Intensity;
        var ambient = RenderSettings.AmbientLight;
        var fog = RenderSettings.FogColor;
        SetVector3(_lightDirection, direction);
        SetVector3(_lightColor, new Numerics.Vector3(color.R, color.G, color.B));
        SetVector3(_ambientColor, new Numerics.Vector3(ambient.R, ambient.G, ambient.B));
        SetVector3(_viewPosition, CoordinateConversion.ToRaylib(camera.Transform.Position));
        SetVector3(_fogColor, new Numerics.Vector3(fog.R, fog.G, fog.B));
        SetVector3(_fogRange, new Numerics.Vector3(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance, RenderSettings.Fog ? 1f : 0f));
    }

    /// <summary>Values of one material, and its main texture in the Raylib material's first slot.</summary>
    public void SetMaterial(Engine.Material? material, Texture2D texture)
    {
        var color = material?.Color ?? Color.White;
        var scale = material?.MainTextureScale ?? Vector2.One;
        var offset = material?.MainTextureOffset ?? Vector2.Zero;
        var cutoff = material is not null && material.HasProperty("_Cutoff") ? material.GetFloat("_Cutoff") : 0f;
        SetVector4(_materialColor, new Numerics.Vector4(color.R, color.G, color.B, color.A));
        SetVector4(_textureTransform, new Numerics.Vector4(scale.X, scale.Y, offset.X, offset.Y));
        SetFloat(_lighting, material is { IsUnlit: true } ? 0f : 1f);
        SetFloat(_alphaCutoff, cutoff);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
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

    private void SetVector3(int location, Numerics.Vector3 value)
    {
        if (location >= 0 && Changed(location, new Numerics.Vector4(value, 0f)))
        {
            Raylib.SetShaderValue(_material.Shader, location, value, ShaderUniformDataType.Vec3);
        }
    }

    private void SetVector4(int location, Numerics.Vector4 value)
    {
        if (location >= 0 && Changed(location, value))
        {
            Raylib.SetShaderValue(_material.Shader, location, value, ShaderUniformDataType.Vec4);
        }
    }

    private void SetFloat(int location, float value)
    {
        if (location >= 0 && Changed(location, new Numerics.Vector4(value, 0f, 0f, 0f)))
        {
            Raylib.SetShaderValue(_material.Shader, location, value, ShaderUniformDataType.Float);
        }
    }

    /// <summary>True when the value differs from the one last sent to that location (and remembers it); unchanged values are not sent again.</summary>
    private bool Changed(int location, Numerics.Vector4 value)
    {
        if (_lastValues.TryGetValue(location, out var last) && last == value)
        {
            return false;
        }

        _lastValues[location] = value;
        return true;
    }
}
