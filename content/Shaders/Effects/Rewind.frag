#version 330
// The rewind, drawn on a quad that covers the view: a tinted veil with rolling scan lines and a band of tape noise
// moving up the screen, dark edges, and a pulsing "rewind" sign (two triangles pointing left) in the upper half, laid
// out on the screen's pixels. "_RealTime" (seconds of real time, a global shader value) drives it; the material's
// colour gives the tint and, in its alpha, the strength.
uniform vec4 materialColor;
uniform vec4 viewport;
uniform float _RealTime;
out vec4 finalColor;

float hash(vec2 p)
{
    return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453);
}

// Inside a triangle pointing left, its tip at the point, its half-height the size, its length 1.7 times that.
float leftTriangle(vec2 p, vec2 tip, float size)
{
    vec2 d = p - tip;
    return (d.x > 0.0 && d.x < size * 1.7 && abs(d.y) < d.x / 1.7) ? 1.0 : 0.0;
}

void main()
{
    vec2 size = max(viewport.zw, vec2(1.0));
    vec2 uv = (gl_FragCoord.xy - viewport.xy) / size;
    float t = _RealTime;
    float lines = 0.5 + 0.5 * sin(uv.y * size.y * 0.9 + t * 30.0);
    float band = 1.0 - smoothstep(0.0, 0.05, abs(fract(uv.y * 0.7 - t * 0.9) - 0.5));
    float noise = hash(floor(gl_FragCoord.xy / 3.0) + floor(t * 30.0));
    float edges = smoothstep(0.3, 0.8, distance(uv, vec2(0.5)));

    vec2 p = vec2((uv.x - 0.5) * size.x / size.y, uv.y - 0.72);
    float iconSize = 0.05;
    float icon = max(leftTriangle(p, vec2(-0.13, 0.0), iconSize), leftTriangle(p, vec2(-0.01, 0.0), iconSize));
    float pulse = 0.65 + 0.35 * sin(t * 9.0);

    float veil = 0.16 + 0.14 * lines + 0.45 * band * noise + 0.4 * edges;
    vec3 color = mix(materialColor.rgb * (0.55 + 0.45 * noise * band), vec3(1.0), icon);
    float alpha = materialColor.a * max(veil, icon * pulse);
    finalColor = vec4(color, clamp(alpha, 0.0, 1.0));
}
