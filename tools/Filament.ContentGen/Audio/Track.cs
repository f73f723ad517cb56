/*
 * Sounds are built up by adding into one float buffer. Note and Noise send each sample through
 * Write, which wraps or drops positions outside the buffer, while LoopNoise adds across the whole
 * length. Reverb and Shape rework what the buffer already holds, so anything written after them
 * stays dry or unshaped. Ends comes last, and SoundBook.Add calls it for one-shots. Levels may
 * pass 1 here because WavWriter scales the peak when encoding.
 */
namespace Filament.ContentGen.Audio;

/// <summary>
/// A mono buffer to write notes and noise into. A looping track wraps everything past its end
/// back to its start, so tails and reverb carry over the loop point and the loop is seamless.
/// </summary>
internal sealed class Track
{
    private readonly float[] data;

    public Track(float seconds, int rate, bool loop)
    {
        Rate = rate;
        Loop = loop;
        data = new float[(int)MathF.Round(seconds * rate)];
    }

    public int Rate { get; }

    public bool Loop { get; }

    public int Length => data.Length;

    public float Seconds => data.Length / (float)Rate;

    public float[] Samples => data;

    /// <summary>
    /// Equal temperament around note 69 at 440 Hz: twelve steps double the frequency, so 81 gives
    /// 880 and 57 gives 220.
    /// </summary>
    public static float Midi(float note) => 440f * MathF.Pow(2, (note - 69) / 12f);

    public void Write(int index, float value)
    {
        if (Loop)
        {
            // The second modulo handles negative positions: with 100 samples, -1 becomes -1 + 100
            // = 99.
            data[((index % data.Length) + data.Length) % data.Length] += value;
        }
        else if (index >= 0 && index < data.Length)
        {
            data[index] += value;
        }
    }

    /// <summary>A note of <paramref name="hold"/> seconds (its release follows) gliding from freq to glideTo.</summary>
    public void Note(float start, float hold, float freq, float amp, Voice v, float glideTo = 0)
    {
        var total = hold + v.Release;
        var n = (int)(total * Rate);
        var s0 = (int)(start * Rate);
        // Each partial keeps a running phase, advanced by its current frequency. Computing it from
        // t instead would make the wave jump when glide or vibrato changes the pitch.
        var phase = new double[v.Partials.Length];
        var phase2 = new double[v.Partials.Length];
        double mod = 0;
        var dt = 1.0 / Rate;
        for (var i = 0; i < n; i++)
        {
            var t = i * (float)dt;
            // The attack rises along a quarter sine. Decay counts from the end of the attack, and
            // the release multiplies whatever level is left, falling along a quarter cosine to
            // zero.
            var env = t < v.Attack ? MathF.Sin(t / v.Attack * MathF.PI / 2) : 1f;
            if (v.Decay > 0)
            {
                env *= MathF.Exp(-v.Decay * MathF.Max(0, t - v.Attack));
            }
            if (t > hold)
            {
                env *= MathF.Cos(MathF.Min(1, (t - hold) / v.Release) * MathF.PI / 2);
            }
            // The glide moves by equal ratios, so it sounds even in pitch: from 220 to 880 it
            // passes 440 halfway through the hold. It stays on the target during the release.
            var f = glideTo > 0 ? freq * MathF.Pow(glideTo / freq, MathF.Min(1, t / hold)) : freq;
            f *= 1 + v.Vibrato * MathF.Sin(MathF.Tau * 5.2f * t);
            var fm = 0.0;
            if (v.FmRatio > 0)
            {
                mod += MathF.Tau * f * v.FmRatio * dt;
                // The modulator's depth fades with time, so a note starts bright and settles
                // towards its plain partials.
                fm = v.FmIndex * MathF.Exp(-3f * t) * Math.Sin(mod);
            }
            var sample = 0.0;
            for (var k = 0; k < v.Partials.Length; k++)
            {
                var pf = f * (k + 1);
                // Partials near half the sample rate would fold back as false tones. Frequencies
                // rise with k, so the first one over the limit ends the loop; at 44100 Hz the
                // limit is 19845 Hz.
                if (pf > Rate * 0.45f)
                {
                    break;
                }
                phase[k] += MathF.Tau * pf * dt;
                sample += v.Partials[k] * Math.Sin(phase[k] + fm);
                if (v.Detune > 0)
                {
                    // A second, slightly sharper oscillator beats against the first: a detune of
                    // 0.004 at 440 Hz gives about 1.8 beats a second.
                    phase2[k] += MathF.Tau * pf * (1 + v.Detune) * dt;
                    sample += v.Partials[k] * Math.Sin(phase2[k] + fm);
                }
            }
            Write(s0 + i, (float)sample * env * amp);
        }
    }

