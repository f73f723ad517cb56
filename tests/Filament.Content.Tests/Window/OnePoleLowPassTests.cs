/*
 * Checks OnePoleLowPass on interleaved stereo samples at 48 kHz. Tone makes the input, Process
 * filters the buffer in place, and Peak measures what is left.
 */
using Filament.Desktop;

namespace Filament.Content.Tests.Window;

public class OnePoleLowPassTests
{
    /// <summary>
    /// Both channels carry the same sine: frame i fills samples 2i and 2i + 1.
    /// </summary>
    private static float[] Tone(float hz, int frames, int rate = 48000)
    {
        var samples = new float[frames * 2];
        for (var i = 0; i < frames; i++)
            samples[2 * i] = samples[2 * i + 1] = MathF.Sin(2 * MathF.PI * hz * i / rate);
        return samples;
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    [Fact]
    public void Open_filter_leaves_the_sound_unchanged()
    {
        var filter = new OnePoleLowPass(48000, 2);
        var samples = Tone(5000, 4800);
        // Process overwrites its buffer, so the comparison needs a copy.
        var before = samples.ToArray();

        filter.Process(samples);

        Assert.Equal(before, samples);
    }

    [Theory]
    [InlineData(500f, 8000f)]
    [InlineData(1000f, 12000f)]
    public void Closing_the_filter_damps_high_tones_more_than_low_ones(float cutoff, float highTone)
    {
        var low = Tone(100, 9600);
        var high = Tone(highTone, 9600);
        var lowFilter = new OnePoleLowPass(48000, 2) { Cutoff = cutoff };
        var highFilter = new OnePoleLowPass(48000, 2) { Cutoff = cutoff };

        lowFilter.Process(low);
        highFilter.Process(high);

        // Skipping 4800 samples, which is 2400 frames or 50 ms, leaves out the filter's start-up.
        // At a cutoff of 500 Hz a one-pole filter passes 100 Hz at about 0.98 and 8000 Hz at about
        // 0.06.
        Assert.True(Peak(low.AsSpan(4800)) > 0.9f, "a low tone passes");
        Assert.True(Peak(high.AsSpan(4800)) < 0.2f, "a high tone is damped");
    }

    [Fact]
    public void Channels_are_filtered_apart()
    {
        var filter = new OnePoleLowPass(48000, 2) { Cutoff = 200f };
        // The left channel is held at 1 and the right at 0, so state shared between them would
        // show up on the right.
        var samples = new float[2000];
        for (var i = 0; i < samples.Length; i += 2)
            samples[i] = 1f;

        filter.Process(samples);

        Assert.True(samples[^2] > 0.9f);
        Assert.Equal(0f, samples[^1]);
    }

    /// <summary>
    /// NaN needs a case of its own: it fails every ordered comparison, and Math.Clamp hands it back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, OnePoleLowPass.OpenCutoff)]
    [InlineData(float.PositiveInfinity, OnePoleLowPass.OpenCutoff)]
    [InlineData(1e9f, OnePoleLowPass.OpenCutoff)]
    [InlineData(-5f, 10f)]
    public void Nonsense_cutoffs_are_made_safe(float asked, float kept)
    {
        var filter = new OnePoleLowPass(48000, 2) { Cutoff = asked };

        Assert.Equal(kept, filter.Cutoff);
    }
}
