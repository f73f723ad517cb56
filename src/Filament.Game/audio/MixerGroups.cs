namespace Filament.Game.audio;

/// <summary>The mixer's exposed parameters, in decibels.</summary>
public static class MixerGroups
{
    public const string Music = "music";
    public const string Sfx = "sfx";
}
