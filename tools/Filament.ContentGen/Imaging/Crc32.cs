/*
 * Checksums two spans as one continuous message, a byte at a time, through a 256-entry table built
 * once.
 */
namespace Filament.ContentGen.Imaging;

/// <summary>The CRC-32 used by PNG chunks (reflected polynomial 0xEDB88320).</summary>
internal static class Crc32
{
    private static readonly uint[] table = BuildTable();

    public static uint Compute(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var x in a)
        {
            crc = table[(crc ^ x) & 0xFF] ^ (crc >> 8);
        }
        // The register carries over, so an empty span changes nothing but swapping the spans
        // generally does.
        foreach (var x in b)
        {
            crc = table[(crc ^ x) & 0xFF] ^ (crc >> 8);
        }
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] BuildTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // For n = 128, seven shifts leave 1, and the eighth step gives t[128] =
                // 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            t[n] = c;
        }
        return t;
    }
}
