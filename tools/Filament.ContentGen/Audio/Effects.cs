/*
 * Synthesises the game's short sounds from notes and noise and adds them to the sound book by
 * name. Make calls one builder per sound, while Chime and Tick are shared and shaped by their
 * arguments. A builder creates its track, mixes its layers into it and, where it uses reverb,
 * applies that last so that the earlier layers feed it. Random bursts draw from generators with
 * fixed seeds. The looping sounds write directly into the samples and need whole wave cycles over
 * their length, or the loop would click.
 */
namespace Filament.ContentGen.Audio;

/// <summary>Short sounds for pickups, UI, hazards and events.</summary>
internal static class Effects
{
    private const int Rate = 44100;

    /// <summary>
    /// Tests ask for some of these by plain text, such as "medal_gold" and "death_hit", so the
    /// compiler will not catch a rename made only here.
    /// </summary>
    public static void Make(SoundBook book)
    {
        book.Add("roll", Roll());
        book.Add("bulb_pickup", Chime([81, 88], 0.07f, 0.9f, Voice.Bell));
        book.Add("recharge", Recharge());
        book.Add("recharge_spark", Spark());
        book.Add("click", Tick(1700, 0.07f));
        book.Add("slider_tick", Tick(2600, 0.045f));
        book.Add("battery_warning", Warning());
        book.Add("death_hit", DeathHit());
        book.Add("lamp_ready", Chime([84, 88, 91, 96], 0.11f, 1.6f, Voice.SoftBell));
        book.Add("progress_loop", ProgressLoop());
        book.Add("level_complete", Fanfare());
        book.Add("medal_gold", Chime([79, 83, 86, 91, 95], 0.08f, 1.8f, Voice.Bell, shimmer: true));
        book.Add("medal_silver", Chime([76, 79, 84], 0.1f, 1.4f, Voice.Bell));
        book.Add("medal_bronze", Chime([72, 79], 0.14f, 1.1f, Voice.SoftBell));
        book.Add("powerup_pickup", PowerupPickup());
        book.Add("powerup_loop", PowerupLoop());
        book.Add("armour_break", ArmourBreak());
        book.Add("key_got", Chime([79, 86, 91], 0.09f, 1.2f, Voice.Bell, shimmer: true));
        book.Add("door_open", DoorOpen());
        book.Add("water_splash", Splash());
        book.Add("spikes", Spikes());
        book.Add("enemy_alert", Alert());
        book.Add("trait_get", Chime([72, 76, 79, 84, 88, 91, 96], 0.07f, 2.2f, Voice.SoftBell, shimmer: true));
    }

    private static Track Roll()
    {
        // One second, every component a whole number of hertz, so the game can loop and re-pitch it freely.
        var t = new Track(1f, Rate, loop: true);
        var s = t.Samples;
        for (var i = 0; i < s.Length; i++)
        {
            // Time in seconds. The 70 and 71 Hz waves drift in and out of step once a second,
            // which fits the loop exactly, and the wobble moves the level between 0.85 and 1.15.
            var x = i / (float)Rate;
            var wobble = 1 + 0.15f * MathF.Sin(MathF.Tau * 3 * x);
            s[i] = wobble * (0.6f * MathF.Sin(MathF.Tau * 70 * x) + 0.3f * MathF.Sin(MathF.Tau * 140 * x)
                + 0.12f * MathF.Sin(MathF.Tau * 210 * x) + 0.08f * MathF.Sin(MathF.Tau * 71 * x));
        }
        // Has to come after the sample loop, which assigns rather than adds and would wipe out the
        // noise.
        t.LoopNoise(3f, 140, 0, new Rng(5), _ => 1);
        return t;
    }

    /// <summary>
    /// Starts note i at i * step, so the last start must leave room to ring: seven notes at 0.07
    /// begin their last at 0.42 of 2.2 seconds. Shimmer adds a quiet copy 12 semitones up, which
    /// doubles the frequency, 0.02 seconds later.
    /// </summary>
    private static Track Chime(float[] notes, float step, float seconds, Voice voice, bool shimmer = false)
    {
        var t = new Track(seconds, Rate, loop: false);
        for (var i = 0; i < notes.Length; i++)
        {
            t.Note(i * step, 0.05f, Track.Midi(notes[i]), 0.5f, voice);
            if (shimmer)
            {
                t.Note(i * step + 0.02f, 0.03f, Track.Midi(notes[i] + 12), 0.12f, Voice.Bell);
            }
        }
        t.Reverb(0.35f);
        return t;
    }

    private static Track Recharge()
    {
        var t = new Track(1.4f, Rate, loop: false);
        // Both sweeps climb two octaves in the same time, 220 to 880 and 330 to 1320, so they stay
        // a fifth apart all the way.
        t.Note(0, 0.45f, 220, 0.35f, Voice.Lead with { Attack = 0.05f, Decay = 0 }, glideTo: 880);
        t.Note(0, 0.45f, 330, 0.2f, Voice.Lead with { Attack = 0.05f, Decay = 0 }, glideTo: 1320);
        // The bells enter at 0.42 seconds, just before the sweeps end at 0.45. The first, note 81,
        // is 880 Hz, the pitch the lower sweep reaches.
        foreach (var (n, d) in new[] { (81f, 0.42f), (85f, 0.48f), (88f, 0.54f) })
        {
            t.Note(d, 0.2f, Track.Midi(n), 0.3f, Voice.SoftBell);
        }
        t.Noise(0, 0.5f, 0.15f, 2000, 9000, 0.3f, 6, new Rng(9), highpass: 1500);
        t.Reverb(0.35f);
        return t;
    }

