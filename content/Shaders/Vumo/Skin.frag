#version 330
// The bare body: the skin colour times the vertex colour (the eyes, brows and mouth are darker vertices), lit like
// every scene material. Each vertex carries its body part (the first value of its second texture coordinates); a part
// whose switch is 0 is left out, so the items worn over it do not show it through.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec2 fragTexCoord2;
in vec3 fragNormal;
in vec4 fragColor;
uniform vec4 materialColor;
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 viewPosition;
uniform vec3 fogColor;
uniform vec3 fogRange;
uniform float _UseHead = 1.0;
uniform float _UseChest = 1.0;
uniform float _UseUpperArm = 1.0;
uniform float _UseLowerArm = 1.0;
uniform float _UseHand = 1.0;
uniform float _UseUpperLeg = 1.0;
uniform float _UseKnees = 1.0;
uniform float _UseLowerLeg = 1.0;
uniform float _UseAnkle = 1.0;
uniform float _UseFoot = 1.0;
out vec4 finalColor;

float PartShown(int part)
{
    if (part == 0) return _UseHead;
    if (part == 1) return _UseChest;
    if (part == 2) return _UseUpperArm;
    if (part == 3) return _UseLowerArm;
    if (part == 4) return _UseHand;
    if (part == 5) return _UseUpperLeg;
    if (part == 6) return _UseKnees;
    if (part == 7) return _UseLowerLeg;
    if (part == 8) return _UseAnkle;
    return _UseFoot;
}

void main()
{
    if (PartShown(int(fragTexCoord2.x + 0.5)) < 0.5) discard;
    vec3 albedo = materialColor.rgb * fragColor.rgb;
    vec3 normal = normalize(fragNormal);
    float diffuse = max(dot(normal, -lightDirection), 0.0);
    // A little light wraps round the shadowed side, as skin lets it.
    float wrap = max(dot(normal, -lightDirection) * 0.5 + 0.5, 0.0) * 0.25;
    vec3 color = albedo * (ambientColor + lightColor * (diffuse * 0.8 + wrap));
    float distance = length(fragPosition - viewPosition);
    float fog = fogRange.z * clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
    finalColor = vec4(mix(color, fogColor, fog), 1.0);
}
