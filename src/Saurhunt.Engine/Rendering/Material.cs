using System.Numerics;

namespace Saurhunt.Engine.Rendering;

/// <summary>Blend factors by the numbers materials store in "_SrcBlend" and "_DstBlend".</summary>
public enum BlendFactor
{
    Zero = 0,
    One = 1,
    DstColor = 2,
    SrcColor = 3,
    OneMinusDstColor = 4,
    SrcAlpha = 5,
    OneMinusSrcColor = 6,
    DstAlpha = 7,
    OneMinusDstAlpha = 8,
    SrcAlphaSaturate = 9,
    OneMinusSrcAlpha = 10,
}

public enum BlendMode
{
    /// <summary>Writes depth, no blending, drawn in the geometry queue.</summary>
    Opaque,

    /// <summary>Blends by alpha, writes no depth, drawn back to front after the opaque objects.</summary>
    Fade,
}

/// <summary>Names of the shaders the desktop renderer provides.</summary>
public static class ShaderNames
{
    /// <summary>Directional light, ambient, fog, vertex colours × colour × texture, emission, alpha.</summary>
    public const string Lit = "Lit";

    /// <summary>Vertex colours × colour × texture, with fog but no lighting.</summary>
    public const string Unlit = "Unlit";

    /// <summary>
    /// A full-screen image effect with colour-channel switches: a channel shows only while its keyword
    /// ("ENABLE_RED_CHANNEL", "ENABLE_GREEN_CHANNEL", "ENABLE_BLUE_CHANNEL") is enabled.
    /// </summary>
    public const string ChromaScreen = "ChromaScreen";
}

/// <summary>
/// How a surface is drawn: a shader by name, its colour, textures, emission, blending and a bag of named
/// properties. Materials are shared assets: changing one changes every renderer that uses it, at once.
/// The well-known property names "_Color", "_EmissionColor", "_MainTex", "_EmissionMap", "_SrcBlend",
/// "_DstBlend" and "_ZWrite" read and write the typed members below.
/// </summary>
public sealed class Material
{
    /// <summary>The queue of opaque geometry; queues from <see cref="TransparentQueueStart"/> on are drawn sorted, after it.</summary>
    public const int GeometryQueue = 2000;

    public const int TransparentQueueStart = 2500;

    public const int TransparentQueue = 3000;

    public const string ColorProperty = "_Color";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string MainTextureProperty = "_MainTex";
    public const string EmissionMapProperty = "_EmissionMap";
    public const string SourceBlendProperty = "_SrcBlend";
    public const string DestinationBlendProperty = "_DstBlend";
    public const string ZWriteProperty = "_ZWrite";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Rgba> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _tags = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public Material(string name, string shader = ShaderNames.Lit)
    {
        Name = name;
        Shader = shader;
    }

