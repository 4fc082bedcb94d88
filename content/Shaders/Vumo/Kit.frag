#version 330
// A team's kit. Each vertex carries its kit zone (the first value of its second texture coordinates: 0 shirt,
// 1 sleeve, 2 pants, 3 socks) and coordinates round and along its part. The pattern texture's red channel says where
// the second shirt colour shows: its left three quarters hold the shirt (round, from the left side through the front
// at a quarter, the right side, the back at three quarters), its right quarter the sleeves. The back carries the name
// and number texture tinted with the name colour, the left breast the crest. The material's switches pick the
// opponent's colours (_Enemy) or the goalkeeper's (_Goalkeeper); its own colour values, where set, win over the
// global ones (the referees' kit).
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec2 fragTexCoord2;
in vec3 fragNormal;
in vec4 fragColor;
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 viewPosition;
uniform vec3 fogColor;
uniform vec3 fogRange;
uniform vec4 _Shirt1;
uniform vec4 _Shirt2;
uniform vec4 _Pants;
uniform vec4 _NameColor;
uniform sampler2D _ShirtTex;
uniform sampler2D _AllyDetailTex;
uniform vec4 _EnemyShirt1;
uniform vec4 _EnemyShirt2;
uniform vec4 _EnemyPants;
uniform vec4 _EnemyNameColor;
uniform sampler2D _EnemyShirtTex;
uniform sampler2D _EnemyDetailTex;
uniform vec4 _GoalkeeperColor1;
uniform sampler2D _NameTex;
uniform float _Enemy;
uniform float _Goalkeeper;
uniform float _ShowName = 1.0;
uniform float _ShowCrest = 1.0;
out vec4 finalColor;

void main()
{
    bool enemy = _Enemy > 0.5;
    vec3 shirt1 = enemy ? _EnemyShirt1.rgb : _Shirt1.rgb;
    vec3 shirt2 = enemy ? _EnemyShirt2.rgb : _Shirt2.rgb;
    vec3 pants = enemy ? _EnemyPants.rgb : _Pants.rgb;
    vec4 nameColor = enemy ? _EnemyNameColor : _NameColor;
    int zone = int(fragTexCoord2.x + 0.5);
    vec2 uv = fragTexCoord;
    float pattern = 0.0;
    if (zone == 0) pattern = enemy ? texture(_EnemyShirtTex, vec2(uv.x * 0.75, uv.y)).r : texture(_ShirtTex, vec2(uv.x * 0.75, uv.y)).r;
    if (zone == 1) pattern = enemy ? texture(_EnemyShirtTex, vec2(0.75 + uv.x * 0.25, uv.y)).r : texture(_ShirtTex, vec2(0.75 + uv.x * 0.25, uv.y)).r;
    if (_Goalkeeper > 0.5)
    {
        shirt1 = _GoalkeeperColor1.rgb;
        shirt2 = _GoalkeeperColor1.rgb * 0.55;
        pants = vec3(0.12, 0.12, 0.14);
        pattern = zone == 1 ? step(uv.y, 0.3) : 0.0;
    }

    vec3 albedo = mix(shirt1, shirt2, pattern);
    if (zone == 2) albedo = mix(pants, shirt2, step(abs(uv.x - 0.0), 0.02) + step(0.98, uv.x));
    if (zone == 3) albedo = mix(shirt1, shirt2, step(0.82, uv.y) * step(uv.y, 0.92));
    if (zone == 0)
    {
        // The back: name above the number, across the shoulder blades.
        vec2 nameUv = vec2((uv.x - 0.61) / 0.28, (uv.y - 0.3) / 0.62);
        if (_ShowName > 0.5 && nameUv.x > 0.0 && nameUv.x < 1.0 && nameUv.y > 0.0 && nameUv.y < 1.0)
        {
            float ink = texture(_NameTex, vec2(1.0 - nameUv.x, nameUv.y)).a;
            albedo = mix(albedo, nameColor.rgb, ink * nameColor.a);
        }

        vec2 crestUv = vec2((uv.x - 0.155) / 0.06, (uv.y - 0.7) / 0.16);
        if (_ShowCrest > 0.5 && crestUv.x > 0.0 && crestUv.x < 1.0 && crestUv.y > 0.0 && crestUv.y < 1.0)
        {
            crestUv.x = 1.0 - crestUv.x;
            vec4 crest = enemy ? texture(_EnemyDetailTex, crestUv) : texture(_AllyDetailTex, crestUv);
            albedo = mix(albedo, crest.rgb, crest.a);
        }
    }

    vec3 normal = normalize(fragNormal);
    float diffuse = max(dot(normal, -lightDirection), 0.0);
    float wrap = max(dot(normal, -lightDirection) * 0.5 + 0.5, 0.0) * 0.2;
    vec3 color = albedo * (ambientColor + lightColor * (diffuse * 0.85 + wrap));
    float distance = length(fragPosition - viewPosition);
    float fog = fogRange.z * clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
    finalColor = vec4(mix(color, fogColor, fog), 1.0);
}
