/*
 * Writes the music as note lists and renders it into tracks for the sound book. Make describes
 * each looping piece as a Song, and Compose turns that into pads, bass, arpeggio and melody, bar
 * by bar, with the chords repeating in turn. DeathSong is written out by hand and does not loop.
 * Melody and gaps come from a generator seeded by the song, so the order of the draws is part of
 * each tune.
 */
namespace Filament.ContentGen.Audio;

/// <summary>Seamless music loops per area, the menu theme, the power-up track and the death song.</summary>
internal static class Music
{
    private const int Rate = 22050;

    /// <summary>
    /// Semitone steps above a tonic, which Make shifts to a real pitch. Compose reads entry 4, the
    /// fifth, so a scale needs at least five entries.
    /// </summary>
    private static readonly float[] minor = [0, 2, 3, 5, 7, 8, 10];
    private static readonly float[] major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly float[] dorian = [0, 2, 3, 5, 7, 9, 10];

    public static void Make(SoundBook book)
    {
        book.Add("music_citygardens", Compose(new Song(84, 8,
            [(57, [0, 3, 7, 14]), (53, [0, 4, 7, 11]), (60, [0, 4, 7]), (55, [0, 4, 7, 14])], minor.Select(x => x + 57).ToArray(), 1)));
        book.Add("music_citygardens_2", Compose(new Song(92, 12,
            [(50, [0, 3, 7, 10]), (55, [0, 4, 7, 14]), (58, [0, 4, 7, 11]), (60, [0, 4, 7])], dorian.Select(x => x + 50).ToArray(), 2,
            ArpLevel: 0.2f, ArpVoice: Voice.Pluck with { Decay = 5 }, MelodyVoice: Voice.SoftBell, MelodyOctave: 12)));
        book.Add("music_cloudpoint", Compose(new Song(70, 8,
            [(53, [0, 4, 7, 11]), (52, [0, 3, 7, 10]), (50, [0, 3, 7, 10]), (48, [0, 4, 7, 11, 14])], major.Select(x => x + 48).ToArray(), 3,
            PadLevel: 0.26f, BassLevel: 0.2f, ArpLevel: 0.16f, ArpVoice: Voice.Bell, MelodyVoice: Voice.SoftBell, MelodyOctave: 12, Reverb: 0.6f)));
        book.Add("music_sewers", Compose(new Song(64, 8,
            [(52, [0, 3, 7]), (48, [0, 4, 7, 11]), (45, [0, 3, 7, 10]), (47, [0, 3, 7])], minor.Select(x => x + 52).ToArray(), 4,
            PadLevel: 0.28f, BassLevel: 0.45f, ArpLevel: 0.12f, MelodyLevel: 0.16f, ArpPerBeat: 1, ArpVoice: Voice.SoftBell, Reverb: 0.55f)));
        book.Add("music_menu", Compose(new Song(76, 8,
            [(48, [0, 4, 7, 14]), (57, [0, 3, 7]), (53, [0, 4, 7, 11]), (55, [0, 4, 7])], major.Select(x => x + 60).ToArray(), 5)));
        book.Add("music_powerup", Compose(new Song(128, 8,
            [(50, [0, 4, 7]), (57, [0, 4, 7]), (59, [0, 3, 7]), (55, [0, 4, 7, 14])], major.Select(x => x + 62).ToArray(), 6,
            PadLevel: 0.16f, BassLevel: 0.4f, ArpLevel: 0.22f, MelodyLevel: 0.2f, ArpPerBeat: 4, ArpVoice: Voice.Pluck with { Decay = 8 }, MelodyOctave: 12, Reverb: 0.3f)));
        book.Add("death_song", DeathSong());
    }

