using System.Numerics;

namespace Filament.Desktop;

/// <summary>Splits an area into whole tiles of a picture's size from the top-left, cutting the last row and column short.</summary>
public readonly record struct Tiling(Vector2 Area, Vector2 Tile)
{
    // A tiny tile on a huge area must not stall the frame.
    private const int MaxPerSide = 256;

    public int Columns => Count(Area.X, Tile.X);

    public int Rows => Count(Area.Y, Tile.Y);

    /// <summary>How many times the picture repeats across and down, fractions included.</summary>
    public Vector2 Repeats => new(Columns == 0 ? 0f : MathF.Min(Columns, Area.X / Tile.X), Rows == 0 ? 0f : MathF.Min(Rows, Area.Y / Tile.Y));

    /// <summary>True when the source is the whole texture, so the texture's own repeat can tile it.</summary>
    public static bool Wraps(Raylib_cs.Rectangle source, int textureWidth, int textureHeight) =>
        source.X == 0f && source.Y == 0f && source.Width == textureWidth && source.Height == textureHeight;

    /// <summary>Offset and size of a tile, and the fraction of the picture it shows.</summary>
    public (Vector2 Offset, Vector2 Size, Vector2 Used) Piece(int column, int row)
    {
        var offset = new Vector2(column * Tile.X, row * Tile.Y);
        var size = Vector2.Min(Tile, Area - offset);
        return (offset, size, size / Tile);
    }

    private static int Count(float area, float tile) =>
        tile <= 0f || area <= 0f ? 0 : Math.Min(MaxPerSide, (int)MathF.Ceiling(area / tile - 1e-4f));
}
