/*
 * Checks how buttons and sliders answer the pointer and changes made from code. Buttons are tested
 * for clicks, tints and losing a press when hidden; sliders for clamping, rounding, change reports
 * and dragging. ButtonScene and SliderScene build the controls, and the fixture feeds pointer
 * events straight to the UI system without an input source. Canvas points have their origin at the
 * screen centre with y upwards, and UiFixture.Pixel turns them into screen pixels.
 */
using System.Numerics;
using Filament.Engine.Core;
using Filament.Engine.Ui;

namespace Filament.Engine.Tests.Ui;

public class UiControlTests
{
    private static readonly Vector2 OnPlay = UiFixture.Pixel(0f, 0f);
    private static readonly Vector2 Elsewhere = UiFixture.Pixel(500f, 0f);

    /// <summary>
    /// A click needs both ends of the tap on Play. The cover rows show that what blocks a press is
    /// being a hit target, not lying in front.
    /// </summary>
    [Theory]
    [InlineData("play", "play", true, "none", 1)]
    [InlineData("play", "elsewhere", true, "none", 0)]
    [InlineData("elsewhere", "play", true, "none", 0)]
    [InlineData("play", "play", false, "none", 0)]
    [InlineData("play", "play", true, "see-through cover", 1)]
    [InlineData("play", "play", true, "solid cover", 0)]
    public void A_button_clicks_only_when_pressed_and_released_on_it_while_interactable(
        string down, string up, bool interactable, string cover, int clicks)
    {
        var ui = ButtonScene(cover);
        var button = ui.Get<Button>("Menu/Play");
        button.Interactable = interactable;
        var count = 0;
        button.OnClick.Add(() => count++);

        ui.Tap(down == "play" ? OnPlay : Elsewhere, up == "play" ? OnPlay : Elsewhere);

        Assert.Equal(clicks, count);
        // Holds for all rows, including a press that began on Play and ended elsewhere: the
        // release must clear the pressed state even without a click.
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_button_tints_its_graphic_for_pressed_and_disabled()
    {
        var ui = ButtonScene("none");
        var button = ui.Get<Button>("Menu/Play");
        var image = ui.Get<Image>("Menu/Play");
        image.Color = new Color(1f, 0.5f, 0.5f);

        ui.Press(OnPlay);
        Assert.Equal(button.PressedColor, image.Tint);
        // The drawn colour is the image's own colour multiplied by the tint: 1 × 0.78 = 0.78 and
        // 0.5 × 0.78 = 0.39.
        Assert.Equal(new Color(0.78f, 0.39f, 0.39f), image.DrawColor);

        ui.Release(OnPlay);
        Assert.Equal(button.NormalColor, image.Tint);

        button.Interactable = false;
        Assert.Equal(button.DisabledColor, image.Tint);
    }

    [Fact]
    public void A_button_hidden_while_held_does_not_click_on_release()
    {
        var ui = ButtonScene("none");
        var button = ui.Get<Button>("Menu/Play");
        var count = 0;
        button.OnClick.Add(() => count++);

        ui.Press(OnPlay);
        button.GameObject.SetActive(false);
        Assert.Null(ui.Ui.PressedControl);
        // Showing the button again before the release matters: the button is then hittable, so a
        // missing click can come only from the press having been dropped when it was hidden.
        button.GameObject.SetActive(true);
        ui.Release(OnPlay);

        Assert.Equal(0, count);
    }

    /// <summary>
    /// The slider stands at 0 before the set, so the rows that end at 0 report nothing. Clamping
    /// and rounding come before the comparison: with whole numbers 0.4 becomes 0 and counts as no
    /// change, while 3.4 becomes 3 and is reported as 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 2f, 1f, true)]
    [InlineData(-80f, 20f, false, -100f, -80f, true)]
    [InlineData(-80f, 20f, false, 0f, 0f, false)]
    [InlineData(-80f, 20f, false, -20f, -20f, true)]
    [InlineData(0f, 10f, true, 3.4f, 3f, true)]
    [InlineData(0f, 10f, true, 0.4f, 0f, false)]
    public void A_slider_clamps_its_value_and_reports_only_changes(float min, float max, bool whole, float set, float expected, bool fires)
    {
        var ui = SliderScene();
        var slider = ui.Get<Slider>("Menu/Music");
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        var reported = new List<float>();
        slider.OnValueChanged.Add(reported.Add);

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
        Assert.Equal(fires ? [expected] : [], reported);

        // Moves to the middle of the range, for example -80 + 100 / 2 = -30, a real change that
        // must still leave the reported list as it was.
        slider.SetValueWithoutNotify(min + (max - min) / 2f);
        Assert.Equal(fires ? [expected] : [], reported);
    }

    [Theory]
    [InlineData(true, new[] { -60f, -20f, 0f })]
    [InlineData(false, new float[0])]
    public void Dragging_a_slider_sets_its_value_along_its_rectangle(bool interactable, float[] expected)
    {
        var ui = SliderScene();
        var slider = ui.Get<Slider>("Menu/Music");
        slider.MinValue = -80f;
        slider.MaxValue = 0f;
        slider.SetValueWithoutNotify(-80f);
        slider.Interactable = interactable;
        var reported = new List<float>();
        slider.OnValueChanged.Add(reported.Add);

        // The slider spans x from -200 to 200. A press at -100 is a quarter of the way, so -80 +
        // 0.25 × 80 = -60; 100 is three quarters, giving -20; 900 lies past the end and clamps to
        // 0. Releasing at the same point adds no report.
        ui.Press(UiFixture.Pixel(-100f, 0f));
        ui.Drag(UiFixture.Pixel(100f, 0f));
        ui.Drag(UiFixture.Pixel(900f, 0f));
        ui.Release(UiFixture.Pixel(900f, 0f));

        Assert.Equal(expected, reported);
        // The fill's right anchor follows the value as a fraction: 1 after the full drag, and 0
        // when the slider is not interactable and stays at -80.
        Assert.Equal(slider.NormalizedValue, ui.Get<UiRect>("Menu/Music/Fill").AnchorMax.X);
    }

    private static UiFixture ButtonScene(string cover) => new(scene =>
    {
        var canvas = UiFixture.AddCanvas(scene, "Menu");
        UiFixture.AddImage(scene, "Play", canvas.Transform, 0f, 0f, 200f, 100f).GameObject.AddComponent<Button>();
        UiFixture.AddImage(scene, "Other", canvas.Transform, 500f, 0f, 200f, 100f);
        // The cover is added after Play, so it lies in front, and at 400×400 it hides the whole
        // button. It does not reach the point at x = 500, which falls on Other.
        if (cover != "none")
            UiFixture.AddImage(scene, "Cover", canvas.Transform, 0f, 0f, 400f, 400f).RaycastTarget = cover == "solid cover";
    });

    /// <summary>A 400-unit-wide slider at the centre with a fill bar.</summary>
    private static UiFixture SliderScene() => new(scene =>
    {
        var canvas = UiFixture.AddCanvas(scene, "Menu");
        var background = UiFixture.AddImage(scene, "Music", canvas.Transform, 0f, 0f, 400f, 40f);
        var fill = UiFixture.AddImage(scene, "Fill", background.Transform, 0f, 0f, 0f, 0f).GameObject.GetComponent<UiRect>()!;
        // Stretching ties the fill to its parent's edges, so the zero size given above does not
        // matter and its width comes from the anchors.
        fill.Stretch();
        var slider = background.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
    });
}
