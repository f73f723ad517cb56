/*
 * Checks how Letterbox.Fit centres a 1280×720 picture in a window, and how the resulting box maps
 * window points to game pixels and tells the picture from the bars.
 */
using System.Numerics;
using Filament.Desktop;

namespace Filament.Content.Tests.Window;

public class LetterboxTests
{
    /// <summary>
    /// The smaller of the two scales wins: 2560×1080 allows 2 across but 1.5 down, so the picture
    /// is 1920 wide with bars of (2560 − 1920) / 2 = 320.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1280, 1024, 0, 152, 1280, 720)] // bars above and below
    [InlineData(2560, 1080, 320, 0, 1920, 1080)] // bars left and right
    [InlineData(640, 720, 0, 180, 640, 360)]
    public void The_picture_keeps_16_by_9_centred(int windowW, int windowH, float x, float y, float w, float h)
    {
        var box = Letterbox.Fit(windowW, windowH, 1280, 720);

        Assert.Equal((x, y, w, h), (box.X, box.Y, box.Width, box.Height));
    }

    /// <summary>
    /// Take off the box's corner, then divide by the scale: (1280 − 320) / 1.5 = 640 and 540 / 1.5
    /// = 360.
    /// </summary>
    [Theory]
    [InlineData(2560, 1080, 320, 0, 0, 0)]
    [InlineData(2560, 1080, 2240, 1080, 1280, 720)]
    [InlineData(2560, 1080, 1280, 540, 640, 360)]
    [InlineData(1280, 1024, 640, 152, 640, 0)]
    public void Window_points_map_back_to_game_pixels(int windowW, int windowH, float wx, float wy, float gx, float gy)
    {
        var box = Letterbox.Fit(windowW, windowH, 1280, 720);

        var game = box.ToGame(new Vector2(wx, wy));

        Assert.Equal(gx, game.X, 3);
        Assert.Equal(gy, game.Y, 3);
    }

    [Fact]
    public void Points_on_the_bars_are_outside_the_picture()
    {
        var box = Letterbox.Fit(2560, 1080, 1280, 720);

        // The box spans x from 320 to 2240, so 100 is on the left bar.
        Assert.False(box.Contains(new Vector2(100, 500)));
        Assert.True(box.Contains(new Vector2(400, 500)));
    }

    [Fact]
    public void A_minimised_window_still_gives_a_usable_box()
    {
        var box = Letterbox.Fit(0, 0, 1280, 720);

        Assert.Equal((1280f, 720f), (box.Width, box.Height));
    }
}
