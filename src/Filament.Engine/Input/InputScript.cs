/*
 * Parses input text into sections of timed actions and replays them on an InputState. Parse reads
 * line by line, collecting errors, and turns each event into a delegate stored under the section
 * of the latest "scene" line. Feed then detects scene starts, moves to the next section when its
 * name matches, and runs the actions that have come due. The section index and cursor only move
 * forward within a section list, so one instance plays its script once.
 */
using System.Globalization;

namespace Filament.Engine.Input;

/// <summary>
/// Plays back input written as text, one event per line, '#' starting a comment:
/// <code>
/// 0 key down Right          # also: key up Right
/// 12 touch down 0 900 400   # finger id, x, y in pixels (y down from the top-left)
/// 14 touch move 0 880 400
/// 20 touch up 0
/// 30 axis Horizontal -0.5
/// 0 screen 1920 1080        # size the positions refer to (1280 720 until told)
/// 0 scene Tutorial 1        # the following frames count from the start of that scene
/// </code>
/// Frames count from 0 at the start of the scene and never go down within a section. What an event
/// sets stays set until another event changes it.
/// </summary>
public sealed class InputScript : IInputSource
{
    private readonly List<Section> sections;
    private int section = -1;
    private int cursor;
    private long lastFrame = -1;
    private string? lastScene;

    private InputScript(List<Section> sections)
    {
        // An unnamed first section is active at once, whatever the first scene is called.
        // Otherwise the index stays at -1 and nothing plays until a scene with the first section's
        // name starts.
        this.sections = sections;
        if (sections.Count > 0 && sections[0].Scene is null)
            section = 0;
    }

    /// <summary>Reads a script; throws <see cref="InputScriptException"/> listing every bad line.</summary>
    public static InputScript Parse(string text)
    {
        var errors = new List<string>();
        var sections = new List<Section> { new(null) };
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var error = ParseLine(lines[i], sections);
            if (error is not null)
                errors.Add($"line {i + 1}: {error}");
        }

