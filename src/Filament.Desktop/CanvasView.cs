using System.Numerics;

namespace Filament.Desktop;

/// <summary>
/// A canvas laid out in the 1920×1080 reference resolution, scaled to the picture. Canvas points have
/// y up from the centre; picture pixels have y down from the top-left.
/// </summary>
public readonly record struct CanvasView(int PixelWidth, int PixelHeight)
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    /// <summary>Picture pixels per reference pixel.</summary>
    public float Scale => MathF.Min(PixelWidth / ReferenceWidth, PixelHeight / ReferenceHeight);

    public Vector2 ToPixels(Vector2 canvas) => new(PixelWidth / 2f + canvas.X * Scale, PixelHeight / 2f - canvas.Y * Scale);

    public Vector2 ToCanvas(Vector2 pixels) => new((pixels.X - PixelWidth / 2f) / Scale, (PixelHeight / 2f - pixels.Y) / Scale);
}
