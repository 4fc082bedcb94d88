using Numerics = System.Numerics;

namespace Engine.Desktop;

/// <summary>What every draw of one camera shares, in Raylib's frame: the light, the ambient light, the fog and the eye.</summary>
internal readonly record struct SceneShaderFrame(
    Numerics.Vector3 LightDirection, Numerics.Vector3 LightColor, Numerics.Vector3 AmbientColor, Numerics.Vector3 Eye, Numerics.Vector3 FogColor, Numerics.Vector4 FogRange);
