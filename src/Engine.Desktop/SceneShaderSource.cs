namespace Engine.Desktop;

/// <summary>
/// The text of the scene shader. The vertex stage places a vertex by its model matrix, or, in its skinned forms, by the
/// bone matrices its bone weights name (the heaviest one, two or all four, as the quality's bone weights ask; the
/// weights of the bones it takes scaled up to a whole), and passes on the world position, both sets of
/// texture coordinates, the normal and the vertex colour. The two forms are separate programs rather than one with a
/// switch: a software renderer runs both sides of a branch for every vertex, so every static vertex would pay for the
/// skinning. The standard fragment stage is material colour times main texture times vertex colour, lit by one
/// directional light plus ambient light (or unlit), then linear distance fog; alpha below the cutoff is thrown away. A
/// game's own fragment stages (content/Shaders) take the same inputs.
/// </summary>
internal static class SceneShaderSource
{
    /// <summary>The vertex stage for static meshes (no bones a vertex), or for skinned ones moved by 1, 2 or 4 bones a vertex.</summary>
    public static string VertexFor(int bonesPerVertex) => bonesPerVertex switch
    {
        0 => StaticVertex,
        1 => OneBoneVertex,
        2 => TwoBoneVertex,
        _ => FourBoneVertex,
    };

    private static readonly string StaticVertex = WithDefines("#define PLACED_BY_MODEL");

    private static readonly string OneBoneVertex = WithDefines("#define PLACED_BY_BONES\n#define BONES_PER_VERTEX 1");

    private static readonly string TwoBoneVertex = WithDefines("#define PLACED_BY_BONES\n#define BONES_PER_VERTEX 2");

    private static readonly string FourBoneVertex = WithDefines("#define PLACED_BY_BONES\n#define BONES_PER_VERTEX 4");

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 5) in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform vec4 textureTransform;
        #ifdef PLACED_BY_BONES
        layout(location = 6) in vec4 vertexBoneIds;
        layout(location = 7) in vec4 vertexBoneWeights;
        uniform mat4 boneMatrices[48];
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec2 fragTexCoord2;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 position = vec4(vertexPosition, 1.0);
        #ifdef PLACED_BY_BONES
        #if BONES_PER_VERTEX == 1
            mat4 skin = boneMatrices[int(vertexBoneIds.x)];
        #elif BONES_PER_VERTEX == 2
            vec2 weights = vertexBoneWeights.xy / max(vertexBoneWeights.x + vertexBoneWeights.y, 0.00001);
            mat4 skin = boneMatrices[int(vertexBoneIds.x)] * weights.x + boneMatrices[int(vertexBoneIds.y)] * weights.y;
        #else
            mat4 skin = boneMatrices[int(vertexBoneIds.x)] * vertexBoneWeights.x
                + boneMatrices[int(vertexBoneIds.y)] * vertexBoneWeights.y
                + boneMatrices[int(vertexBoneIds.z)] * vertexBoneWeights.z
                + boneMatrices[int(vertexBoneIds.w)] * vertexBoneWeights.w;
        #endif
            position = skin * position;
            fragPosition = position.xyz;
            fragNormal = mat3(skin) * vertexNormal;
        #else
            fragPosition = vec3(matModel * position);
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
        #endif
            fragTexCoord = vertexTexCoord * textureTransform.xy + textureTransform.zw;
            fragTexCoord2 = vertexTexCoord2;
            fragColor = vertexColor;
            gl_Position = mvp * position;
        }
        """;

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

    private static string WithDefines(string defines) => Vertex.Replace("#version 330\n", "#version 330\n" + defines + "\n", StringComparison.Ordinal);
}
