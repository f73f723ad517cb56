namespace Filament.ContentGen.Audio;

/// <summary>
/// How a note sounds: partial amplitudes (additive), optional FM (ratio and index that decays with the note),
/// envelope times in seconds, and an exponential decay rate (0 holds the level).
/// </summary>
internal sealed record Voice(
    float[] Partials,
    float Attack,
    float Release,
    float Decay = 0,
    float FmRatio = 0,
    float FmIndex = 0,
    float Detune = 0,
    float Vibrato = 0)
{
    public static readonly Voice Pad = new([1f, 0.45f, 0.25f, 0.12f], 0.8f, 1.2f, Detune: 0.004f, Vibrato: 0.002f);
    public static readonly Voice Bell = new([1f, 0.2f], 0.004f, 0.6f, Decay: 2.2f, FmRatio: 3.5f, FmIndex: 2.2f);
    public static readonly Voice SoftBell = new([1f, 0.1f], 0.01f, 0.8f, Decay: 1.4f, FmRatio: 2f, FmIndex: 1.2f);
    public static readonly Voice Pluck = new([1f, 0.5f, 0.3f, 0.15f, 0.08f], 0.006f, 0.3f, Decay: 4f);
    public static readonly Voice Bass = new([1f, 0.3f, 0.08f], 0.02f, 0.4f, Decay: 1.2f);
    public static readonly Voice Lead = new([1f, 0.25f, 0.1f], 0.08f, 0.5f, Decay: 0.4f, Vibrato: 0.006f);
    public static readonly Voice Beep = new([1f, 0f, 0.2f], 0.005f, 0.03f);
}
