/*
 * Encode writes the signature and then three chunks through Chunk: the header, the compressed rows
 * and the empty end mark. Decode walks the chunks of such a file, gathers the compressed data,
 * inflates it and strips the filter byte from each row. The two must agree on 8-bit RGBA and on
 * filter 0, or a picture just written would not be read back as equal. Decode steps over the
 * checksums without comparing them.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vumo.CharacterArt;

/// <summary>
/// Writes 8-bit RGBA PNG files (every row unfiltered) and reads the pixels back out of files written so, so that a
/// check compares pictures, not the bytes a compressor happened to choose.
/// </summary>
public static class Png
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// The pixels are four bytes each, row after row from the top, so the array must hold at least
    /// width * height * 4 bytes.
    /// </summary>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var output = new MemoryStream();
        output.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and colour type 6, which is RGBA. The three bytes left at zero select the
        // standard compression and filter methods and no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(output, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            // This inner block must end before raw is read: disposing the zlib stream writes its
            // last block and checksum.
            using (var zlib = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                for (var y = 0; y < height; y++)
                {
                    zlib.WriteByte(0);
                    zlib.Write(rgba, y * width * 4, width * 4);
                }
            }

            Chunk(output, "IDAT", raw.ToArray());
        }

        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>The size and pixels of a file this class wrote; none for any other file.</summary>
    public static (int Width, int Height, byte[] Rgba)? Decode(byte[] file)
    {
        // 33 bytes are the signature (8) and a whole header chunk (4 + 4 + 13 + 4).
        if (file.Length < 33 || !file.AsSpan(0, 8).SequenceEqual(Signature))
        {
            return null;
        }

        var offset = 8;
        int width = 0, height = 0;
        using var compressed = new MemoryStream();
        while (offset + 8 <= file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(offset));
            var type = System.Text.Encoding.ASCII.GetString(file, offset + 4, 4);
            if (length < 0 || offset + 12 + length > file.Length)
            {
                return null;
            }

            var data = file.AsSpan(offset + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[9] != 6)
                {
                    return null;
                }
            }
            else if (type == "IDAT")
            {
                // The format lets image data span several chunks that form one zlib stream, so
                // they are joined before inflating.
                compressed.Write(data);
            }

            // Length, type and checksum take 12 bytes besides the data.
            offset += 12 + length;
        }

        compressed.Position = 0;
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
        using var rows = new MemoryStream();
        zlib.CopyTo(rows);
        var bytes = rows.ToArray();
        // Each row carries one filter byte before its pixels: a width of 4 gives 17 bytes.
        var stride = (width * 4) + 1;
        if (width <= 0 || height <= 0 || bytes.Length != stride * height)
        {
            return null;
        }

        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            if (bytes[y * stride] != 0)
            {
                return null;
            }

            Array.Copy(bytes, (y * stride) + 1, rgba, y * width * 4, width * 4);
        }

        return (width, height, rgba);
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data but not the
    /// length.
    /// </summary>
    private static void Chunk(Stream output, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        var crc = 0xFFFFFFFFu;
        foreach (var b in typeBytes.Concat(data))
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        BinaryPrimitives.WriteUInt32BigEndian(number, crc ^ 0xFFFFFFFFu);
        output.Write(number);
    }

    /// <summary>
    /// Builds the CRC-32 table, one entry for each byte value. For 128, seven shifts bring it down
    /// to 1 and the eighth gives 0xEDB88320.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
