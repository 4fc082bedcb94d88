using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The textures bound to the first texture units, so a draw binds only what changed. The units belong to the graphics
/// context, not to a shader program, so every scene program shares this one record: a program bound again after
/// another one rebound a unit must not trust what it bound there itself.
/// </summary>
internal sealed class TextureBindings
{
    private readonly uint[] _bound = new uint[8];

    /// <summary>The texture last bound to the unit (0 when unknown).</summary>
    public uint this[int unit] => unit < _bound.Length ? _bound[unit] : 0;

    /// <summary>Binds the texture to the unit unless it is there already; the active unit is 0 again afterwards.</summary>
    public void Bind(int unit, uint texture)
    {
        if (unit >= _bound.Length || _bound[unit] == texture)
        {
            return;
        }

        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(texture);
        _bound[unit] = texture;
        if (unit != 0)
        {
            Rlgl.ActiveTextureSlot(0);
        }
    }

    /// <summary>Forgets every unit (someone else drew in between, or the caller unbound them), so the next draw binds afresh.</summary>
    public void Forget() => Array.Clear(_bound);
}
