using System.Numerics;

namespace Filament.Desktop;

/// <summary>
/// Where the 16:9 game picture sits in a window of any size: as large as fits, centred, black bars on
/// the two other sides. Converts window pixels back to the game's own pixel space for input.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, int GameWidth, int GameHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int gameWidth, int gameHeight)
    {
        var scale = MathF.Min(windowWidth / (float)gameWidth, windowHeight / (float)gameHeight);
        if (!(scale > 0f))
            scale = 1f;
        var width = MathF.Floor(gameWidth * scale);
        var height = MathF.Floor(gameHeight * scale);
        return new Letterbox(MathF.Floor((windowWidth - width) / 2f), MathF.Floor((windowHeight - height) / 2f), width, height, gameWidth, gameHeight);
    }

    /// <summary>Window pixels to game pixels (y down from the top-left of the picture, not clamped).</summary>
    public Vector2 ToGame(Vector2 window) =>
        new((window.X - X) * GameWidth / Width, (window.Y - Y) * GameHeight / Height);

    public bool Contains(Vector2 window) =>
        window.X >= X && window.Y >= Y && window.X < X + Width && window.Y < Y + Height;
}
