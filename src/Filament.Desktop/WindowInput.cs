using System.Numerics;
using Filament.Engine.Input;
using Raylib_cs;

namespace Filament.Desktop;

/// <summary>
/// The window's keys, mouse, touches and gamepad as the game's input: the mouse is the touch screen
/// (a held left button is a finger at the pointer), in the game's 1280×720 pixels with the letterbox undone.
/// </summary>
public sealed class WindowInput(Func<Letterbox> letterbox) : IInputSource
{
    private const float StickDeadZone = 0.25f;
    private const int Gamepad = 0;

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.A, KeyboardKey.A), (Key.D, KeyboardKey.D), (Key.W, KeyboardKey.W), (Key.S, KeyboardKey.S),
        (Key.Escape, KeyboardKey.Escape), (Key.P, KeyboardKey.P), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
        (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2),
        (Key.F3, KeyboardKey.F3), (Key.F4, KeyboardKey.F4), (Key.F5, KeyboardKey.F5), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
    ];

    private readonly List<int> fingers = [];
    private readonly List<int> lifted = [];
    private bool focused = true;

    public void Feed(InputState input, long sceneFrame, string sceneName)
    {
        input.SetScreen(GameView.Width, GameView.Height);
        if (!Raylib.IsWindowFocused())
        {
            // Keys let go while another window has the focus never report their release.
            if (focused)
                input.ReleaseAll();
            focused = false;
            return;
        }

        focused = true;
        var box = letterbox();
        foreach (var (key, raylib) in Keys)
            input.SetKey(key, Raylib.IsKeyDown(raylib));
        FeedGamepad(input);

        input.SetMousePosition(box.ToGame(Raylib.GetMousePosition()));
        for (var button = 0; button < 3; button++)
            input.SetMouseButton(button, Raylib.IsMouseButtonDown((MouseButton)button));
        FeedTouches(input, box);
    }

    private static void FeedGamepad(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(Gamepad))
        {
            input.SetAxis("Horizontal", 0f);
            return;
        }

        var stick = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX);
        if (MathF.Abs(stick) < StickDeadZone)
            stick = 0f;
        if (Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.LeftFaceLeft))
            stick = -1f;
        if (Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.LeftFaceRight))
            stick = 1f;
        input.SetAxis("Horizontal", stick);
        if (Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.MiddleRight))
            input.SetKey(Key.Escape, true);
    }

    /// <summary>
    /// Real touch screens. The desktop backend also reports a held mouse button as one touch point;
    /// that one is already the mouse finger, so a single point while the button is down is skipped.
    /// </summary>
    private void FeedTouches(InputState input, Letterbox box)
    {
        var count = Raylib.GetTouchPointCount();
        if (count == 1 && Raylib.IsMouseButtonDown(MouseButton.Left))
            count = 0;
        lifted.Clear();
        lifted.AddRange(fingers);
        fingers.Clear();
        for (var i = 0; i < count; i++)
        {
            // Finger 0 is the mouse's; real fingers start above it.
            var id = Raylib.GetTouchPointId(i) + 1;
            var at = box.ToGame(Raylib.GetTouchPosition(i));
            input.SetTouch(id, at.X, at.Y, true);
            fingers.Add(id);
            lifted.Remove(id);
        }

        foreach (var id in lifted)
            input.SetTouch(id, 0f, 0f, false);
    }
}
