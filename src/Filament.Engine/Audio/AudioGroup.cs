namespace Filament.Engine.Audio;

/// <summary>The mixer group a sound source is routed through; each has its own decibel parameter.</summary>
public enum AudioGroup
{
    Sfx,
    Music,
}
