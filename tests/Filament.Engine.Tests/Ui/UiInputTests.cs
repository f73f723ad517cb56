/*
 * Checks the full path from an input source to a button click, for mouse and touch. The host asks
 * ScriptedPointer for input as frames are stepped, and the UI system must turn the press and the
 * later release into one click.
 */
using Filament.Engine.Core;
using Filament.Engine.Input;
using Filament.Engine.Ui;

namespace Filament.Engine.Tests.Ui;

public sealed class UiInputTests
{
    [Theory]
    [InlineData("mouse")]
    [InlineData("touch")]
    public void A_click_or_tap_from_the_frame_input_presses_a_button(string pointer)
    {
        var ui = new UiFixture(scene =>
        {
            var canvas = UiFixture.AddCanvas(scene, "Menu");
            UiFixture.AddImage(scene, "Play", canvas.Transform, 0f, 0f, 300f, 120f).GameObject.AddComponent<Button>();
        });
        var clicks = 0;
        ui.Get<Button>("Menu/Play").OnClick.Add(() => clicks++);
        var input = new ScriptedPointer(pointer);
        ui.Host.InputSource = input;

        // Four frames run past the release on frame 2, so a repeated click in a later frame would
        // also be counted.
        ui.Headless.Step(4);

        Assert.Equal(1, clicks);
    }

    /// <summary>Down at the centre of a 1920×1080 screen on frame 1, up on frame 2.</summary>
    private sealed class ScriptedPointer(string kind) : IInputSource
    {
        public void Feed(InputState input, long sceneFrame, string sceneName)
        {
            input.SetScreen(1920, 1080);
            // Down is true for a single frame; the pointer stays at (960, 540), the button's
            // centre, so the release lands on it too.
            var down = sceneFrame == 1;
            if (kind == "mouse")
            {
                input.SetMousePosition(new System.Numerics.Vector2(960f, 540f));
                input.SetMouseButton(0, down);
            }
            else
            {
                input.SetTouch(3, 960f, 540f, down);
            }
        }
    }
}
