using System.Buffers.Binary;
using System.IO.Compression;

namespace Saurhunt.Game.Platform;

/// <summary>
/// A small PNG reader for pictures that come from outside (the cross-promotion image): the size is read from the
/// header and checked before anything is inflated, every length is checked against the data, and the pixels are
/// decoded in managed code into straight RGBA, rows from the top. Greyscale, truecolour and palette images of
/// 8 bits a channel (palettes of 1 to 8 bits) are read, with or without alpha; interlaced images are not.
/// </summary>
public static class PngImage
{
    /// <summary>The largest width and height read; a larger header is refused before decoding.</summary>
    public const int MaxSide = 4096;

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The size given by the header of <paramref name="file"/>.</summary>
    /// <exception cref="InvalidDataException">It is no PNG file or its header is damaged.</exception>
    public static (int Width, int Height) ReadSize(ReadOnlySpan<byte> file)
    {
        var header = Header.Read(file);
        return (header.Width, header.Height);
    }

    /// <summary>Decodes <paramref name="file"/>: its width, height and width × height × 4 bytes of RGBA.</summary>
    /// <exception cref="InvalidDataException">It is no PNG file, is larger than <see cref="MaxSide"/>, of a kind not read, or damaged.</exception>
    public static (int Width, int Height, byte[] Rgba) Decode(byte[] file)
    {
        var header = Header.Read(file);
        if (header.Width > MaxSide || header.Height > MaxSide)
        {
            throw new InvalidDataException($"the image is {header.Width}×{header.Height}, larger than {MaxSide}×{MaxSide}");
        }
        var (compressed, palette, alpha) = ReadChunks(file, header);
        byte[] raw = Inflate(compressed, header.Height * (1 + header.Stride));
        Unfilter(raw, header);
        return (header.Width, header.Height, ToRgba(raw, header, palette, alpha));
    }

    private readonly record struct Header(int Width, int Height, int BitDepth, int ColourType)
    {
        public int Channels => ColourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };

        public int BitsPerPixel => BitDepth * Channels;

        /// <summary>Bytes of one row without its filter byte.</summary>
        public int Stride => (Width * BitsPerPixel + 7) / 8;

        /// <summary>The byte distance the filters look back: a whole pixel, at least one byte.</summary>
        public int FilterStep => Math.Max(1, BitsPerPixel / 8);