    private static Track Spark()
    {
        var t = new Track(0.4f, Rate, loop: false);
        // Created once outside the loop; a new generator with the same seed per pass would make
        // six identical bursts.
        var rng = new Rng(13);
        for (var i = 0; i < 6; i++)
        {
            t.Noise(rng.Range(0, 0.15f), 0.03f, 0.5f, 9000, 6000, 0.001f, 80, rng, highpass: 2500);
        }
        t.Note(0.02f, 0.02f, Track.Midi(100), 0.25f, Voice.Bell);
        t.Reverb(0.2f);
        return t;
    }

    private static Track Tick(float freq, float seconds)
    {
        var t = new Track(seconds, Rate, loop: false);
        // The factor 0.8 ties the voice to the track length, giving 0.056 for the 0.07 second
        // click, so that a shorter tick also fades sooner.
        t.Note(0, 0.005f, freq, 0.6f, new Voice([1f, 0.2f], 0.001f, seconds * 0.8f, Decay: 40));
        t.Noise(0, 0.01f, 0.15f, 8000, 4000, 0.0005f, 300, new Rng(17));
        return t;
    }

    private static Track Warning()
    {
        var t = new Track(0.6f, Rate, loop: false);
        t.Note(0, 0.1f, 880, 0.5f, Voice.Beep);
        t.Note(0.2f, 0.1f, 880, 0.5f, Voice.Beep);
        // Adds a faint fifth above the second beep only, so the pair does not sound like one beep
        // repeated.
        t.Note(0.2f, 0.1f, 1320, 0.12f, Voice.Beep);
        t.Reverb(0.15f);
        return t;
    }

    private static Track DeathHit()
    {
        var t = new Track(0.8f, Rate, loop: false);
        t.Note(0, 0.25f, 140, 0.8f, new Voice([1f, 0.3f], 0.003f, 0.3f, Decay: 5), glideTo: 38);
        t.Noise(0, 0.35f, 0.5f, 1500, 200, 0.002f, 12, new Rng(19));
        t.Reverb(0.25f);
        return t;
    }

    private static Track ProgressLoop()
    {
        // Half-second pulses of a soft rising pair; two seconds make the loop.
        var t = new Track(2f, Rate, loop: true);
        float[] notes = [76, 79, 83, 86];
        for (var i = 0; i < 8; i++)
        {
            // Eight notes a quarter second apart fill the two seconds, so the four-note figure
            // plays twice and the loop closes on its own rhythm.
            t.Note(i * 0.25f, 0.05f, Track.Midi(notes[i % 4]), 0.3f, Voice.SoftBell);
        }
        var s = t.Samples;
        for (var i = 0; i < s.Length; i++)
        {
            var x = i / (float)Rate;
            // Adds to the notes already in the samples. Over two seconds the 220 Hz hum makes 440
            // cycles and its 2 Hz pulse 4, both whole, so the end meets the start.
            s[i] += 0.08f * MathF.Sin(MathF.Tau * 220 * x) * (0.6f + 0.4f * MathF.Sin(MathF.Tau * 2 * x));
        }
        t.Reverb(0.3f);
        return t;
    }

    private static Track Fanfare()
    {
        var t = new Track(3.4f, Rate, loop: false);
        float[] up = [60, 64, 67, 72, 76];
        for (var i = 0; i < up.Length; i++)
        {
            t.Note(i * 0.12f, 0.1f, Track.Midi(up[i]), 0.45f, Voice.Pluck);
            t.Note(i * 0.12f, 0.05f, Track.Midi(up[i] + 12), 0.15f, Voice.Bell);
        }
        // The run's five notes start 0.12 seconds apart, the last at 0.48, so the chord at 0.6
        // falls where a sixth would.
        foreach (var n in new[] { 60f, 64f, 67f, 72f })
        {
            t.Note(0.6f, 1.5f, Track.Midi(n), 0.22f, Voice.Pad with { Attack = 0.15f });
        }
        t.Note(0.6f, 1.2f, Track.Midi(84), 0.2f, Voice.Lead);
        t.Note(0.6f, 0.05f, Track.Midi(91), 0.2f, Voice.Bell);
        t.Reverb(0.4f);
        return t;
    }

    private static Track PowerupPickup()
    {
        var t = new Track(1.4f, Rate, loop: false);
        t.Note(0, 0.35f, 300, 0.4f, new Voice([1f, 0.4f, 0.2f], 0.01f, 0.2f, FmRatio: 2, FmIndex: 1.5f), glideTo: 1200);
        // The first bell enters at 0.3, while the sweep to 1200 Hz still has 0.05 seconds to go,
        // which leaves no gap between them.
        foreach (var (n, d) in new[] { (74f, 0.3f), (78f, 0.36f), (81f, 0.42f), (86f, 0.48f) })
        {
            t.Note(d, 0.3f, Track.Midi(n), 0.25f, Voice.Bell);
        }
        t.Reverb(0.35f);
        return t;
    }

