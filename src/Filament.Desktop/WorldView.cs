using System.Numerics;

namespace Filament.Desktop;

/// <summary>
/// The main camera's view onto the picture: world units (y up) to picture pixels (y down). The view is
/// 2 × orthographic size world units high and as wide as the picture's shape allows.
/// </summary>
public readonly record struct WorldView(Vector2 Center, float OrthographicSize, int PixelWidth, int PixelHeight)
{
    public float PixelsPerUnit => PixelHeight / (2f * MathF.Max(OrthographicSize, 1e-4f));

    public Vector2 ToPixels(Vector2 world) =>
        new(PixelWidth / 2f + (world.X - Center.X) * PixelsPerUnit, PixelHeight / 2f - (world.Y - Center.Y) * PixelsPerUnit);

    public Vector2 ToWorld(Vector2 pixels) =>
        new(Center.X + (pixels.X - PixelWidth / 2f) / PixelsPerUnit, Center.Y - (pixels.Y - PixelHeight / 2f) / PixelsPerUnit);

    /// <summary>Half the visible width and height in world units.</summary>
    public Vector2 HalfExtent => new(PixelWidth / 2f / PixelsPerUnit, OrthographicSize);

    /// <summary>True when a box of this centre and half size can be seen at all.</summary>
    public bool Sees(Vector2 center, Vector2 halfSize)
    {
        var half = HalfExtent;
        return MathF.Abs(center.X - Center.X) <= half.X + halfSize.X && MathF.Abs(center.Y - Center.Y) <= half.Y + halfSize.Y;
    }
}
