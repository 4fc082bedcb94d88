using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The engine's textures on the graphics card: content images decoded and uploaded on first use (with mip levels),
/// code-made pixels uploaded and again after a change, render textures created and recreated when their size
/// changes. A texture that cannot be loaded is logged once and drawn white.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<Engine.Texture, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    private Texture2D? _clear;

    /// <summary>A clear texture (transparent black), for a texture that nothing gave.</summary>
    public Texture2D Clear
    {
        get
        {
            if (_clear is { } made)
            {
                return made;
            }

            var pixel = new Color32(0, 0, 0, 0);
            var image = new Image { Data = &pixel, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            _clear = texture;
            return texture;
        }
    }

    /// <summary>The texture to sample for the engine texture (white when none or broken).</summary>
    public Texture2D Get(Engine.Texture? texture)
    {
        if (texture is null)
        {
            return White;
        }

        if (texture is Engine.RenderTexture target)
        {
            return GetTarget(target).Texture;
        }

        if (_entries.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            return entry.Texture;
        }

        if (entry is not null)
        {
            Release(entry);
        }

        entry = new Entry { Version = texture.Version, Texture = Load(texture), Owned = true };
        entry.Owned = entry.Texture.Id != White.Id;
        _entries[texture] = entry;
        return entry.Texture;
    }

    /// <summary>The drawable target of a render texture, made or remade to its current size.</summary>
    public RenderTexture2D GetTarget(Engine.RenderTexture texture)
    {
        if (_entries.TryGetValue(texture, out var entry) && entry.Version == texture.Version && entry.Target is { } ready)
        {
            return ready;
        }

        if (entry is not null)
        {
            Release(entry);
        }

        var target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        _entries[texture] = new Entry { Version = texture.Version, Target = target, Texture = target.Texture, Owned = true };
        RenderStats.TextureUploads++;
        return target;
    }

    public void Dispose()
    {
        if (_clear is { } clear)
        {
            Raylib.UnloadTexture(clear);
            _clear = null;
        }

        foreach (var entry in _entries.Values)
        {
            Release(entry);
        }

        _entries.Clear();
    }

    private static Texture2D Load(Engine.Texture texture)
    {
        if (texture.Pixels is { } pixels && pixels.Length == texture.Width * texture.Height)
        {
            return FromPixels(texture, pixels);
        }

        if (texture.SourcePath is { } path)
        {
            var image = Raylib.LoadImage(path);
            if (image.Data == null || image.Width == 0)
            {
                EngineLog.Error("Texture " + texture.Name + " could not be decoded from " + path + "; it is drawn white.");
                return White;
            }

            // Images come top row first; the engine's texture coordinates start at the bottom row.
            Raylib.ImageFlipVertical(ref image);
            var loaded = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            return Finish(loaded);
        }

        return White;
    }

    private static Texture2D FromPixels(Engine.Texture texture, Color32[] pixels)
    {
        fixed (Color32* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Finish(Raylib.LoadTextureFromImage(image));
        }
    }

    private static Texture2D Finish(Texture2D texture)
    {
        if (texture.Id == 0)
        {
            return White;
        }

        // Mip levels with the nearest level sampled bilinearly: nearly as smooth as trilinear, and cheaper under
        // software rendering.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        RenderStats.TextureUploads++;
        return texture;
    }

    private static void Release(Entry entry)
    {
        if (entry.Target is { } target)
        {
            Raylib.UnloadRenderTexture(target);
        }
        else if (entry.Owned)
        {
            Raylib.UnloadTexture(entry.Texture);
        }
    }

    private sealed class Entry
    {
        public int Version;
        public Texture2D Texture;
        public RenderTexture2D? Target;
        public bool Owned;
    }
}