    /// <summary>Noise through a one-pole low-pass whose cutoff (Hz) moves from lowpass to lowpassEnd, with an attack/decay envelope.</summary>
    public void Noise(float start, float seconds, float amp, float lowpass, float lowpassEnd, float attack, float decay, Rng rng, float highpass = 0)
    {
        var n = (int)(seconds * Rate);
        var s0 = (int)(start * Rate);
        float lp = 0, hp = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var cutoff = lowpass + (lowpassEnd - lowpass) * (t / seconds);
            // One-pole smoothing factor for this cutoff, recomputed for each sample because the
            // cutoff moves in a straight line over the duration.
            var a = 1 - MathF.Exp(-MathF.Tau * cutoff / Rate);
            lp += a * (rng.Signed() - lp);
            var x = lp;
            if (highpass > 0)
            {
                var b = 1 - MathF.Exp(-MathF.Tau * highpass / Rate);
                // The high-pass is made by tracking the slow part of the signal with a second
                // low-pass and subtracting it.
                hp += b * (x - hp);
                x -= hp;
            }
            var env = (t < attack ? t / attack : 1) * MathF.Exp(-decay * MathF.Max(0, t - attack));
            // The last 10 ms ramp down to avoid a click, whatever the decay has left: with 5 ms to
            // go the factor is 0.5.
            env *= MathF.Min(1, (seconds - t) / 0.01f);
            Write(s0 + i, x * env * amp);
        }
    }

    /// <summary>Filtered noise over the whole track; on a loop the filter runs twice over the same noise so the ends meet.</summary>
    public void LoopNoise(float amp, float lowpass, float highpass, Rng rng, Func<float, float> envelope)
    {
        // The noise is drawn once and kept, because both passes must filter identical input for
        // the ends to meet.
        var white = new float[data.Length];
        for (var i = 0; i < white.Length; i++)
        {
            white[i] = rng.Signed();
        }
        var a = 1 - MathF.Exp(-MathF.Tau * lowpass / Rate);
        var b = highpass > 0 ? 1 - MathF.Exp(-MathF.Tau * highpass / Rate) : 0;
        float lp1 = 0, lp2 = 0, hp = 0;
        var outBuf = new float[data.Length];
        // The first pass over a loop only brings the filters to the state they have at its end;
        // the second starts from that state and overwrites the output. The envelope is not
        // wrapped, so its own ends must match on a loop.
        for (var pass = 0; pass < (Loop ? 2 : 1); pass++)
        {
            for (var i = 0; i < white.Length; i++)
            {
                lp1 += a * (white[i] - lp1);
                lp2 += a * (lp1 - lp2);
                hp += b * (lp2 - hp);
                outBuf[i] = lp2 - hp;
            }
        }
        for (var i = 0; i < data.Length; i++)
        {
            data[i] += outBuf[i] * amp * envelope(i / (float)Rate);
        }
    }

    /// <summary>Gentle room: four damped feedback delays and two all-passes. A loop is run twice so the tail wraps in.</summary>
    public void Reverb(float wet, float feedback = 0.72f, float size = 1)
    {
        int[] combs = [Ms(29.7f * size), Ms(37.1f * size), Ms(41.1f * size), Ms(43.7f * size)];
        int[] alls = [Ms(5f), Ms(1.7f)];
        var combBuf = combs.Select(d => new float[d]).ToArray();
        var combIdx = new int[combs.Length];
        var damp = new float[combs.Length];
        var allBuf = alls.Select(d => new float[d]).ToArray();
        var allIdx = new int[alls.Length];
        // Both passes read this copy, and data changes only after they finish, so the echo is not
        // fed its own mixed output.
        var dry = (float[])data.Clone();
        var passes = Loop ? 2 : 1;
        var wetOut = new float[data.Length];
        // On the second pass the delay lines still hold the end of the loop, so its tail sounds
        // over the start. A one-shot's tail is cut at the end of the buffer.
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < data.Length; i++)
            {
                var x = dry[i];
                var y = 0f;
                for (var c = 0; c < combs.Length; c++)
                {
                    var buf = combBuf[c];
                    var o = buf[combIdx[c]];
                    // Low-passing the fed-back signal makes the echoes duller with each trip round
                    // the delay.
                    damp[c] += 0.35f * (o - damp[c]);
                    buf[combIdx[c]] = x + damp[c] * feedback;
                    combIdx[c] = (combIdx[c] + 1) % buf.Length;
                    y += o;
                }
                y *= 0.25f;
                for (var a = 0; a < alls.Length; a++)
                {
                    var buf = allBuf[a];
                    var o = buf[allIdx[a]];
                    // All-pass step: it smears the echoes in time while leaving the balance of
                    // frequencies even.
                    var v = y + o * 0.5f;
                    buf[allIdx[a]] = v;
                    allIdx[a] = (allIdx[a] + 1) % buf.Length;
                    y = o - v * 0.5f;
                }
                wetOut[i] = y;
            }
        }
        for (var i = 0; i < data.Length; i++)
        {
            data[i] = dry[i] + wetOut[i] * wet;
        }
    }

    /// <summary>Multiplies by an envelope given per second of the track.</summary>
    public void Shape(Func<float, float> gain)
    {
        for (var i = 0; i < data.Length; i++)
        {
            data[i] *= gain(i / (float)Rate);
        }
    }

    /// <summary>Short fades at both ends of a one-shot so it starts and stops without a click.</summary>
    public void Ends()
    {
        // The fade lasts 5 ms, or half the track if that is shorter, so the two ramps never
        // overlap.
        var n = Math.Min(data.Length / 2, Rate / 200);
        for (var i = 0; i < n; i++)
        {
            var k = i / (float)n;
            data[i] *= k;
            data[^(i + 1)] *= k;
        }
    }

    /// <summary>
    /// At least one sample, since the delay buffers are indexed modulo their length.
    /// </summary>
    private int Ms(float ms) => Math.Max(1, (int)(ms * Rate / 1000));
}
