/*
 * Synthesises three looping background beds and adds them to the sound book by name. Each method
 * lays swelling noise over the whole track, scatters short notes at random gaps, and runs the
 * reverb last so that it covers both. One generator serves a whole track, so an extra draw shifts
 * those after it.
 */
namespace Filament.ContentGen.Audio;

/// <summary>Soft area beds that loop: garden night, high wind, dripping tunnels.</summary>
internal static class Ambience
{
    private const int Rate = 22050;
    private const float Seconds = 12f;

    public static void Make(SoundBook book)
    {
        book.Add("ambient_citygardens", CityGardens());
        book.Add("ambient_cloudpoint", CloudPoint());
        book.Add("ambient_sewers", Sewers());
    }

    /// <summary>
    /// Moves between 1 - depth and 1; a depth of 0.5 starts at 0.75 and ranges from 0.5 to 1.
    /// Cycles must be whole, or the level would jump where the loop closes.
    /// </summary>
    private static float Swell(float t, float cycles, float depth) =>
        1 - depth + depth * (0.5f + 0.5f * MathF.Sin(MathF.Tau * cycles * t / Seconds));

    private static Track CityGardens()
    {
        var t = new Track(Seconds, Rate, loop: true);
        var rng = new Rng(41);
        t.LoopNoise(2.5f, 500, 80, rng, x => Swell(x, 2, 0.5f));
        for (var c = 0.3f; c < Seconds; c += rng.Range(0.6f, 1.6f))
        {
            var f = rng.Range(3800, 4600);
            // Three quick notes at one pitch, 0.06 seconds apart, make one chirp.
            for (var k = 0; k < 3; k++)
            {
                t.Note(c + k * 0.06f, 0.02f, f, 0.05f, new Voice([1f], 0.004f, 0.02f));
            }
        }
        t.Reverb(0.35f);
        return t;
    }

    private static Track CloudPoint()
    {
        var t = new Track(Seconds, Rate, loop: true);
        var rng = new Rng(43);
        t.LoopNoise(3f, 900, 200, rng, x => Swell(x, 3, 0.7f));
        // The shift of 2 seconds starts this swell at another phase, so the two layers do not rise
        // together.
        t.LoopNoise(2f, 250, 60, rng, x => Swell(x + 2, 1, 0.5f));
        float[] tones = [84, 88, 91, 95, 96];
        for (var c = 1f; c < Seconds; c += rng.Range(2f, 3.5f))
        {
            t.Note(c, 0.1f, Track.Midi(tones[rng.Int(tones.Length)]), 0.05f, Voice.SoftBell);
        }
        t.Reverb(0.6f, feedback: 0.8f, size: 1.6f);
        return t;
    }

    private static Track Sewers()
    {
        var t = new Track(Seconds, Rate, loop: true);
        var rng = new Rng(47);
        t.LoopNoise(4f, 120, 25, rng, x => Swell(x, 1, 0.3f));
        for (var c = 0.5f; c < Seconds; c += rng.Range(0.7f, 2.2f))
        {
            var f = rng.Range(900, 1600);
            // Each drip falls an octave, for example from 1000 to 500 Hz.
            t.Note(c, 0.04f, f, 0.12f, new Voice([1f], 0.002f, 0.05f, Decay: 25), glideTo: f * 0.5f);
        }
        t.Reverb(0.55f, feedback: 0.82f, size: 1.8f);
        return t;
    }
}
