namespace Filament.Engine.Audio;

/// <summary>The mixer with its exposed parameters in decibels; it survives scene loads.</summary>
public sealed class AudioMixer
{
}