        public static Header Read(ReadOnlySpan<byte> file)
        {
            // Signature, then IHDR: length 13, type, width, height, depth, colour, compression, filter, interlace.
            if (file.Length < 33 || !file[..8].SequenceEqual(Signature) || !file[12..16].SequenceEqual("IHDR"u8)
                || BinaryPrimitives.ReadUInt32BigEndian(file[8..]) != 13)
            {
                throw new InvalidDataException("it is not a PNG image");
            }
            uint width = BinaryPrimitives.ReadUInt32BigEndian(file[16..]);
            uint height = BinaryPrimitives.ReadUInt32BigEndian(file[20..]);
            int depth = file[24];
            int colour = file[25];
            if (width == 0 || height == 0 || width > int.MaxValue || height > int.MaxValue)
            {
                throw new InvalidDataException($"the image header gives a size of {width}×{height}");
            }
            bool known = colour switch
            {
                3 => depth is 1 or 2 or 4 or 8,
                0 or 2 or 4 or 6 => depth == 8,
                _ => false,
            };
            if (!known || file[26] != 0 || file[27] != 0)
            {
                throw new InvalidDataException($"PNG images of colour type {colour} and depth {depth} are not read");
            }
            if (file[28] != 0)
            {
                throw new InvalidDataException("interlaced PNG images are not read");
            }
            return new Header((int)width, (int)height, depth, colour);
        }
    }

    private static (byte[] Compressed, byte[]? Palette, byte[]? Alpha) ReadChunks(byte[] file, Header header)
    {
        using var compressed = new MemoryStream();
        byte[]? palette = null;
        byte[]? alpha = null;
        int at = 8;
        while (true)
        {
            if (at + 12 > file.Length)
            {
                throw new InvalidDataException("the image ends before its last chunk");
            }
            uint length = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
            var type = file.AsSpan(at + 4, 4);
            if (length > file.Length - at - 12)
            {
                throw new InvalidDataException("the image is cut short");
            }
            var data = file.AsSpan(at + 8, (int)length);
            if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
            if (type.SequenceEqual("IDAT"u8))
            {
                compressed.Write(data);
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = data.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                alpha = data.ToArray();
            }
            at += 12 + (int)length;
        }
        if (header.ColourType == 3 && (palette is null || palette.Length % 3 != 0))
        {
            throw new InvalidDataException("the palette image has no palette");
        }
        return (compressed.ToArray(), palette, alpha);
    }

    // Inflates exactly the bytes the rows need: a shorter stream is a damaged image, and a longer one is never read.
    private static byte[] Inflate(byte[] compressed, long size)
    {
        var raw = new byte[size];
        try
        {
            using var inflater = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
            inflater.ReadExactly(raw);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("the image data is cut short");
        }
        return raw;
    }

    private static void Unfilter(byte[] raw, Header header)
    {
        int stride = header.Stride;
        int step = header.FilterStep;
        for (int y = 0; y < header.Height; y++)
        {
            int row = y * (stride + 1);
            var line = raw.AsSpan(row + 1, stride);
            var above = y == 0 ? Span<byte>.Empty : raw.AsSpan(row - stride, stride);
            switch (raw[row])
            {
                case 0:
                    break;
                case 1:
                    for (int x = step; x < stride; x++)
                    {
                        line[x] += line[x - step];
                    }
                    break;
                case 2:
                    for (int x = 0; x < stride && !above.IsEmpty; x++)
                    {
                        line[x] += above[x];
                    }
                    break;
                case 3:
                    for (int x = 0; x < stride; x++)
                    {
                        int left = x >= step ? line[x - step] : 0;
                        int up = above.IsEmpty ? 0 : above[x];
                        line[x] += (byte)((left + up) / 2);
                    }
                    break;
                case 4:
                    for (int x = 0; x < stride; x++)
                    {
                        int left = x >= step ? line[x - step] : 0;
                        int up = above.IsEmpty ? 0 : above[x];
                        int corner = x >= step && !above.IsEmpty ? above[x - step] : 0;
                        line[x] += Paeth(left, up, corner);
                    }
                    break;
                default:
                    throw new InvalidDataException($"row {y} of the image has the unknown filter {raw[row]}");
            }
        }
    }

    private static byte Paeth(int left, int up, int corner)
    {
        int p = left + up - corner;
        int toLeft = Math.Abs(p - left);
        int toUp = Math.Abs(p - up);
        int toCorner = Math.Abs(p - corner);
        return (byte)(toLeft <= toUp && toLeft <= toCorner ? left : toUp <= toCorner ? up : corner);
    }

    private static byte[] ToRgba(byte[] raw, Header header, byte[]? palette, byte[]? alpha)
    {
        var rgba = new byte[header.Width * header.Height * 4];
        int stride = header.Stride;
        for (int y = 0; y < header.Height; y++)
        {
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            for (int x = 0; x < header.Width; x++)
            {
                var pixel = rgba.AsSpan((y * header.Width + x) * 4, 4);
                switch (header.ColourType)
                {
                    case 0:
                        pixel[0] = pixel[1] = pixel[2] = line[x];
                        pixel[3] = 255;
                        break;
                    case 2:
                        line.Slice(x * 3, 3).CopyTo(pixel);
                        pixel[3] = 255;
                        break;
                    case 3:
                        Palette(PaletteIndex(line, x, header.BitDepth), palette!, alpha, pixel);
                        break;
                    case 4:
                        pixel[0] = pixel[1] = pixel[2] = line[x * 2];
                        pixel[3] = line[x * 2 + 1];
                        break;
                    default:
                        line.Slice(x * 4, 4).CopyTo(pixel);
                        break;
                }
            }
        }
        return rgba;
    }

    private static int PaletteIndex(ReadOnlySpan<byte> line, int x, int depth)
    {
        int perByte = 8 / depth;
        int shift = 8 - depth * (x % perByte + 1);
        return (line[x / perByte] >> shift) & ((1 << depth) - 1);
    }

    private static void Palette(int index, byte[] palette, byte[]? alpha, Span<byte> pixel)
    {
        if (index * 3 + 2 >= palette.Length)
        {
            throw new InvalidDataException($"the image uses colour {index} of a palette of {palette.Length / 3}");
        }
        palette.AsSpan(index * 3, 3).CopyTo(pixel);
        pixel[3] = alpha is not null && index < alpha.Length ? alpha[index] : (byte)255;
    }
}
