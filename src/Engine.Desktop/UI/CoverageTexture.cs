using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// A texture of coverage only (one byte a pixel) that samples as white with the coverage as its alpha, so text drawn
/// with it through Raylib's batch looks as with a white gray-alpha atlas while the driver keeps half the bytes. The
/// swizzle that reads red as alpha is set through Raylib's own loaded GL entry point; where that entry point cannot
/// be found, none is made and the caller keeps the gray-alpha form.
/// </summary>
internal static unsafe class CoverageTexture
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleR = 0x8E42;
    private const int SwizzleG = 0x8E43;
    private const int SwizzleB = 0x8E44;
    private const int SwizzleA = 0x8E45;
    private const int One = 1;
    private const int Red = 0x1903;

    /// <summary>
    /// Uploads the coverage of a white gray-alpha image (its alpha bytes) as a one-byte texture that samples white
    /// with that alpha; false (and nothing made) when the image is not gray-alpha or GL's parameter call is not reachable.
    /// </summary>
    public static bool TryUpload(Image grayAlpha, out Texture2D texture)
    {
        texture = default;
        var setParameter = TexParameteri();
        if (setParameter == null || grayAlpha.Format != PixelFormat.UncompressedGrayAlpha || grayAlpha.Data == null || grayAlpha.Mipmaps != 1)
        {
            return false;
        }

        var pixels = grayAlpha.Width * grayAlpha.Height;
        var coverage = new byte[pixels];
        var source = (byte*)grayAlpha.Data;
        for (var i = 0; i < pixels; i++)
        {
            coverage[i] = source[(2 * i) + 1];
        }

        fixed (byte* data = coverage)
        {
            var image = new Image { Data = data, Width = grayAlpha.Width, Height = grayAlpha.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            texture = Raylib.LoadTextureFromImage(image);
        }

        if (texture.Id == 0)
        {
            return false;
        }

        Rlgl.EnableTexture(texture.Id);
        setParameter(Texture2D, SwizzleR, One);
        setParameter(Texture2D, SwizzleG, One);
        setParameter(Texture2D, SwizzleB, One);
        setParameter(Texture2D, SwizzleA, Red);
        Rlgl.DisableTexture();
        return true;
    }

    /// <summary>glTexParameteri as Raylib's GL loader found it for the current context; null when not exported or not loaded.</summary>
    private static delegate* unmanaged<int, int, int, void> TexParameteri()
    {
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "glad_glTexParameteri", out var slot))
        {
            return null;
        }

        return (delegate* unmanaged<int, int, int, void>)*(IntPtr*)slot;
    }
}
