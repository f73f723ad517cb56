namespace Filament.Engine.Rendering;

/// <summary>How a sprite fills its renderer: once at its own size, nine-sliced, or repeated.</summary>
public enum SpriteDrawMode
{
    Simple,
    Sliced,
    Tiled,
}
