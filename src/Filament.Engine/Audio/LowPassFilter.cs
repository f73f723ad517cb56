using Filament.Engine.Core;

namespace Filament.Engine.Audio;

/// <summary>
/// Muffles the sound source on the same object while this filter is live (enabled on an active object);
/// water switches it on and off.
/// </summary>
public sealed class LowPassFilter : Component
{
    public const float DefaultCutoff = 5000f; // Hz

    private float cutoff = DefaultCutoff;

    /// <summary>Cutoff frequency in hertz, 10 to 22000.</summary>
    public float CutoffFrequency
    {
        get => cutoff;
        set => cutoff = float.IsFinite(value) ? Math.Clamp(value, 10f, AudioSource.OpenCutoff) : AudioSource.OpenCutoff;
    }
}
