namespace Filament.Desktop;

/// <summary>The game's own picture size: input positions and layout are in these pixels, whatever the window.</summary>
public static class GameView
{
    public const int Width = 1280;
    public const int Height = 720;
}
