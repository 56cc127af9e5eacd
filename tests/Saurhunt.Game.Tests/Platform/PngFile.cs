/*
 * Builds PNG files in memory for the reader's tests. Rgba paints the pixels into unfiltered rows,
 * runs them through Filtered and hands the result to Build, which writes the signature, the header
 * chunk, any extra chunks, one compressed data chunk and the end chunk. Build takes its rows as
 * given and checks neither their length nor their filter bytes against the header, so tests can
 * also use it to make files that contradict themselves. Nothing is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Saurhunt.Game.Tests.Platform;

/// <summary>Writes small PNG files for tests, with real checksums, so that any viewer opens them too.</summary>
public static class PngFile
{
    /// <summary>An RGBA picture of <paramref name="width"/> × <paramref name="height"/> whose pixel (x, y) is <paramref name="paint"/>(x, y).</summary>
    public static byte[] Rgba(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> paint, byte filter = 0)
    {
        // Each row is one filter byte followed by four bytes a pixel, so a 7 × 5 picture takes 5 ×
        // 29 = 145 bytes.
        var rows = new byte[height * (1 + width * 4)];
        for (int y = 0; y < height; y++)
        {
            int row = y * (1 + width * 4);
            rows[row] = 0;
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = paint(x, y);
                rows[row + 1 + x * 4] = r;
                rows[row + 2 + x * 4] = g;
                rows[row + 3 + x * 4] = b;
                rows[row + 4 + x * 4] = a;
            }
        }
        return Build(width, height, 8, 6, Filtered(rows, width * 4, 4, filter));
    }

    /// <summary>A file of the given header and already filtered rows, with optional extra chunks before the data.</summary>
    public static byte[] Build(int width, int height, byte depth, byte colourType, byte[] rows, params (string Type, byte[] Data)[] before)
    {
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = depth;
        header[9] = colourType;
        Chunk(file, "IHDR", header);
        foreach (var (type, data) in before)
        {
            Chunk(file, type, data);
        }
        Chunk(file, "IDAT", Compress(rows));
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>The header of a file that claims <paramref name="width"/> × <paramref name="height"/> and holds no rows for it.</summary>
    public static byte[] HeaderOnly(int width, int height) => Build(width, height, 8, 6, new byte[1 + 4]);

    /// <summary>
    /// Packs the rows in the zlib format that a PNG data chunk holds.
    /// </summary>
    public static byte[] Compress(byte[] data)
    {
        using var packed = new MemoryStream();
        // The inner block closes the zlib stream before the bytes are taken, because closing
        // writes the last block and the trailing checksum.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(data);
        }
        return packed.ToArray();
    }

    /// <summary>
    /// Writes length, type, data and checksum in that order. The length counts the data alone,
    /// while the checksum covers type and data but not the length. The type must be four ASCII
    /// letters to fit the eight-byte head.
    /// </summary>
    private static void Chunk(Stream file, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        Encoding.ASCII.GetBytes(type).CopyTo(head, 4);
        file.Write(head);
        file.Write(data);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(head.AsSpan(4), data));
        file.Write(crc);
    }

    // Every row with the same filter, so each filter of the reader is tried on a whole picture.
    private static byte[] Filtered(byte[] rows, int stride, int step, byte filter)
    {
        // Predictions read the unfiltered rows and go to a copy. Filtering in place would make
        // later bytes predict from already changed neighbours, which a reader could not undo.
        var output = (byte[])rows.Clone();
        int height = rows.Length / (stride + 1);
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1);
            output[row] = filter;
            for (int x = 0; x < stride; x++)
            {
                int left = x >= step ? rows[row + 1 + x - step] : 0;
                // The row above starts stride + 1 bytes earlier, and the filter byte puts the 1
                // back, leaving row - stride + x.
                int up = y > 0 ? rows[row - stride + x] : 0;
                int corner = x >= step && y > 0 ? rows[row - stride + x - step] : 0;
                int predicted = filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => 0,
                };
                // The difference wraps modulo 256: 5 less a prediction of 10 is stored as 251, and
                // adding 10 again gives 5.
                output[row + 1 + x] = (byte)(rows[row + 1 + x] - predicted);
            }
        }
        return output;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// Runs bit by bit over type and then data as one sequence, without a table, which is fast
    /// enough for small pictures.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var part in new[] { type.ToArray(), data.ToArray() })
        {
            foreach (byte b in part)
            {
                crc ^= b;
                for (int k = 0; k < 8; k++)
                {
                    crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
                }
            }
        }
        return ~crc;
    }
}
