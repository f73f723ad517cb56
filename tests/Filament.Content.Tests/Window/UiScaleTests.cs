/*
 * Checks how UiDrawer derives a caption's letter height from the scales between it and its canvas.
 * Build loads a scene with a caption inside a panel inside a canvas and returns the live objects;
 * the tests then change local scales and measure again. Font sizes are in units of the 1920×1080
 * reference, so the 36-unit caption is 36 × 2/3 = 24 pixels high at scale 1.
 */
using System.Numerics;
using Filament.Desktop;
using Filament.Engine.Core;
using Filament.Engine.Services;
using Filament.Engine.Ui;

namespace Filament.Content.Tests.Window;

public class UiScaleTests
{
    private const float Fit = 2f / 3f; // a 1280×720 picture of the 1920×1080 reference

    /// <summary>
    /// The scales multiply and the sign drops out: 24 × 1/15 = 1.6, and 24 × 0.5 = 12 for the
    /// mirrored panel.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 24f)]
    [InlineData(1f / 15f, 1f, 1.6f)] // a panel popping in from a fifteenth of its size
    [InlineData(1f / 15f, 15f, 24f)] // the caption scaled back up inside it reaches full size
    [InlineData(-0.5f, 1f, 12f)] // a mirrored panel still has letters the right way up
    public void Text_height_follows_every_scale_between_it_and_the_canvas(float panelScale, float captionScale, float expected)
    {
        var (panel, caption) = Build();
        panel.Transform.LocalScale = new Vector3(panelScale, panelScale, 1f);
        caption.Transform.LocalScale = new Vector3(captionScale, captionScale, 1f);

        Assert.Equal(expected, UiDrawer.TextPixelHeight(caption, Fit), 3);
    }

    [Fact]
    public void Letters_grow_with_their_box_and_ignore_the_canvas_own_scale()
    {
        var (panel, caption) = Build();
        // If the canvas's own scale counted, the first height would be 96 instead of 24.
        caption.Scene.Find("Canvas")!.Transform.LocalScale = new Vector3(4f, 4f, 1f);
        var small = (caption.ScreenRect.Height, UiDrawer.TextPixelHeight(caption, Fit));

        panel.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        var large = (caption.ScreenRect.Height, UiDrawer.TextPixelHeight(caption, Fit));

        Assert.Equal(24f, small.Item2, 3);
        // Box and letters must grow by the same factor, here 3, or the text would no longer fit
        // its box as before.
        Assert.Equal(large.Height / small.Height, large.Item2 / small.Item2, 3);
        // The panel's 3 times the caption's 1, without the canvas's 4.
        Assert.Equal(new Vector2(3f, 3f), UiDrawer.ScaleInCanvas(caption.Transform));
    }

    [Fact]
    public void An_element_outside_any_canvas_keeps_unit_scale()
    {
        // The object has a scale of 5 but no canvas above it, so that scale must not show in the
        // result.
        var host = new GameHost(new CodeContent().AddScene("Loose", scene => scene.CreateObject("Loose").Transform.LocalScale = new Vector3(5f, 5f, 1f)), SavedStore.InMemory(), new HostLog());
        Assert.True(host.LoadSceneNow("Loose"));

        Assert.Equal(Vector2.One, UiDrawer.ScaleInCanvas(host.Scene.Find("Loose")!.Transform));
    }

    /// <summary>A 1280×720 screen with a canvas, a panel and a 36-unit caption in the panel.</summary>
    private static (GameObject Panel, UiText Caption) Build()
    {
        // The callback only describes the scene; the objects to test are looked up by path once
        // the scene is loaded.
        var content = new CodeContent().AddScene("Panel", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = scene.CreateObject("Panel", canvas.Transform);
            panel.AddComponent<UiRect>().SizeDelta = new Vector2(800f, 400f);
            var caption = scene.CreateObject("Caption", panel.Transform);
            caption.AddComponent<UiRect>().SizeDelta = new Vector2(400f, 60f);
            caption.AddComponent<UiText>().FontSize = 36f;
        });
        var host = new GameHost(content, SavedStore.InMemory(), new HostLog());
        Assert.True(host.LoadSceneNow("Panel"));
        // 1280 / 1920 and 720 / 1080 are both 2/3, so the screen agrees with the Fit the tests
        // pass in.
        host.Scene.Ui.ScreenSize = new Vector2(1280f, 720f);
        var panelObject = host.Scene.Find("Canvas/Panel")!;
        return (panelObject, host.Scene.Find("Canvas/Panel/Caption")!.GetComponent<UiText>()!);
    }
}