        if (errors.Count > 0)
            throw new InputScriptException(errors);
        // The unnamed section collects events written before any "scene" line. Left empty in front
        // of named ones, it would occupy the first scene and the section meant for that scene
        // would not be entered.
        if (sections[0].Events.Count == 0 && sections.Count > 1)
            sections.RemoveAt(0);
        return new InputScript(sections);
    }

    public void Feed(InputState input, long sceneFrame, string sceneName)
    {
        // A frame number that fails to rise means the same scene was loaded again.
        if (sceneFrame <= lastFrame || sceneName != lastScene)
        {
            // The first scene belongs to an active unnamed section, so it must not advance. Later
            // starts do try to.
            if (lastScene is not null || section < 0)
                EnterScene(sceneName);
            lastScene = sceneName;
        }

        lastFrame = sceneFrame;
        if (section < 0 || section >= sections.Count)
            return;
        var events = sections[section].Events;
        // Using <= also applies events of frames that were skipped: after frame 10, a feed at 13
        // runs those of 11, 12 and 13 in script order.
        while (cursor < events.Count && events[cursor].Frame <= sceneFrame)
            events[cursor++].Apply(input);
    }

    private void EnterScene(string sceneName)
    {
        // Looks only at the next section, so sections play in written order. On a name mismatch,
        // section and cursor stay as they are.
        if (section + 1 < sections.Count && sections[section + 1].Scene == sceneName)
        {
            section++;
            cursor = 0;
        }
    }

    private static string? ParseLine(string raw, List<Section> sections)
    {
        var hash = raw.IndexOf('#');
        var line = (hash >= 0 ? raw[..hash] : raw).Trim();
        if (line.Length == 0)
            return null;
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        // NumberStyles.None takes digits only, so a sign such as in "-1" is an error.
        if (!long.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            return $"\"{words[0]}\" is not a frame number";
        if (words.Length < 2)
            return "an event is missing after the frame number";

        var current = sections[^1];
        if (words[1] == "scene")
        {
            // Cuts the name from the line rather than from the words, which keeps its inner
            // spaces: "0 scene Tutorial 1" gives "Tutorial 1".
            var name = line[(line.IndexOf("scene", StringComparison.Ordinal) + 5)..].Trim();
            if (name.Length == 0)
                return "scene needs a name";
            // The scene line's own frame is the lower bound for the events after it; it is not
            // compared with the previous section.
            sections.Add(new Section(name) { LastFrame = frame });
            return null;
        }

        // Feed stops at the first event not yet due, so frames must not decrease or a later line
        // would be held back.
        if (frame < current.LastFrame)
            return $"frame {frame} comes before frame {current.LastFrame}";
        var (action, error) = ParseEvent(words);
        if (error is not null)
            return error;
        // Raised only once the event has parsed, so a rejected line does not shift the bound for
        // the next ones.
        current.LastFrame = frame;
        current.Events.Add(new Event(frame, action!));
        return null;
    }

    /// <summary>
    /// Returns either an action or an error, never both. The guarded cases come first; a known verb
    /// with the wrong shape falls to its unguarded case, which reports the expected form.
    /// </summary>
    private static (Action<InputState>? Action, string? Error) ParseEvent(string[] words)
    {
        switch (words[1])
        {
            case "key" when words.Length == 4 && words[2] is "down" or "up":
                // Enum.TryParse also reads numbers, so "3" would become a key without the digit
                // test. Names are case-sensitive.
                if (!Enum.TryParse<Key>(words[3], out var key) || key == Key.None || !Enum.IsDefined(key) || char.IsDigit(words[3][0]))
                    return (null, $"unknown key \"{words[3]}\"");
                var down = words[2] == "down";
                return (input => input.SetKey(key, down), null);
            case "key":
                return (null, "expected: key down|up <Key>");
            case "touch" when words.Length == 6 && words[2] is "down" or "move":
                if (!Id(words[3], out var id) || !Number(words[4], out var x) || !Number(words[5], out var y))
                    return (null, "expected: touch down|move <id> <x> <y> with a whole id and numeric pixels");
                // "down" and "move" act alike: InputState derives the phase by comparing with the
                // previous frame.
                return (input => input.SetTouch(id, x, y, true), null);
            case "touch" when words.Length == 4 && words[2] == "up":
                if (!Id(words[3], out var lifted))
                    return (null, $"\"{words[3]}\" is not a finger id");
                // The zeros are placeholders; a lift ignores the position.
                return (input => input.SetTouch(lifted, 0f, 0f, false), null);
            case "touch":
                return (null, "expected: touch down|move <id> <x> <y> or touch up <id>");
            case "axis" when words.Length == 4:
                if (words[2] != "Horizontal")
                    return (null, $"unknown axis \"{words[2]}\"");
                // SetAxis would silently clamp a value outside the range, so it is reported here
                // instead.
                if (!Number(words[3], out var value) || value is < -1f or > 1f)
                    return (null, $"axis value \"{words[3]}\" is not a number from -1 to 1");
                return (input => input.SetAxis("Horizontal", value), null);
            case "axis":
                return (null, "expected: axis Horizontal <value>");
            case "screen" when words.Length == 4:
                if (!Id(words[2], out var w) || !Id(words[3], out var h) || w == 0 || h == 0)
                    return (null, "expected: screen <width> <height> in whole pixels");
                return (input => input.SetScreen(w, h), null);
            case "screen":
                return (null, "expected: screen <width> <height>");
            default:
                return (null, $"unknown event \"{words[1]}\"");
        }
    }

    private static bool Id(string word, out int value) => int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The finite test refuses "NaN" and "Infinity", which float parsing accepts.
    /// </summary>
    private static bool Number(string word, out float value) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private readonly record struct Event(long Frame, Action<InputState> Apply);

    private sealed class Section(string? scene)
    {
        public string? Scene { get; } = scene;

        public List<Event> Events { get; } = [];

        public long LastFrame { get; set; }
    }
}
