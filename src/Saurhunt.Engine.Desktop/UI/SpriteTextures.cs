using Raylib_cs;
using Saurhunt.Engine.UI;

namespace Saurhunt.Engine.Desktop.UI;

/// <summary>
/// The graphics-card copies of UI sprites: uploaded when first drawn, refreshed when a sprite's version changes, and
/// released once unused for a while (a sprite whose scene has gone) or when the layer closes.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private const int FramesKeptUnused = 600;

    private readonly Dictionary<Sprite, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> _stale = [];
    private long _frame;

    public Texture2D Get(Sprite sprite)
    {
        if (_entries.TryGetValue(sprite, out var entry))
        {
            if (entry.Version != sprite.Version)
            {
                fixed (byte* pixels = sprite.Pixels)
                {
                    Raylib.UpdateTexture(entry.Texture, pixels);
                }
                entry.Version = sprite.Version;
            }
            entry.LastUsed = _frame;
            return entry.Texture;
        }
        Texture2D texture;
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, sprite.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _entries[sprite] = new Entry(texture, sprite.Version, _frame);
        return texture;
    }

    /// <summary>How <paramref name="sprite"/> divides into clear, solid and blended parts, cut again when its pixels change.</summary>
    public SpriteCover Cover(Sprite sprite)
    {
        Get(sprite);
        var entry = _entries[sprite];
        if (entry.Cover?.Version != sprite.Version)
        {
            entry.Cover = SpriteCover.Of(sprite);
        }
        return entry.Cover;
    }

    /// <summary>Once per drawn frame: lets go of textures no image has drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0)
        {
            return;
        }
        foreach (var (sprite, entry) in _entries)
        {
            if (_frame - entry.LastUsed > FramesKeptUnused)
            {
                _stale.Add(sprite);
            }
        }
        foreach (var sprite in _stale)
        {
            Raylib.UnloadTexture(_entries[sprite].Texture);
            _entries.Remove(sprite);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }
        _entries.Clear();
    }

    private sealed class Entry(Texture2D texture, int version, long lastUsed)
    {
        public Texture2D Texture { get; } = texture;

        public int Version { get; set; } = version;

        public long LastUsed { get; set; } = lastUsed;

        public SpriteCover? Cover { get; set; }
    }
}
