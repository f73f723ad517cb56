/*
 * Encode turns a float buffer into a complete WAV file in memory. It finds the peak first, then
 * writes a 44-byte header and the scaled samples. Each call scales by its own peak, so loudness
 * differences between separately encoded buffers are lost.
 */
using System.Buffers.Binary;

namespace Filament.ContentGen.Audio;

/// <summary>Writes 16-bit PCM mono WAV, scaled so the peak sits at about -3 dBFS.</summary>
internal static class WavWriter
{
    public const float PeakLevel = 0.7079f;

    public static byte[] Encode(float[] samples, int rate)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        // Silence gets a gain of 0, which avoids dividing by zero.
        var gain = peak > 0 ? PeakLevel / peak : 0;
        var data = samples.Length * 2;
        var bytes = new byte[44 + data];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + data);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], rate);
        // Bytes per second: one channel of two bytes per sample.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        for (var i = 0; i < samples.Length; i++)
        {
            var v = (int)MathF.Round(samples[i] * gain * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)Math.Clamp(v, -32767, 32767));
        }
        return bytes;
    }
}
