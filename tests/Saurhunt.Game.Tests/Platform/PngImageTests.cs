/*
 * Checks PngImage against files that PngFile builds in memory. Accepted pictures are compared byte
 * for byte with rows of straight RGBA, either computed by Expected from the same paint function or
 * written out by hand in Kinds. Refused pairs each bad file with a piece of the message its
 * exception must carry. Interlaced and Corrupted make their bad files by patching a copy of a good
 * one, so they depend on the chunk layout that PngFile writes.
 */
using System.Text;
using Saurhunt.Game.Platform;

namespace Saurhunt.Game.Tests.Platform;

/// <summary>The PNG reader of outside pictures: what it decodes, and everything it refuses before or while decoding.</summary>
public sealed class PngImageTests
{
    /// <summary>
    /// Each channel changes at its own rate, so swapped channels, rows or columns show up as wrong
    /// bytes. Values wrap in wider pictures: at x = 15 the red is 555 - 512 = 43.
    /// </summary>
    private static (byte, byte, byte, byte) Pattern(int x, int y) => ((byte)(x * 37), (byte)(y * 53), (byte)((x + y) * 11), (byte)(255 - x * 9));

    /// <summary>
    /// Lays the pixels out without filter bytes, top row first, so pixel (x, y) starts at (y *
    /// width + x) * 4.
    /// </summary>
    private static byte[] Expected(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> paint)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = paint(x, y);
                rgba[(y * width + x) * 4] = r;
                rgba[(y * width + x) * 4 + 1] = g;
                rgba[(y * width + x) * 4 + 2] = b;
                rgba[(y * width + x) * 4 + 3] = a;
            }
        }
        return rgba;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_row_filter_gives_back_the_pixels_rows_from_the_top(byte filter)
    {
        // Width and height differ, so a reader that mixes them up fails.
        var file = PngFile.Rgba(7, 5, Pattern, filter);

        var (width, height, rgba) = PngImage.Decode(file);

        Assert.Equal((7, 5), (width, height));
        Assert.Equal(Expected(7, 5, Pattern), rgba);
        // The size read on its own must agree with the one from the full decode.
        Assert.Equal((7, 5), PngImage.ReadSize(file));
    }

    /// <summary>
    /// The rows are written by hand, each starting with filter byte 0. Indexes narrower than a byte
    /// are packed from the high bits down: 0x21, 0x00 holds the 4-bit indexes 2, 1, 0 and four
    /// unused bits. Palette entries beyond the end of the transparency chunk are opaque, so with
    /// one such byte entry 0 becomes clear and entry 1 keeps 255.
    /// </summary>
    public static TheoryData<string, byte[], byte[]> Kinds => new()
    {
        { "greyscale", PngFile.Build(2, 1, 8, 0, [0, 10, 200]), [10, 10, 10, 255, 200, 200, 200, 255] },
        { "truecolour", PngFile.Build(1, 1, 8, 2, [0, 1, 2, 3]), [1, 2, 3, 255] },
        { "greyscale with alpha", PngFile.Build(1, 1, 8, 4, [0, 90, 30]), [90, 90, 90, 30] },
        { "an 8-bit palette with transparency", PngFile.Build(2, 1, 8, 3, [0, 1, 0], ("PLTE", [9, 8, 7, 4, 5, 6]), ("tRNS", [0])), [4, 5, 6, 255, 9, 8, 7, 0] },
        { "a 1-bit palette across a byte", PngFile.Build(10, 1, 1, 3, [0, 0b1010_0000, 0b0100_0000], ("PLTE", [0, 0, 0, 255, 255, 255])),
            [.. Bits("1010000001").SelectMany(on => on ? new byte[] { 255, 255, 255, 255 } : [0, 0, 0, 255])] },
        { "a 4-bit palette", PngFile.Build(3, 1, 4, 3, [0, 0x21, 0x00], ("PLTE", [.. Enumerable.Range(0, 9).Select(i => (byte)i)])), [6, 7, 8, 255, 3, 4, 5, 255, 0, 1, 2, 255] },
    };

    /// <summary>
    /// Turns a string of ones and zeros into one flag a pixel, so the expected colours can be read
    /// against the packed bits.
    /// </summary>
    private static IEnumerable<bool> Bits(string bits) => bits.Select(c => c == '1');

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_of_picture_read_becomes_straight_rgba(string because, byte[] file, byte[] rgba) =>
        Assert.True(rgba.SequenceEqual(PngImage.Decode(file).Rgba), because);

    /// <summary>
    /// Sizes are written as signed numbers but reported unsigned, hence -1 comes back as
    /// 4294967295. The cut at 20 bytes falls after the width: 8 of signature, 8 of chunk head, 4 of
    /// width. The file with missing rows holds 17 of the 68 bytes that its 4 × 4 header calls for.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused
    {
        get
        {
            var good = PngFile.Rgba(16, 16, Pattern);
            return new()
            {
                { "an 8192 × 8192 header", PngFile.HeaderOnly(8192, 8192), "larger than 4096×4096" },
                { "one pixel too wide", PngFile.HeaderOnly(4097, 1), "larger than 4096×4096" },
                { "a side of zero", PngFile.HeaderOnly(0, 4), "size of 0×4" },
                { "a side past what a number holds", PngFile.HeaderOnly(-1, 4), "size of 4294967295×4" },
                { "text", Encoding.UTF8.GetBytes("<html>not a picture</html>"), "not a PNG image" },
                { "a JPEG", [0xFF, 0xD8, 0xFF, 0xE0, .. new byte[40]], "not a PNG image" },
                { "nothing", [], "not a PNG image" },
                { "cut inside the header", good[..20], "not a PNG image" },
                { "cut inside the data", good[..(good.Length / 2)], "cut short" },
                { "rows missing from the data", PngFile.Build(4, 4, 8, 6, new byte[1 + 16]), "cut short" },
                { "interlaced", Interlaced(good), "interlaced" },
                { "16 bits a channel", PngFile.Build(1, 1, 16, 6, new byte[9]), "colour type 6 and depth 16" },
                { "an unknown filter", PngFile.Build(1, 1, 8, 6, [5, 1, 2, 3, 4]), "unknown filter 5" },
                { "a palette image without its palette", PngFile.Build(1, 1, 8, 3, [0, 0]), "no palette" },
                { "a colour past the palette", PngFile.Build(1, 1, 8, 3, [0, 2], ("PLTE", [1, 2, 3])), "colour 2 of a palette of 1" },
                { "data that does not inflate", Corrupted(good), "" },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void Anything_else_is_refused_with_its_reason(string because, byte[] file, string reason)
    {
        // Throws accepts this exact exception type only, so an index or stream error escaping from
        // the reader fails the test too.
        var refused = Assert.Throws<InvalidDataException>(() => PngImage.Decode(file));
        Assert.True(refused.Message.Contains(reason, StringComparison.Ordinal), $"{because}: {refused.Message}");
    }

    /// <summary>
    /// Sets the interlace byte, the last of the 13 in the header: 8 of signature, 8 of chunk head,
    /// then offset 12, which makes 28. The header's checksum is left as it was, and the reader is
    /// still expected to name interlacing as the reason.
    /// </summary>
    private static byte[] Interlaced(byte[] file)
    {
        var copy = (byte[])file.Clone();
        copy[28] = 1;
        return copy;
    }

    // The compressed bytes of the first data chunk overwritten with noise, past the zlib header.
    private static byte[] Corrupted(byte[] file)
    {
        var copy = (byte[])file.Clone();
        // ASCII decoding gives one character for each byte, whatever its value, so the index found
        // in the string is also the offset in the file.
        int data = Encoding.ASCII.GetString(copy).IndexOf("IDAT", StringComparison.Ordinal) + 4;
        // Overwrites 38 bytes, so the file needs at least 40 after the chunk type. The two bytes
        // left alone are the zlib header, which moves the failure into the compressed data itself.
        for (int i = data + 2; i < data + 40; i++)
        {
            copy[i] = 0xFF;
        }
        return copy;
    }
}