    /// <summary>A copy with its own properties; textures stay shared.</summary>
    public Material(Material source, string? name = null)
    {
        Name = name ?? source.Name;
        Shader = source.Shader;
        Color = source.Color;
        EmissionColor = source.EmissionColor;
        MainTexture = source.MainTexture;
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
        EmissionMap = source.EmissionMap;
        SourceBlend = source.SourceBlend;
        DestinationBlend = source.DestinationBlend;
        ZWrite = source.ZWrite;
        RenderQueue = source.RenderQueue;
        _ints = new(source._ints, StringComparer.Ordinal);
        _floats = new(source._floats, StringComparer.Ordinal);
        _colors = new(source._colors, StringComparer.Ordinal);
        _textures = new(source._textures, StringComparer.Ordinal);
        _tags = new(source._tags, StringComparer.Ordinal);
        _keywords = new(source._keywords, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    /// <summary>The shader by name, one of <see cref="ShaderNames"/>.</summary>
    public string Shader { get; set; }

    /// <summary>Main colour ("_Color"), multiplied with vertex colours and the texture; its alpha fades a <see cref="BlendMode.Fade"/> surface.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Light the surface gives off itself ("_EmissionColor"), added after lighting; black for none.</summary>
    public Rgba EmissionColor { get; set; } = Rgba.Black;

    /// <summary>Main texture ("_MainTex"); none draws plain colour.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>Added to the main texture coordinates after <see cref="MainTextureScale"/>, in texture widths.</summary>
    public Vector2 MainTextureOffset { get; set; }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Multiplies the emission colour ("_EmissionMap"); none counts as white.</summary>
    public Texture? EmissionMap { get; set; }

    public BlendFactor SourceBlend { get; set; } = BlendFactor.One;

    public BlendFactor DestinationBlend { get; set; } = BlendFactor.Zero;

    public bool ZWrite { get; set; } = true;

    /// <summary>Draw order queue; -1 takes the shader's own (<see cref="GeometryQueue"/>).</summary>
    public int RenderQueue { get; set; } = -1;

    public int EffectiveQueue => RenderQueue < 0 ? GeometryQueue : RenderQueue;

    /// <summary>True when the surface blends with what is behind it.</summary>
    public bool IsBlended => SourceBlend != BlendFactor.One || DestinationBlend != BlendFactor.Zero;

    /// <summary>Drawn after opaque objects, back to front.</summary>
    public bool IsTransparent => IsBlended || EffectiveQueue >= TransparentQueueStart;

    /// <summary>Puts the blend factors, depth writing and queue of a standard mode.</summary>
    public void SetBlendMode(BlendMode mode)
    {
        bool fade = mode == BlendMode.Fade;
        SourceBlend = fade ? BlendFactor.SrcAlpha : BlendFactor.One;
        DestinationBlend = fade ? BlendFactor.OneMinusSrcAlpha : BlendFactor.Zero;
        ZWrite = !fade;
        RenderQueue = fade ? TransparentQueue : -1;
    }

    // ---- Keywords ----

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>The enabled keywords; setting it enables exactly the given ones.</summary>
    public string[] ShaderKeywords
    {
        get => [.. _keywords];
        set
        {
            _keywords.Clear();
            foreach (var keyword in value)
            {
                _keywords.Add(keyword);
            }
        }
    }

    // ---- Tags ----

    public void SetOverrideTag(string tag, string value) => _tags[tag] = value;

    public string GetTag(string tag, string defaultValue = "") => _tags.TryGetValue(tag, out var value) ? value : defaultValue;

    // ---- Property bag ----

    public void SetInt(string name, int value)
    {
        switch (name)
        {
            case SourceBlendProperty:
                SourceBlend = (BlendFactor)value;
                break;
            case DestinationBlendProperty:
                DestinationBlend = (BlendFactor)value;
                break;
            case ZWriteProperty:
                ZWrite = value != 0;
                break;
            default:
                _ints[name] = value;
                break;
        }
    }

    public int GetInt(string name) => name switch
    {
        SourceBlendProperty => (int)SourceBlend,
        DestinationBlendProperty => (int)DestinationBlend,
        ZWriteProperty => ZWrite ? 1 : 0,
        _ => _ints.TryGetValue(name, out var value) ? value : 0,
    };

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var value) ? value : 0f;

    public void SetColor(string name, Rgba value)
    {
        switch (name)
        {
            case ColorProperty:
                Color = value;
                break;
            case EmissionColorProperty:
                EmissionColor = value;
                break;
            default:
                _colors[name] = value;
                break;
        }
    }

    public Rgba GetColor(string name) => name switch
    {
        ColorProperty => Color,
        EmissionColorProperty => EmissionColor,
        _ => _colors.TryGetValue(name, out var value) ? value : Rgba.Clear,
    };

    public void SetTexture(string name, Texture? value)
    {
        switch (name)
        {
            case MainTextureProperty:
                MainTexture = value;
                break;
            case EmissionMapProperty:
                EmissionMap = value;
                break;
            default:
                _textures[name] = value;
                break;
        }
    }

    public Texture? GetTexture(string name) => name switch
    {
        MainTextureProperty => MainTexture,
        EmissionMapProperty => EmissionMap,
        _ => _textures.TryGetValue(name, out var value) ? value : null,
    };

    /// <summary>True for the well-known names and for any property that has been set.</summary>
    public bool HasProperty(string name) => name is ColorProperty or EmissionColorProperty or MainTextureProperty
        or EmissionMapProperty or SourceBlendProperty or DestinationBlendProperty or ZWriteProperty
        || _ints.ContainsKey(name) || _floats.ContainsKey(name) || _colors.ContainsKey(name) || _textures.ContainsKey(name);

    public override string ToString() => $"{Name} ({Shader})";
}
