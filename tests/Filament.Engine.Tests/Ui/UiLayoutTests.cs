/*
 * Checks how anchors, pivots, positions and scales become screen pixels. Each test builds a small
 * canvas scene, changes the screen size or a transform where needed, and compares the resulting
 * rectangles. Canvas units have y upwards, while a PixelRect is given by its top-left corner with
 * y downwards, so expected values flip y.
 */
using System.Numerics;
using Filament.Engine.Ui;

namespace Filament.Engine.Tests.Ui;

public class UiLayoutTests
{
    private const float Tolerance = 0.01f;

    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080: a 1080×1080 screen gives 0.5625,
    /// so a width of 100 becomes 56.25. A 2560×1080 screen keeps scale 1 and the corner stays at
    /// its edge: 2560 - 20 - 100 = 2440.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, 1800f, 10f, 100f, 50f, 860f, 490f, 200f, 100f)]
    [InlineData(1280f, 720f, 1200f, 6.667f, 66.667f, 33.333f, 573.333f, 326.667f, 133.333f, 66.667f)]
    [InlineData(2560f, 1080f, 2440f, 10f, 100f, 50f, 1180f, 490f, 200f, 100f)]
    [InlineData(1080f, 1080f, 1012.5f, 5.625f, 56.25f, 28.125f, 483.75f, 511.875f, 112.5f, 56.25f)]
    public void Rectangles_follow_anchors_and_the_fitted_reference_resolution(
        float screenWidth, float screenHeight,
        float cornerX, float cornerY, float cornerWidth, float cornerHeight,
        float centreX, float centreY, float centreWidth, float centreHeight)
    {
        var ui = new UiFixture(scene =>
        {
            var canvas = UiFixture.AddCanvas(scene, "Hud");
            var corner = UiFixture.AddRect(scene, "Corner", canvas.Transform, -20f, -10f, 100f, 50f);
            // Anchors and pivot at (1, 1) measure from the canvas's top right corner to the
            // rectangle's own, so (-20, -10) means 20 units in and 10 down.
            corner.AnchorMin = Vector2.One;
            corner.AnchorMax = Vector2.One;
            corner.Pivot = Vector2.One;
            UiFixture.AddRect(scene, "Centre", canvas.Transform, 0f, 0f, 200f, 100f);
        });
        // The size changes after the scene is built, so rectangles must follow the current screen
        // size.
        ui.Ui.ScreenSize = new Vector2(screenWidth, screenHeight);

        AssertRect(new PixelRect(cornerX, cornerY, cornerWidth, cornerHeight), ui.Get<UiRect>("Hud/Corner").ScreenRect);
        AssertRect(new PixelRect(centreX, centreY, centreWidth, centreHeight), ui.Get<UiRect>("Hud/Centre").ScreenRect);
    }

    [Fact]
    public void Local_position_is_the_anchored_position_and_scales_multiply_down_the_tree()
    {
        var ui = new UiFixture(scene =>
        {
            var canvas = UiFixture.AddCanvas(scene, "Hud");
            var panel = UiFixture.AddRect(scene, "Panel", canvas.Transform, 0f, 0f, 800f, 400f);
            UiFixture.AddRect(scene, "Button", panel.Transform, 100f, 0f, 200f, 100f);
        });
        var panel = ui.Object("Hud/Panel").Transform;
        var button = ui.Get<UiRect>("Hud/Panel/Button");

        panel.LocalPosition = new Vector3(0f, 450f, 0f);
        // The button's centre is at x = 960 + 100 and y = 540 - 450 = 90; taking off half of
        // 200×100 gives (960, 40).
        AssertRect(new PixelRect(960f, 40f, 200f, 100f), button.ScreenRect);
        Assert.Equal(new Vector2(0f, 450f), ui.Get<UiRect>("Hud/Panel").AnchoredPosition);

        panel.LocalScale = new Vector3(0.5f, 0.5f, 0f);
        // Half scale shrinks the offset as well as the size: the centre moves to x = 1010, and
        // 1010 - 50 = 960 while 90 - 25 = 65. The zero z scale has no effect.
        AssertRect(new PixelRect(960f, 65f, 100f, 50f), button.ScreenRect);
    }

    [Fact]
    public void An_object_without_a_rect_fills_its_parent_and_one_outside_a_canvas_has_no_area()
    {
        var ui = new UiFixture(scene =>
        {
            var canvas = UiFixture.AddCanvas(scene, "Hud");
            var panel = UiFixture.AddRect(scene, "Panel", canvas.Transform, 100f, 0f, 400f, 200f);
            scene.CreateObject("Fill", panel.Transform);
            scene.CreateObject("Loose").AddComponent<UiRect>();
        });

        // Fill has no UiRect, so it takes the panel's rectangle: 960 + 100 - 200 = 860 and 540 -
        // 100 = 440.
        AssertRect(new PixelRect(860f, 440f, 400f, 200f), ui.Ui.GetScreenRect(ui.Object("Hud/Panel/Fill").Transform));
        Assert.Equal(default, ui.Get<UiRect>("Loose").ScreenRect);
    }

    private static void AssertRect(PixelRect expected, PixelRect actual)
    {
        // Compares within a tolerance because the expected values are rounded to three decimals.
        Assert.Equal(expected.X, actual.X, Tolerance);
        Assert.Equal(expected.Y, actual.Y, Tolerance);
        Assert.Equal(expected.Width, actual.Width, Tolerance);
        Assert.Equal(expected.Height, actual.Height, Tolerance);
    }
}
