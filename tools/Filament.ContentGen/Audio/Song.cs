namespace Filament.ContentGen.Audio;

/// <summary>
/// A calm loop: one chord per bar (root as a MIDI note plus intervals), the progression repeated for
/// <see cref="Bars"/> bars, and how loud each layer plays (0 leaves it out).
/// </summary>
internal sealed record Song(
    float Bpm,
    int Bars,
    (float Root, float[] Intervals)[] Chords,
    float[] Scale,
    uint Seed,
    float PadLevel = 0.22f,
    float BassLevel = 0.35f,
    float ArpLevel = 0.18f,
    float MelodyLevel = 0.22f,
    int ArpPerBeat = 2,
    Voice? ArpVoice = null,
    Voice? MelodyVoice = null,
    float MelodyOctave = 0,
    float Reverb = 0.4f);
