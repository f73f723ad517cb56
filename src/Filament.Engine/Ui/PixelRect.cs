using System.Numerics;

namespace Filament.Engine.Ui;

/// <summary>A rectangle in screen pixels, y down from the top-left corner (the same space as pointer input).</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>False for a rectangle without area, so a collapsed element is never hit.</summary>
    public bool Contains(Vector2 point) =>
        Width > 0f && Height > 0f && point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;
}
