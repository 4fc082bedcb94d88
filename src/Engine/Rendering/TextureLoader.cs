using System.Buffers.Binary;
using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Finds textures in the content folder by name ("Pitch/Grass" is content/Pitch/Grass.png) and reads their size
/// from the PNG header; the pixels are decoded by the desktop host when it uploads them. Loaded textures are kept
/// per name, so every caller shares one object. The size read from a file is kept for the whole process, by its path,
/// size and time of writing, when the file was already older than <see cref="FileContent.SettledAge"/>: any later
/// write gives it a later time of writing, so the next world takes the size from the file's stamp without opening it.
/// </summary>
public static class TextureLoader
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static readonly ConcurrentDictionary<string, (long Length, long Written, int Width, int Height)> SettledSizes = new(StringComparer.Ordinal);

    /// <summary>The bytes read from a file's start: the signature and the IHDR chunk up to its end.</summary>
    private const int HeaderBytes = 33;

    /// <summary>The texture of that name, or none (with a log line) when the file is absent or not a PNG.</summary>
    public static Texture? TryLoad(string name)
    {
        lock (S.Gate)
        {
            if (S.Loaded.TryGetValue(name, out var known))
            {
                return known;
            }
        }

        if (Assets.FindFile(name, ".png") is not { } file)
        {
            EngineLog.Warning("Texture " + name + " not found.");
            return null;
        }

        if (SizeOf(name, file) is not { } size)
        {
            return null;
        }

        var texture = new Texture(name, size.Width, size.Height) { SourcePath = file.Path };
        lock (S.Gate)
        {
            S.Loaded[name] = texture;
        }

        return texture;
    }

    /// <summary>The size of the PNG file the stamp was just taken of; none, with a log line, when it cannot be read or is not a PNG.</summary>
    private static (int Width, int Height)? SizeOf(string name, FileStamp file)
    {
        if (SettledSizes.TryGetValue(file.Path, out var known) && known.Length == file.Length && known.Written == file.Written)
        {
            return (known.Width, known.Height);
        }

        Span<byte> header = stackalloc byte[HeaderBytes];
        int read;
        try
        {
            read = ReadStart(file.Path, header);
        }
        catch (Exception ex)
        {
            EngineLog.Error("Texture " + name + " could not be read: " + ex.Message);
            return null;
        }

        if (ReadPngSize(header[..read]) is not { } size)
        {
            EngineLog.Error("Texture " + name + " is not a PNG image.");
            return null;
        }

        if (file.Written < file.TakenAt - FileContent.SettledAge.Ticks)
        {
            SettledSizes[file.Path] = (file.Length, file.Written, size.Width, size.Height);
        }

        return size;
    }

    /// <summary>
    /// Fills the span from the file's start, as far as the file goes; returns how many bytes were read. Read straight
    /// from the file handle: a buffered stream would allocate and fill a buffer many times the header's size.
    /// </summary>
    private static int ReadStart(string path, Span<byte> into)
    {
        using var handle = File.OpenHandle(path);
        var total = 0;
        while (total < into.Length)
        {
            var read = RandomAccess.Read(handle, into[total..], total);
            if (read == 0)
            {
                break;
            }

            total += read;
        }

        return total;
    }

    /// <summary>
    /// Width and height from a PNG file's start: the 8-byte signature, then the IHDR chunk (length, "IHDR",
    /// big-endian width and height). None when the bytes are not a PNG or the size is zero.
    /// </summary>
    public static (int Width, int Height)? ReadPngSize(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 24 || !bytes[..8].SequenceEqual(PngSignature))
        {
            return null;
        }

        if (bytes[12] != (byte)'I' || bytes[13] != (byte)'H' || bytes[14] != (byte)'D' || bytes[15] != (byte)'R')
        {
            return null;
        }

        var width = BinaryPrimitives.ReadUInt32BigEndian(bytes[16..20]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(bytes[20..24]);
        if (width == 0 || height == 0 || width > int.MaxValue || height > int.MaxValue)
        {
            return null;
        }

        return ((int)width, (int)height);
    }

    /// <summary>Forgets the loaded textures (after a change of content root, for example).</summary>
    public static void ClearCache()
    {
        lock (S.Gate)
        {
            S.Loaded.Clear();
        }
    }

    private static LoadedTextures S => World.Current.Get<LoadedTextures>();

    private sealed class LoadedTextures
    {
        public readonly Dictionary<string, Texture> Loaded = new(StringComparer.Ordinal);
        public readonly object Gate = new();
    }
}
