/*
 * Encode builds a PNG in memory from straight-alpha RGBA bytes, top row first. Filter replaces
 * each row by its differences from a prediction, Compress packs the result, and WriteChunk frames
 * each piece with its length and checksum. The chunk order of header, data and end is fixed by the
 * format.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Filament.ContentGen.Imaging;

/// <summary>Writes 8-bit RGBA PNG files. Each row takes the filter with the smallest absolute sum.</summary>
internal static class PngEncoder
{
    private static readonly byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var output = new MemoryStream();
        output.Write(signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel, colour type 6 (RGBA). The bytes left at zero select the standard
        // compression and filtering, without interlacing.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(Filter(width, height, rgba)));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static byte[] Filter(int width, int height, byte[] rgba)
    {
        var stride = width * 4;
        // Each row has one extra byte in front, naming its filter for the decoder.
        var filtered = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var row = rgba.AsSpan(y * stride, stride);
            // Predictions use the unfiltered rows, as the decoder will have rebuilt them;
            // neighbours outside the picture count as zero.
            var above = y > 0 ? rgba.AsSpan((y - 1) * stride, stride) : new byte[stride];
            var bestSum = long.MaxValue;
            byte bestType = 0;
            for (byte type = 0; type < 5; type++)
            {
                long sum = 0;
                for (var i = 0; i < stride; i++)
                {
                    var left = i >= 4 ? row[i - 4] : 0;
                    var up = above[i];
                    var upLeft = i >= 4 ? above[i - 4] : 0;
                    var predicted = type switch
                    {
                        0 => 0,
                        1 => left,
                        2 => up,
                        3 => (left + up) / 2,
                        _ => Paeth(left, up, upLeft),
                    };
                    // The difference wraps to a byte, and the decoder's addition wraps back: 3 - 5
                    // is stored as 254.
                    var v = (byte)(row[i] - predicted);
                    candidate[i] = v;
                    // Bytes are weighed as signed differences, so 254 counts as 2. Small sums tend
                    // to compress better.
                    sum += v < 128 ? v : 256 - v;
                }
                // The strict comparison keeps the lower filter number on a tie.
                if (sum < bestSum)
                {
                    bestSum = sum;
                    bestType = type;
                    candidate.CopyTo(best, 0);
                }
            }
            filtered[y * (stride + 1)] = bestType;
            best.CopyTo(filtered, y * (stride + 1) + 1);
        }
        return filtered;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. With 10, 20 and 15 the estimate is 15, so c wins.
    /// Ties must go to a, then b, because decoders do the same.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc)
        {
            return a;
        }
        return pb <= pc ? b : c;
    }

    private static byte[] Compress(byte[] data)
    {
        using var buffer = new MemoryStream();
        // PNG data needs the zlib wrapper, not bare deflate. The inner block disposes the stream
        // so its final bytes reach the buffer before it is read.
        using (var z = new ZLibStream(buffer, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            z.Write(data);
        }
        return buffer.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        // The length counts the data alone, while the checksum covers type and data.
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        output.Write(four);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(four, Crc32.Compute(typeBytes, data));
        output.Write(four);
    }
}
