/*
 * Turns the input a host receives into script text that InputScript can parse. Feed lets the inner
 * source set the frame's input first, then Observe compares it with the state already written and
 * appends a line for each difference. That remembered state starts at InputState's own defaults
 * and carries across scene starts, so unchanged input writes nothing. Observe needs one call per
 * frame, because a repeated or lower frame number counts as a new scene start.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Filament.Engine.Input;

/// <summary>
/// Feeds from another source and writes what it saw as an input script, so playing the text back
/// gives the same input on every frame. Each scene start is written as a "scene" line.
/// </summary>
public sealed class InputRecorder(IInputSource? inner = null) : IInputSource
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly StringBuilder text = new();
    private readonly bool[] held = new bool[Keys.Length];
    private readonly Dictionary<int, Vector2> fingers = [];
    private readonly List<int> lifted = [];
    private float axis;
    private int width = InputState.DefaultScreenWidth;
    private int height = InputState.DefaultScreenHeight;
    private long lastFrame = -1;
    private string? lastScene;

    /// <summary>The script so far.</summary>
    public string Text => text.ToString();

    public void Feed(InputState input, long sceneFrame, string sceneName)
    {
        inner?.Feed(input, sceneFrame, sceneName);
        Observe(input, sceneFrame, sceneName);
    }

    /// <summary>Writes the changes since the last observed frame.</summary>
    public void Observe(InputState input, long sceneFrame, string sceneName)
    {
        if (sceneFrame <= lastFrame || sceneName != lastScene)
            Line(sceneFrame, "scene " + sceneName);
        lastFrame = sceneFrame;
        lastScene = sceneName;

        if (input.ScreenWidth != width || input.ScreenHeight != height)
        {
            width = input.ScreenWidth;
            height = input.ScreenHeight;
            Line(sceneFrame, $"screen {width} {height}");
        }

        // Index 0 is Key.None, which the script parser refuses as a key.
        for (var i = 1; i < Keys.Length; i++)
        {
            var now = input.GetKey(Keys[i]);
            if (now == held[i])
                continue;
            held[i] = now;
            Line(sceneFrame, $"key {(now ? "down" : "up")} {Keys[i]}");
        }

        // Compares the stick alone, not GetAxisRaw, because the arrow and A/D keys get lines of
        // their own.
        if (input.StickHorizontal != axis)
        {
            axis = input.StickHorizontal;
            Line(sceneFrame, "axis Horizontal " + Format(axis));
        }

        // Presumes the known fingers lifted, then strikes off those still down. An Ended touch is
        // skipped below, so its id stays in the list and gets a "touch up" line. A held mouse
        // arrives here as touch 0 and is written as a finger.
        lifted.Clear();
        foreach (var id in fingers.Keys)
            lifted.Add(id);
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                continue;
            lifted.Remove(touch.FingerId);
            if (fingers.TryGetValue(touch.FingerId, out var was) && was == touch.Position)
                continue;
            var verb = fingers.ContainsKey(touch.FingerId) ? "move" : "down";
            fingers[touch.FingerId] = touch.Position;
            Line(sceneFrame, $"touch {verb} {touch.FingerId} {Format(touch.Position.X)} {Format(touch.Position.Y)}");
        }

        lifted.Sort();
        foreach (var id in lifted)
        {
            fingers.Remove(id);
            Line(sceneFrame, $"touch up {id}");
        }
    }

    private void Line(long frame, string body) => text.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(body).Append('\n');

    /// <summary>
    /// Round-trip form with an invariant decimal point, so parsing gives back the same float in any
    /// culture.
    /// </summary>
    private static string Format(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
