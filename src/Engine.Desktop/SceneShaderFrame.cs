using Numerics = System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// What every draw of one camera shares, in Raylib's frame: the light, the ambient light, the fog, the eye, and the
/// camera's drawn area in its target's pixels (x, y of the lower-left corner, width, height), for effects laid out on
/// the screen.
/// </summary>
internal readonly record struct SceneShaderFrame(
    Numerics.Vector3 LightDirection, Numerics.Vector3 LightColor, Numerics.Vector3 AmbientColor, Numerics.Vector3 Eye, Numerics.Vector3 FogColor, Numerics.Vector4 FogRange,
    Numerics.Vector4 Viewport);
