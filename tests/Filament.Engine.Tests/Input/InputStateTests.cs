/*
 * Checks how InputState turns raw device settings into touches, button and key edges, and the
 * horizontal axis. Tests that depend on change over time act as an input source would: BeginFrame
 * opens a frame, the Set calls change the state, and the reads follow. Phases and edges are judged
 * against the state at BeginFrame, so leaving it out would merge two frames into one.
 */
using System.Numerics;
using Filament.Engine.Input;

namespace Filament.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void TouchPhasesFollowTheFingerFromFrameToFrame()
    {
        var input = new InputState();
        var phases = new List<TouchPhase>();
        // Runs one frame and notes the phase of the first touch, which must therefore still be
        // listed in the frame where the finger lifts.
        void Frame(Action set)
        {
            input.BeginFrame();
            set();
            phases.Add(input.GetTouch(0).Phase);
        }

        Frame(() => input.SetTouch(3, 100f, 200f, true));
        // Sets nothing: a finger stays down until it is lifted, and reads as Stationary.
        Frame(() => { });
        Frame(() => input.SetTouch(3, 120f, 200f, true));
        Frame(() => input.SetTouch(3, 0f, 0f, false));
        // The ended touch is listed for one frame and dropped when the next begins.
        input.BeginFrame();

        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended], phases);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void HeldMouseIsTouchZeroUnlessRealFingersAreDown()
    {
        var input = new InputState();
        input.BeginFrame();
        input.SetMousePosition(new Vector2(50f, 60f));
        input.SetMouseButton(0, true);
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(new Touch(0, new Vector2(50f, 60f), TouchPhase.Began), input.GetTouch(0));
        Assert.True(input.GetMouseButtonDown(0));

        input.BeginFrame();
        // The mouse button is still held, but a real finger takes over: it comes first in the
        // list, the mouse's own touch ends after it, and the mouse position follows the finger.
        input.SetTouch(7, 900f, 10f, true);
        Assert.Equal(2, input.TouchCount);
        Assert.Equal(7, input.GetTouch(0).FingerId);
        Assert.Equal(TouchPhase.Ended, input.GetTouch(1).Phase);
        Assert.Equal(new Vector2(900f, 10f), input.MousePosition);
        Assert.False(input.GetMouseButtonDown(0));
    }

    /// <summary>
    /// Held keys decide the axis before the stick does, so Right with the stick at -0.4 gives 1.
    /// Left and D pull opposite ways and cancel to 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right }, 0f, 1f)]
    [InlineData(new[] { Key.A }, 0f, -1f)]
    [InlineData(new[] { Key.Left, Key.D }, 0f, 0f)]
    [InlineData(new Key[0], -0.4f, -0.4f)]
    [InlineData(new[] { Key.Right }, -0.4f, 1f)]
    public void HorizontalAxisComesFromKeysThenTheStick(Key[] held, float stick, float expected)
    {
        var input = new InputState();
        foreach (var key in held)
            input.SetKey(key, true);
        input.SetAxis("Horizontal", stick);

        Assert.Equal(expected, input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void KeysArePressedAndReleasedForOneFrameOnly()
    {
        var input = new InputState();
        input.BeginFrame();
        input.SetKey(Key.Space, true);
        Assert.True(input.GetKeyDown(Key.Space));

        input.BeginFrame();
        Assert.False(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));
        // Released within the frame that saw the key held, so GetKeyUp is true without another
        // BeginFrame.
        input.SetKey(Key.Space, false);
        Assert.True(input.GetKeyUp(Key.Space));
    }
}
