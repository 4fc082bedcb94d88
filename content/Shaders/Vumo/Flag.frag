#version 330
// A stadium flag: its pattern texture's red channel mixes the home team's two colours, and its printed layer (a
// club's crest, or nothing) lies over them. Lit from both sides, since flags are seen from behind too.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 viewPosition;
uniform vec3 fogColor;
uniform vec3 fogRange;
uniform vec4 _ColorA;
uniform vec4 _ColorB;
uniform sampler2D _MainTex;
uniform sampler2D _NameTex;
out vec4 finalColor;

void main()
{
    float pattern = texture(_MainTex, fragTexCoord).r;
    vec3 albedo = mix(_ColorA.rgb, _ColorB.rgb, pattern);
    vec4 printed = texture(_NameTex, fragTexCoord);
    albedo = mix(albedo, printed.rgb, printed.a) * fragColor.rgb;
    vec3 normal = normalize(fragNormal);
    if (!gl_FrontFacing) normal = -normal;
    float diffuse = abs(dot(normal, -lightDirection)) * 0.7 + 0.3;
    vec3 color = albedo * (ambientColor + lightColor * diffuse * 0.8);
    float distance = length(fragPosition - viewPosition);
    float fog = fogRange.z * clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
    finalColor = vec4(mix(color, fogColor, fog), 1.0);
}
