namespace Filament.Engine.Audio;

/// <summary>
/// The mixer with its exposed parameters in decibels, one per group ("music", "sfx"). It belongs to the
/// host, so the player's volume settings survive scene loads.
/// </summary>
public sealed class AudioMixer
{
    public const string MusicParameter = "music";
    public const string SfxParameter = "sfx";

    /// <summary>At or below this level a group is silent.</summary>
    public const float SilentDecibels = -80f;

    private float musicDecibels;
    private float sfxDecibels;

    /// <summary>Sets an exposed parameter; false for an unknown name or a value that is not a number.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!float.IsFinite(decibels) && !float.IsNegativeInfinity(decibels))
            return false;
        switch (name)
        {
            case MusicParameter:
                musicDecibels = decibels;
                return true;
            case SfxParameter:
                sfxDecibels = decibels;
                return true;
            default:
                return false;
        }
    }

    public bool GetFloat(string name, out float decibels)
    {
        switch (name)
        {
            case MusicParameter:
                decibels = musicDecibels;
                return true;
            case SfxParameter:
                decibels = sfxDecibels;
                return true;
            default:
                decibels = 0f;
                return false;
        }
    }

    /// <summary>Linear gain of a group: 1 at 0 dB, 0 at or below −80 dB.</summary>
    public float GroupGain(AudioGroup group) =>
        DecibelsToGain(group == AudioGroup.Music ? musicDecibels : sfxDecibels);

    public static float DecibelsToGain(float decibels) =>
        decibels <= SilentDecibels ? 0f : MathF.Pow(10f, decibels / 20f);
}