    private static Track PowerupLoop()
    {
        // Two bars at 140 beats a minute of sixteenth-note arpeggio over a bright hum.
        var beat = 60f / 140;
        var t = new Track(beat * 8, Rate, loop: true);
        float[][] chords = [[74, 78, 81, 86], [76, 79, 83, 88]];
        for (var i = 0; i < 32; i++)
        {
            // The first 16 notes use chord 0 and the last 16 chord 1, so the note count must stay
            // at 16 per chord or the index runs past the array.
            var chord = chords[i / 16];
            t.Note(i * beat / 4, beat / 8, Track.Midi(chord[i % 4]), 0.3f, Voice.Pluck with { Decay = 9 });
        }
        var s = t.Samples;
        // Rounds the hum to a whole number of cycles over the track: 8 beats last about 3.43
        // seconds, so 147 Hz makes about 504. With another tempo the pitch shifts slightly instead
        // of the loop clicking.
        var cycles = MathF.Round(147 * t.Seconds);
        var f = cycles / t.Seconds;
        for (var i = 0; i < s.Length; i++)
        {
            var x = i / (float)Rate;
            s[i] += 0.1f * (MathF.Sin(MathF.Tau * f * x) + 0.4f * MathF.Sin(MathF.Tau * 2 * f * x));
        }
        t.Reverb(0.3f);
        return t;
    }

    private static Track ArmourBreak()
    {
        var t = new Track(1f, Rate, loop: false);
        var rng = new Rng(23);
        for (var i = 0; i < 10; i++)
        {
            // Ten bursts start at random within 0.12 seconds and overlap into one crash.
            t.Noise(rng.Range(0, 0.12f), 0.08f, 0.4f, 12000, 6000, 0.001f, 40, rng, highpass: 3000);
        }
        foreach (var (n, d) in new[] { (96f, 0.0f), (91f, 0.06f), (86f, 0.12f), (79f, 0.2f) })
        {
            // A modulation ratio that is not whole gives overtones out of tune with the note,
            // which the ear takes for struck metal.
            t.Note(d, 0.04f, Track.Midi(n), 0.3f, Voice.Bell with { FmRatio = 1.41f, FmIndex = 3 });
        }
        t.Reverb(0.3f);
        return t;
    }

    private static Track DoorOpen()
    {
        var t = new Track(1.4f, Rate, loop: false);
        t.Noise(0, 1.1f, 0.6f, 150, 900, 0.15f, 1.5f, new Rng(29));
        t.Note(0, 0.9f, 55, 0.4f, Voice.Bass with { Attack = 0.1f, Decay = 0.5f }, glideTo: 70);
        // The thud comes at 0.95, just after the low glide is let go at 0.9, so it reads as the
        // door reaching its stop.
        t.Note(0.95f, 0.02f, 110, 0.4f, new Voice([1f, 0.5f], 0.002f, 0.2f, Decay: 12));
        t.Reverb(0.3f, size: 1.4f);
        return t;
    }

    private static Track Splash()
    {
        var t = new Track(1f, Rate, loop: false);
        var rng = new Rng(31);
        t.Noise(0, 0.6f, 0.7f, 4000, 600, 0.005f, 6, rng);
        for (var i = 0; i < 7; i++)
        {
            // Pitch is drawn before the start time; swapping the draws would change every drop.
            // Each drop rises, for example from 1000 to 1800 Hz.
            var f = rng.Range(500, 1300);
            t.Note(rng.Range(0.05f, 0.5f), 0.03f, f, 0.15f, new Voice([1f], 0.002f, 0.05f, Decay: 30), glideTo: f * 1.8f);
        }
        t.Reverb(0.2f);
        return t;
    }

    private static Track Spikes()
    {
        var t = new Track(0.7f, Rate, loop: false);
        t.Note(0, 0.03f, 520, 0.5f, new Voice([1f, 0.3f], 0.001f, 0.4f, Decay: 7, FmRatio: 1.41f, FmIndex: 4));
        t.Noise(0, 0.08f, 0.4f, 9000, 3000, 0.001f, 40, new Rng(37), highpass: 1500);
        t.Reverb(0.2f);
        return t;
    }

    private static Track Alert()
    {
        var t = new Track(0.7f, Rate, loop: false);
        var voice = new Voice([1f, 0.3f, 0.1f], 0.005f, 0.15f, Decay: 3, FmRatio: 1, FmIndex: 1.5f);
        t.Note(0, 0.1f, Track.Midi(83), 0.4f, voice);
        // Starts 0.03 seconds after the first note is let go and lies a semitone lower, so the two
        // stay distinct.
        t.Note(0.13f, 0.18f, Track.Midi(82), 0.4f, voice);
        t.Reverb(0.25f);
        return t;
    }
}
