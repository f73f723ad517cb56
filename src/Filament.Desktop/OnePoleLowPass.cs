namespace Filament.Desktop;

/// <summary>
/// A one-pole low-pass filter over interleaved float samples, one memory per channel. Runs on the
/// audio thread; the cutoff is written by the main thread and read once per buffer.
/// </summary>
public sealed class OnePoleLowPass(int sampleRate, int channels)
{
    /// <summary>At or above this the filter passes everything unchanged.</summary>
    public const float OpenCutoff = 22000f; // Hz

    private readonly float[] memory = new float[Math.Max(1, channels)];
    private volatile float cutoff = OpenCutoff;

    public float Cutoff
    {
        get => cutoff;
        set => cutoff = float.IsFinite(value) ? Math.Clamp(value, 10f, OpenCutoff) : OpenCutoff;
    }

    public void Process(Span<float> samples)
    {
        var c = cutoff;
        var channelCount = memory.Length;
        if (c >= OpenCutoff)
        {
            if (samples.Length >= channelCount)
                samples[^channelCount..].CopyTo(memory);
            return;
        }

        var alpha = 1f - MathF.Exp(-2f * MathF.PI * c / sampleRate);
        for (var i = 0; i < samples.Length; i++)
        {
            var ch = i % channelCount;
            memory[ch] += alpha * (samples[i] - memory[ch]);
            samples[i] = memory[ch];
        }
    }
}
