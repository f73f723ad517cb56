namespace Filament.Content.Tests;

/// <summary>A stand-in asset kind read by a parser the test registers.</summary>
public sealed record Blink(string Name, float Rate);
