using Raylib_cs;
using EngineTexture = Saurhunt.Engine.Rendering.Texture;
using EngineTextureFilter = Saurhunt.Engine.Rendering.TextureFilter;
using EngineTextureWrap = Saurhunt.Engine.Rendering.TextureWrap;

namespace Saurhunt.Engine.Desktop.Rendering;

/// <summary>The uploaded copies of engine textures, uploaded on first use and when their version changes; unused ones are swept.</summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>raylib's 1×1 white texture: what a material without a texture samples.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D Get(EngineTexture? texture, long frame)
    {
        if (texture is null)
        {
            return White;
        }
        if (_entries.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version || entry.Filter != texture.Filter || entry.Wrap != texture.Wrap)
            {
                Raylib.UnloadTexture(entry.Gpu);
                Fill(entry, texture);
            }
            entry.LastUsed = frame;
            return entry.Gpu;
        }
        entry = new Entry { LastUsed = frame };
        Fill(entry, texture);
        _entries[texture] = entry;
        return entry.Gpu;
    }

    /// <summary>Unloads every copy neither drawn nor kept since <paramref name="oldestKeptFrame"/>.</summary>
    public void Sweep(long oldestKeptFrame)
    {
        // Removing while enumerating is allowed for a dictionary, and needs no list of what to remove.
        foreach (var (texture, entry) in _entries)
        {
            if (entry.LastUsed < oldestKeptFrame)
            {
                Raylib.UnloadTexture(entry.Gpu);
                _entries.Remove(texture);
            }
        }
    }

    /// <summary>Marks the copy of <paramref name="texture"/>, if there is one, as used in <paramref name="frame"/> without drawing it.</summary>
    public void Keep(EngineTexture? texture, long frame)
    {
        if (texture is not null && _entries.TryGetValue(texture, out var entry))
        {
            entry.LastUsed = frame;
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }
        _entries.Clear();
    }

    private static void Fill(Entry entry, EngineTexture texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            entry.Gpu = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Filter == EngineTextureFilter.Trilinear)
        {
            Raylib.GenTextureMipmaps(ref entry.Gpu);
        }
        Raylib.SetTextureFilter(entry.Gpu, texture.Filter switch
        {
            EngineTextureFilter.Point => TextureFilter.Point,
            EngineTextureFilter.Bilinear => TextureFilter.Bilinear,
            _ => TextureFilter.Trilinear,
        });
        Raylib.SetTextureWrap(entry.Gpu, texture.Wrap == EngineTextureWrap.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        entry.Version = texture.Version;
        entry.Filter = texture.Filter;
        entry.Wrap = texture.Wrap;
    }

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public EngineTextureFilter Filter;
        public EngineTextureWrap Wrap;
        public long LastUsed;
    }
}
