/*
 * Checks the arithmetic that places things in the picture. WorldView maps between world units and
 * pixels around a camera, CanvasView does the same for the interface from a 1920×1080 reference,
 * and Tiling divides an area into tiles or texture repeats. Both views have their origin in the
 * middle of the picture and y pointing up, while pixels start at the top left with y pointing
 * down.
 */
using System.Numerics;
using Filament.Desktop;

namespace Filament.Content.Tests.Window;

public class ViewMathTests
{
    /// <summary>
    /// A half-height of 5.5 makes the picture 11 units high, so one unit is 720 / 11 ≈ 65.45 pixels
    /// and (1, 1) lands near (705.45, 294.55).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 640f, 360f)] // the camera's centre is the picture's centre
    [InlineData(0f, 5.5f, 640f, 0f)] // top edge: half-height above the centre
    [InlineData(0f, -5.5f, 640f, 720f)]
    [InlineData(1f, 1f, 640f + 720f / 11f, 360f - 720f / 11f)] // y up in the world, down in pixels
    public void World_points_land_where_the_camera_sees_them(float wx, float wy, float px, float py)
    {
        var view = new WorldView(Vector2.Zero, 5.5f, 1280, 720);

        var pixels = view.ToPixels(new Vector2(wx, wy));

        Assert.Equal(px, pixels.X, 3);
        Assert.Equal(py, pixels.Y, 3);
        // The way back must give the starting point, within a tolerance for float rounding.
        Assert.Equal(new Vector2(wx, wy), view.ToWorld(pixels), new Vector2Comparer(1e-4f));
    }

    [Fact]
    public void The_camera_position_moves_the_world_the_other_way()
    {
        var view = new WorldView(new Vector2(10, 2), 5.5f, 1280, 720);

        Assert.Equal(new Vector2(640, 360), view.ToPixels(new Vector2(10, 2)));
        // Half the width is 5.5 × 1280 / 720 ≈ 9.78 units, so the right edge is at about 19.78.
        // The box at 19 is in view; the one at 21 begins no earlier than 20.5.
        Assert.True(view.Sees(new Vector2(19, 2), new Vector2(0.5f, 0.5f)));
        Assert.False(view.Sees(new Vector2(21, 2), new Vector2(0.5f, 0.5f)));
    }

    /// <summary>
    /// At 1280×720 the scale is 2/3: 640 + 960 × 2/3 = 1280 and 360 − 540 × 2/3 = 0.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 0f, 640f, 360f)]
    [InlineData(1280, 720, 960f, 540f, 1280f, 0f)] // reference top-right corner
    [InlineData(1920, 1080, -960f, -540f, 0f, 1080f)]
    public void Canvas_points_scale_from_the_reference_resolution(int w, int h, float cx, float cy, float px, float py)
    {
        var view = new CanvasView(w, h);

        Assert.Equal(new Vector2(px, py), view.ToPixels(new Vector2(cx, cy)));
        Assert.Equal(new Vector2(cx, cy), view.ToCanvas(new Vector2(px, py)));
    }

    [Fact]
    public void Tiles_cover_the_area_and_cut_the_last_ones_short()
    {
        // An area 2.5 wide needs three tiles of width 1; the third starts at 2 and has only 0.5
        // left to cover.
        var tiling = new Tiling(new Vector2(2.5f, 1f), new Vector2(1f, 1f));

        Assert.Equal((3, 1), (tiling.Columns, tiling.Rows));
        var last = tiling.Piece(2, 0);
        Assert.Equal(new Vector2(2f, 0f), last.Offset);
        Assert.Equal(new Vector2(0.5f, 1f), last.Size);
        Assert.Equal(new Vector2(0.5f, 1f), last.Used);
    }

    /// <summary>
    /// Repeats are area divided by tile on each axis, at most 256; a zero tile gives 0 instead of a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1f, 1f, 1f, 2.5f, 1f)]
    [InlineData(3f, 0.5f, 1f, 1f, 3f, 0.5f)] // a strip thinner than one tile shows its top part
    [InlineData(1000f, 1f, 1f, 1f, 256f, 1f)] // capped like the tile-by-tile path
    [InlineData(2f, 2f, 0f, 1f, 0f, 2f)] // a zero-width tile repeats nothing across
    public void A_repeated_texture_covers_the_same_tiles(float areaX, float areaY, float tileX, float tileY, float repeatsX, float repeatsY)
    {
        var tiling = new Tiling(new Vector2(areaX, areaY), new Vector2(tileX, tileY));

        Assert.Equal(new Vector2(repeatsX, repeatsY), tiling.Repeats);
    }

    /// <summary>
    /// The source must start at the texture's corner and span all of its 64×64 pixels.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 64f, 64f, true)]
    [InlineData(0f, 0f, 32f, 64f, false)] // a piece of an atlas would repeat its neighbours
    [InlineData(32f, 0f, 64f, 64f, false)]
    public void Only_a_whole_texture_tiles_by_repeating(float x, float y, float width, float height, bool wraps)
    {
        Assert.Equal(wraps, Tiling.Wraps(new Raylib_cs.Rectangle(x, y, width, height), 64, 64));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 1f)]
    public void Empty_areas_or_tiles_give_no_tiles(float area, float tile)
    {
        var tiling = new Tiling(new Vector2(area, area), new Vector2(tile, tile));

        // The product is zero as soon as either count is.
        Assert.Equal(0, tiling.Columns * tiling.Rows);
    }

    [Fact]
    public void A_tiny_tile_on_a_huge_area_is_bounded()
    {
        // Uncapped, this would be 1e9 tiles along each axis.
        var tiling = new Tiling(new Vector2(1e6f, 1e6f), new Vector2(1e-3f, 1e-3f));

        Assert.True(tiling.Columns <= 256 && tiling.Rows <= 256);
    }

    /// <summary>
    /// Treats two vectors as equal when they are at most the tolerance apart.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Equal items must have equal hashes, and two vectors within the tolerance can differ in
        /// their bits, so all share one value.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
