using Filament.ContentGen.Imaging;

namespace Filament.ContentGen.Sprites;

/// <summary>One sprite: its picture and the metadata the engine reads.</summary>
internal sealed record SpriteEntry(
    string Name,
    Canvas Canvas,
    float PixelsPerUnit,
    float PivotX,
    float PivotY,
    int[]? Border,
    string? Frames,
    int Frame);
