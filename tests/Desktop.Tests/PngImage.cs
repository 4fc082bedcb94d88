/*
 * Turns a PNG file into plain RGBA bytes that tests can index by pixel. Read walks the file's
 * chunks, takes the size and format from IHDR, joins the IDAT data and inflates it, then Unfilter
 * undoes the row filters and widens RGB to RGBA. Pixel and DifferingShare work on that finished
 * array. Chunk checksums are not compared, and other chunk types are skipped.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Desktop.Tests;

/// <summary>A decoded 8-bit RGB or RGBA PNG (not interlaced): enough to look at the pixels of a screenshot.</summary>
internal sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Four bytes per pixel, rows from the top.</summary>
    public byte[] Rgba { get; }

    /// <summary>
    /// Alpha is dropped. Coordinates are not checked: an x equal to Width reads the first pixel of
    /// the next row, and only an index beyond the array throws.
    /// </summary>
    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    /// <summary>The share of pixels that differ clearly between this picture and another of the same size.</summary>
    public double DifferingShare(PngImage other)
    {
        var differing = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var (r1, g1, b1) = Pixel(x, y);
                var (r2, g2, b2) = other.Pixel(x, y);
                // The three channel differences are summed, so 20 + 20 + 20 = 60 still counts as
                // equal and 61 does not.
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 60)
                {
                    differing++;
                }
            }
        }

        return differing / (double)(Width * Height);
    }

    public static PngImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // The chunks begin after the eight-byte PNG signature.
        var offset = 8;
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        while (offset + 8 <= bytes.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(offset));
            var type = System.Text.Encoding.ASCII.GetString(bytes, offset + 4, 4);
            var data = bytes.AsSpan(offset + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Bytes 8, 9 and 12 of IHDR are bit depth, colour type (2 is RGB, 6 is RGBA) and
                // interlacing. Unfilter relies on one byte per channel and rows in order, so other
                // formats are refused.
                if (data[8] != 8 || data[12] != 0 || (data[9] != 2 && data[9] != 6))
                {
                    throw new InvalidDataException("Only 8-bit RGB or RGBA PNGs without interlacing are read here.");
                }

                channels = data[9] == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks together form one zlib stream that may be cut at any byte, so
                // they are joined before inflating.
                compressed.Write(data);
            }

            // Length, type and checksum take four bytes each around the data: a 13-byte IHDR at
            // offset 8 puts the next chunk at 33.
            offset += 12 + length;
        }

        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] data, int width, int height, int channels)
    {
        var stride = width * channels;
        var current = new byte[stride];
        // The all-zero start serves as the row above the first one, as the filters require;
        // afterwards the two buffers swap roles after each row.
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Each row is one filter byte followed by stride bytes. For a 2-pixel RGB picture the
            // stride is 6, so the second row's filter is at index 7.
            var filter = data[y * (stride + 1)];
            Array.Copy(data, (y * (stride + 1)) + 1, current, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // Neighbours are the same channel one pixel back, hence the step of channels. The
                // row is decoded in place from left to right, so this value is already restored.
                var left = i >= channels ? current[i - channels] : 0;
                int up = previous[i];
                var upLeft = i >= channels ? previous[i - channels] : 0;
                // The cast keeps the low eight bits, as PNG filters add modulo 256: 200 + 100
                // gives 44.
                current[i] = (byte)(current[i] + filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                });
            }

            for (var x = 0; x < width; x++)
            {
                for (var c = 0; c < 3; c++)
                {
                    rgba[(((y * width) + x) * 4) + c] = current[(x * channels) + c];
                }

                rgba[(((y * width) + x) * 4) + 3] = channels == 4 ? current[(x * channels) + 3] : (byte)255;
            }

            (previous, current) = (current, previous);
        }

        return rgba;
    }

    private static int Paeth(int left, int up, int upLeft)
    {
        // Picks the neighbour closest to left + up - upLeft. With 100, 50 and 60 the estimate is
        // 90, the distances are 10, 40 and 30, and left wins. Ties must go to left, then up, or
        // the decoded bytes drift from the encoder's.
        var estimate = left + up - upLeft;
        var toLeft = Math.Abs(estimate - left);
        var toUp = Math.Abs(estimate - up);
        var toUpLeft = Math.Abs(estimate - upLeft);
        return toLeft <= toUp && toLeft <= toUpLeft ? left : toUp <= toUpLeft ? up : upLeft;
    }
}
