/*
 * Checks the first 24 bytes of a file for the PNG signature and a leading IHDR chunk, then takes
 * width and height from them.
 */
namespace Engine.UI;

/// <summary>Reads the pixel size of a PNG file from its header, without decoding the image.</summary>
internal static class PngSize
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryRead(string path, out int width, out int height)
    {
        width = 0;
        height = 0;
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(path))
        {
            // A file shorter than 24 bytes gives false with both sizes zero.
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
            {
                return false;
            }
        }

        if (!header[..8].SequenceEqual(Signature) || header[12] != 'I' || header[13] != 'H' || header[14] != 'D' || header[15] != 'R')
        {
            return false;
        }

        // Big-endian, so bytes 0, 0, 2, 128 give 512 + 128 = 640.
        width = (header[16] << 24) | (header[17] << 16) | (header[18] << 8) | header[19];
        height = (header[20] << 24) | (header[21] << 16) | (header[22] << 8) | header[23];
        // A set top bit makes the int negative, which fails here.
        return width > 0 && height > 0;
    }
}
