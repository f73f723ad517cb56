namespace Filament.Engine.Audio;

/// <summary>A named sound file and its length in seconds.</summary>
public sealed record AudioClip(string Name, string Path, float Length);
