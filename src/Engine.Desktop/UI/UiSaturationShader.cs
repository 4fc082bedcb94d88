using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// Draws images whose material sets "_Saturation" below 1 (locked levels shown grey): the colour is blended towards
/// its grey value by that amount. Compiled on first use; a shader that fails to compile leaves those images in colour.
/// </summary>
internal sealed class UiSaturationShader : IDisposable
{
    public const string Property = "_Saturation";

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float saturation;
        out vec4 finalColor;
        void main()
        {
            vec4 color = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float grey = dot(color.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(vec3(grey), color.rgb, saturation), color.a);
        }
        """;

    private Raylib_cs.Shader _shader;
    private int _saturation = -1;
    private bool _tried;

    /// <summary>Runs <paramref name="draw"/> with the colour desaturated; without a working shader it draws as it is.</summary>
    public void Draw(float saturation, Action draw)
    {
        if (!Ensure())
        {
            draw();
            return;
        }

        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _saturation, Mathf.Clamp01(saturation), ShaderUniformDataType.Float);
        try
        {
            draw();
        }
        finally
        {
            Raylib.EndShaderMode();
        }
    }

    public void Dispose()
    {
        if (_saturation >= 0)
        {
            Raylib.UnloadShader(_shader);
        }

        _saturation = -1;
        _tried = false;
    }

    private bool Ensure()
    {
        if (_tried)
        {
            return _saturation >= 0;
        }

        _tried = true;
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(_shader))
        {
            EngineLog.Error("The interface saturation shader did not compile; desaturated images are drawn in colour");
            return false;
        }

        _saturation = Raylib.GetShaderLocation(_shader, "saturation");
        if (_saturation < 0)
        {
            Raylib.UnloadShader(_shader);
            EngineLog.Error("The interface saturation shader has no saturation value; desaturated images are drawn in colour");
        }

        return _saturation >= 0;
    }
}
