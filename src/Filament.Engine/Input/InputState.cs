using System.Numerics;

namespace Filament.Engine.Input;

/// <summary>
/// What the player does this frame: touches, mouse, the horizontal axis, keys and the screen size.
/// A source sets the raw state (keys held, fingers down, axis value) each frame; phases and
/// pressed/released flags come from comparing with the previous frame. Screen positions are pixels with
/// x to the right and y down from the top-left corner. While a mouse button is held and no finger is down,
/// the mouse counts as touch 0.
/// </summary>
public sealed class InputState
{
    public const int DefaultScreenWidth = 1280;
    public const int DefaultScreenHeight = 720;
    public const int MouseFingerId = 0;
    private const int MouseButtons = 3;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] keysBefore = new bool[KeyCount];
    private readonly bool[] buttons = new bool[MouseButtons];
    private readonly bool[] buttonsBefore = new bool[MouseButtons];
    private readonly Dictionary<int, Vector2> fingers = [];
    private readonly Dictionary<int, Vector2> fingersBefore = [];
    private readonly List<Touch> touches = [];
    private readonly List<int> ids = [];
    private Vector2 mousePosition;
    private float stick;
    private bool stale = true;

    public int ScreenWidth { get; private set; } = DefaultScreenWidth;

    public int ScreenHeight { get; private set; } = DefaultScreenHeight;

    /// <summary>The pointer in pixels (y down from the top-left); the first touch moves it too.</summary>
    public Vector2 MousePosition
    {
        get
        {
            Derive();
            return mousePosition;
        }
    }

    public int TouchCount
    {
        get
        {
            Derive();
            return touches.Count;
        }
    }

    /// <summary>Touches in finger-id order, then the fingers lifted this frame (phase Ended).</summary>
    public Touch GetTouch(int index)
    {
        Derive();
        return touches[index];
    }

    /// <summary>The analogue value set by the source for the horizontal axis, before keys count.</summary>
    public float StickHorizontal => stick;

    public bool GetKey(Key key) => keys[(int)key];

    public bool GetKeyDown(Key key) => keys[(int)key] && !keysBefore[(int)key];

    public bool GetKeyUp(Key key) => !keys[(int)key] && keysBefore[(int)key];

    /// <summary>Button 0 is the left button.</summary>
    public bool GetMouseButton(int button) => buttons[button];

    public bool GetMouseButtonDown(int button) => buttons[button] && !buttonsBefore[button];

    public bool GetMouseButtonUp(int button) => !buttons[button] && buttonsBefore[button];

    /// <summary>"Horizontal": −1, 0 or +1 from the arrow and A/D keys, otherwise the stick's value.</summary>
    public float GetAxisRaw(string axis)
    {
        CheckAxis(axis);
        var keyed = (GetKey(Key.Right) || GetKey(Key.D) ? 1f : 0f) - (GetKey(Key.Left) || GetKey(Key.A) ? 1f : 0f);
        return keyed != 0f ? keyed : stick;
    }

    /// <summary>The same axis; there is no smoothing, so it equals the raw value.</summary>
    public float GetAxis(string axis) => GetAxisRaw(axis);

    public void SetKey(Key key, bool down) => keys[(int)key] = down;

    public void SetMouseButton(int button, bool down)
    {
        buttons[button] = down;
        stale = true;
    }

    public void SetMousePosition(Vector2 position)
    {
        mousePosition = position;
        stale = true;
    }

    /// <summary>Puts a finger down or moves it (<paramref name="down"/> true), or lifts it.</summary>
    public void SetTouch(int fingerId, float x, float y, bool down)
    {
        if (down)
            fingers[fingerId] = new Vector2(x, y);
        else
            fingers.Remove(fingerId);
        stale = true;
    }

    public void SetAxis(string axis, float value)
    {
        CheckAxis(axis);
        stick = Math.Clamp(value, -1f, 1f);
    }

    public void SetScreen(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>Lifts everything (a focus loss).</summary>
    public void ReleaseAll()
    {
        Array.Clear(keys);
        Array.Clear(buttons);
        fingers.Clear();
        stick = 0f;
        stale = true;
    }

    /// <summary>Starts a frame: last frame's state is kept so this frame's changes show as pressed, released or moved.</summary>
    internal void BeginFrame()
    {
        Derive();
        Array.Copy(keys, keysBefore, keys.Length);
        Array.Copy(buttons, buttonsBefore, buttons.Length);
        fingersBefore.Clear();
        foreach (var touch in touches)
        {
            if (touch.Phase is not TouchPhase.Ended and not TouchPhase.Canceled)
                fingersBefore[touch.FingerId] = touch.Position;
        }

        stale = true;
    }

    private static void CheckAxis(string axis)
    {
        if (axis != "Horizontal")
            throw new ArgumentException($"unknown input axis \"{axis}\"", nameof(axis));
    }

    /// <summary>Works out this frame's touches from the raw fingers (or the held mouse) and last frame's.</summary>
    private void Derive()
    {
        if (!stale)
            return;
        stale = false;
        touches.Clear();
        var mouseFinger = fingers.Count == 0 && buttons[0];
        ids.Clear();
        foreach (var id in fingers.Keys)
            ids.Add(id);
        if (mouseFinger)
            ids.Add(MouseFingerId);
        ids.Sort();
        foreach (var id in ids)
        {
            var position = mouseFinger ? mousePosition : fingers[id];
            var phase = !fingersBefore.TryGetValue(id, out var before) ? TouchPhase.Began
                : before == position ? TouchPhase.Stationary : TouchPhase.Moved;
            touches.Add(new Touch(id, position, phase));
        }

        ids.Clear();
        foreach (var id in fingersBefore.Keys)
        {
            if (!(mouseFinger ? id == MouseFingerId : fingers.ContainsKey(id)))
                ids.Add(id);
        }

        ids.Sort();
        foreach (var id in ids)
            touches.Add(new Touch(id, fingersBefore[id], TouchPhase.Ended));

        if (fingers.Count > 0)
            mousePosition = touches[0].Position;
    }
}
