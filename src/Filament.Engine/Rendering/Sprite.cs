using System.Numerics;

namespace Filament.Engine.Rendering;

/// <summary>
/// A named picture: a rectangle of a PNG texture, its size in world units set by pixels per unit,
/// a pivot (0..1 from the bottom-left) and optional nine-slice borders in pixels for panels.
/// </summary>
public sealed record Sprite(
    string Name,
    string TexturePath,
    int X,
    int Y,
    int Width,
    int Height,
    float PixelsPerUnit,
    Vector2 Pivot,
    Vector4 Border = default)
{
    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Width / PixelsPerUnit, Height / PixelsPerUnit);
}
