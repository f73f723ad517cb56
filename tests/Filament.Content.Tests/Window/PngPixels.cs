/*
 * Decodes a PNG file for tests that inspect screenshots. Read walks the chunks, takes the size and
 * format from the header, joins the compressed data and inflates it; Unfilter then undoes the row
 * filters and packs each pixel into a uint. Formats other than 8-bit RGB or RGBA without
 * interlacing fail an assertion or throw.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Filament.Content.Tests.Window;

/// <summary>Reads an 8-bit RGB or RGBA PNG back into pixels, enough to look at a screenshot.</summary>
internal sealed class PngPixels
{
    private PngPixels(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>0xRRGGBBAA, row by row from the top.</summary>
    public uint[] Pixels { get; }

    /// <summary>
    /// x must lie within 0 and Width − 1, since a larger one can land in a later row instead of
    /// throwing.
    /// </summary>
    public uint At(int x, int y) => Pixels[y * Width + x];

    public int DistinctColours() => Pixels.Distinct().Count();

    public static PngPixels Read(string path)
    {
        var data = File.ReadAllBytes(path);
        Assert.True(data.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }), $"{path} is not a PNG");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        for (var at = 8; at < data.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte checksum. The
            // length counts only the body, hence the step of 12 + length below.
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                Assert.Equal(8, body[8]);
                channels = body[9] switch { 2 => 3, 6 => 4, var t => throw new InvalidDataException($"PNG colour type {t}") };
                // Interlaced images store their pixels in several passes, which the plain row
                // layout in Unfilter does not fit.
                Assert.Equal(0, body[12]);
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks form one zlib stream that may be cut at any byte, so they are
                // joined before inflating.
                idat.Write(body);
            }

            at += 12 + length;
        }

        idat.Position = 0;
        using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row has one filter byte in front: 1280 RGBA pixels take 5120 + 1 bytes. ReadExactly
        // throws if the stream holds fewer bytes than all rows need.
        var raw = new byte[(stride + 1) * height];
        inflate.ReadExactly(raw);
        return new PngPixels(width, height, Unfilter(raw, width, height, channels));
    }

    private static uint[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        // The row above the first counts as zeros. Later, the swap at the end of each row makes
        // the finished row the previous one, and the old buffer is overwritten by the next copy.
        var previous = new byte[stride];
        var row = new byte[stride];
        var pixels = new uint[width * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, row, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // Neighbours are the same channel one pixel away, and zero before the first pixel.
                // Going left to right matters, because row[i - channels] must already be
                // unfiltered.
                int left = i >= channels ? row[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                // The sum wraps at 256, as the PNG filters require: 200 + 100 gives 44.
                row[i] += filter switch
                {
                    0 => 0,
                    1 => (byte)left,
                    2 => (byte)up,
                    3 => (byte)((left + up) / 2),
                    4 => (byte)Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"PNG filter {filter}"),
                };
            }

            for (var x = 0; x < width; x++)
            {
                var p = x * channels;
                var alpha = channels == 4 ? row[p + 3] : (byte)255;
                // A red of 128 or more sets the sign bit of the int; the cast keeps the bits, so
                // opaque red becomes 0xFF0000FF.
                pixels[y * width + x] = (uint)(row[p] << 24 | row[p + 1] << 16 | row[p + 2] << 8 | alpha);
            }

            (previous, row) = (row, previous);
        }

        return pixels;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b − c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
