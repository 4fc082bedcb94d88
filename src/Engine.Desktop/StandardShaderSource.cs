/*
 * Holds the two GLSL stages as plain strings, meant to be linked into one program. The vertex
 * stage hands over four values in world space or texture space, and the fragment stage reads them
 * by the same names and types, so a change to one side's list must be made on the other. Uniforms
 * are found by name as well, so whatever sets them must spell them as here.
 */
namespace Engine.Desktop;

/// <summary>
/// The text of the scene shader: material colour times main texture times vertex colour, lit by one directional
/// light plus ambient light (or unlit), then linear distance fog. Alpha below the cutoff is thrown away.
/// </summary>
internal static class StandardShaderSource
{
    /// <summary>
    /// A position gets w = 1 so the matrices' translation moves it; a normal gets w = 0 so it is
    /// only turned and scaled. Texture scale is in xy and offset in zw: 0.5 with scale 2 and offset
    /// 0.25 gives 1.25.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 textureTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * textureTransform.xy + textureTransform.zw;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Fog takes start, end and strength from fogRange: with (10, 30, 1), a distance of 20 gives
    /// 0.5. The 0.0001 floor avoids dividing by zero when start equals end.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 materialColor;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        uniform float lighting;
        uniform float alphaCutoff;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * materialColor * fragColor;
            if (albedo.a < alphaCutoff) discard;
            vec3 normal = normalize(fragNormal);
            if (!gl_FrontFacing) normal = -normal;
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            vec3 lit = albedo.rgb * (ambientColor + lightColor * diffuse);
            vec3 color = mix(albedo.rgb, lit, lighting);
            float distance = length(fragPosition - viewPosition);
            float fog = fogRange.z * clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), albedo.a);
        }
        """;
}