    private static Track Compose(Song song)
    {
        var beat = 60f / song.Bpm;
        var bar = beat * 4;
        // Whole bars set the length, so the loop returns on the beat: 8 bars at 84 beats a minute
        // last about 22.9 seconds.
        var t = new Track(bar * song.Bars, Rate, loop: true);
        var rng = new Rng(song.Seed * 7919);
        var arpVoice = song.ArpVoice ?? Voice.SoftBell;
        var melodyVoice = song.MelodyVoice ?? Voice.Lead;
        var previous = song.Scale[4] + 12;
        for (var b = 0; b < song.Bars; b++)
        {
            var (root, intervals) = song.Chords[b % song.Chords.Length];
            var start = b * bar;
            // At most four chord notes sound, while the level is divided by the full count, so
            // each note of a five-note chord gets a fifth of PadLevel.
            foreach (var iv in intervals.Take(4))
            {
                t.Note(start, bar, Track.Midi(root + iv), song.PadLevel / intervals.Length, Voice.Pad);
            }
            // Drops the root by whole octaves into 29 to 40: 57 becomes 33, 53 becomes 29 and 52
            // becomes 40.
            var bassRoot = root - 12 * MathF.Ceiling((root - 40) / 12f);
            t.Note(start, beat * 1.5f, Track.Midi(bassRoot), song.BassLevel, Voice.Bass);
            t.Note(start + beat * 2.5f, beat * 0.8f, Track.Midi(bassRoot + (b % 2 == 0 ? 7 : 12)), song.BassLevel * 0.6f, Voice.Bass);
            var steps = 4 * song.ArpPerBeat;
            int[] pattern = [0, 1, 2, 3, 2, 1, 2, 3];
            for (var s = 0; s < steps; s++)
            {
                // The draw happens only at one note per beat, because the first test fails
                // otherwise; denser songs leave the generator untouched here.
                if (song.ArpPerBeat == 1 && rng.Next() < 0.3f)
                {
                    continue;
                }
                // The second remainder keeps short chords in range: with three intervals, pattern
                // step 3 wraps to the root.
                var iv = intervals[pattern[s % pattern.Length] % intervals.Length];
                var accent = s % song.ArpPerBeat == 0 ? 1f : 0.7f;
                t.Note(start + s * beat / song.ArpPerBeat, beat / song.ArpPerBeat * 0.5f, Track.Midi(root + iv + 12), song.ArpLevel * accent, arpVoice);
            }
            for (var half = 0; half < 2; half++)
            {
                if (rng.Next() < 0.35f)
                {
                    continue;
                }
                // Aims 4 or 2 semitones below, at, or 2 or 4 above the last melody note, which
                // keeps the line moving in small steps.
                var target = previous + (rng.Int(5) - 2) * 2;
                var chordTones = intervals.Select(iv => root + iv + 12 + song.MelodyOctave).ToList();
                // The inner ToList is needed: without it the list would grow while being read, and
                // AddRange would throw.
                chordTones.AddRange(chordTones.Select(x => x + 12).ToList());
                var note = chordTones.OrderBy(x => MathF.Abs(x - target)).First();
                // Holds the melody within 18 semitones and is also where the next step starts. In
                // music_citygardens_2 the start is 69, the nearest chord tone is 74, and the clamp
                // lifts it to 78.
                previous = Math.Clamp(note, 66 + song.MelodyOctave, 84 + song.MelodyOctave);
                var length = rng.Next() < 0.5f ? beat * 1.5f : beat * 0.75f;
                t.Note(start + half * beat * 2 + (rng.Next() < 0.3f ? beat : 0), length, Track.Midi(previous), song.MelodyLevel, melodyVoice);
            }
        }
        t.Reverb(song.Reverb, feedback: 0.78f, size: 1.6f);
        return t;
    }

    private static Track DeathSong()
    {
        var t = new Track(4.2f, Rate, loop: false);
        (float Note, float At, float Hold)[] phrase = [(67, 0, 0.45f), (65, 0.5f, 0.45f), (63, 1, 0.45f), (62, 1.5f, 1.2f)];
        foreach (var (note, at, hold) in phrase)
        {
            t.Note(at, hold, Track.Midi(note), 0.32f, Voice.Lead with { Decay = 0.6f });
            t.Note(at, 0.05f, Track.Midi(note + 12), 0.08f, Voice.SoftBell);
        }
        foreach (var n in new[] { 48f, 55f, 63f })
        {
            t.Note(0, 1.3f, Track.Midi(n), 0.12f, Voice.Pad with { Attack = 0.4f });
        }
        // The second chord enters at 1.5 seconds together with the last melody note, and ends at
        // 3.1, leaving over a second of the 4.2 for the sound to die away.
        foreach (var n in new[] { 43f, 50f, 55f, 58f })
        {
            t.Note(1.5f, 1.6f, Track.Midi(n), 0.12f, Voice.Pad with { Attack = 0.4f });
        }
        t.Reverb(0.5f, feedback: 0.78f, size: 1.5f);
        return t;
    }
}
