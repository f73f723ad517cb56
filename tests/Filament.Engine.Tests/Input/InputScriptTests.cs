/*
 * Checks the text format for scripted input, from parsing and error reports to recording and
 * replay. Parse turns text into an input source that a GameHost reads each frame, and
 * InputRecorder wraps a live source and writes the same format. Run reduces each frame's input to
 * a string, so a live run and its replay can be compared as lists. Frame numbers in a script count
 * from the start of a scene, not of the run.
 */
using Filament.Engine.Core;
using Filament.Engine.Input;
using Filament.Engine.Services;

namespace Filament.Engine.Tests.Input;

public class InputScriptTests
{
    [Theory]
    [InlineData("5 jump", "line 2: unknown event \"jump\"")]
    [InlineData("x key down Left", "line 2: \"x\" is not a frame number")]
    [InlineData("5 key down Banana", "line 2: unknown key \"Banana\"")]
    [InlineData("5 key down 3", "line 2: unknown key \"3\"")]
    [InlineData("5 key sideways Left", "line 2: expected: key down|up <Key>")]
    [InlineData("5 touch down 0 12", "line 2: expected: touch down|move <id> <x> <y> or touch up <id>")]
    [InlineData("5 touch down -1 1 2", "line 2: expected: touch down|move <id> <x> <y> with a whole id and numeric pixels")]
    [InlineData("5 axis Vertical 1", "line 2: unknown axis \"Vertical\"")]
    [InlineData("5 axis Horizontal 2", "line 2: axis value \"2\" is not a number from -1 to 1")]
    [InlineData("5 screen 0 720", "line 2: expected: screen <width> <height> in whole pixels")]
    [InlineData("5 scene", "line 2: scene needs a name")]
    [InlineData("5", "line 2: an event is missing after the frame number")]
    [InlineData("3 key up Left", "line 2: frame 3 comes before frame 4")]
    public void BadLinesAreReportedByLineNumber(string bad, string expected)
    {
        // The lines around the bad one are valid, including the trailing # comment, so exactly one
        // error is expected.
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("4 key down Left # fine\n" + bad + "\n9 key up Left"));

        Assert.Equal([expected], e.Errors);
    }

    [Fact]
    public void EveryBadLineIsListed()
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("0 nope\n# comment\n\n1 key down Up\n2 nope"));

        Assert.Equal(["line 1: unknown event \"nope\"", "line 5: unknown event \"nope\""], e.Errors);
    }

    [Fact]
    public void RecordingThenReplayingGivesTheSameInputEveryFrame()
    {
        var moves = new ScriptedHand();
        var recorder = new InputRecorder(moves);
        var live = Run(recorder, 40);

        // The recorder's text is read after the live run has finished, so it holds all 40 frames.
        var replayed = Run(InputScript.Parse(recorder.Text), 40);

        Assert.Equal(live, replayed);
        // Makes sure a moving finger really was recorded, so the comparison covers more than keys.
        Assert.Contains("touch move 1", recorder.Text);
    }

    [Fact]
    public void AScriptCrossesIntoTheNextScene()
    {
        // The scene line starts a new section whose frame numbers begin again at 0, so a 0 after
        // frame 2 is in order. The scene name runs to the end of the line, spaces included.
        var script = InputScript.Parse("0 key down Right\n2 key up Right\n0 scene Second Level\n3 key down Left\n");
        var content = new CodeContent()
            .AddScene("First", _ => { })
            .AddScene("Second Level", _ => { });
        var host = new GameHost(content, SavedStore.InMemory(), new HostLog(TextWriter.Null)) { InputSource = script };
        host.LoadSceneNow("First");
        var seen = new List<string>();
        for (var frame = 0; frame < 10; frame++)
        {
            // Loading before the step makes loop frame 5 frame 0 of the second scene. Its Left key
            // at scene frame 3 therefore shows at loop frame 8, as the first -1 in the list.
            if (frame == 5)
                host.LoadSceneNow("Second Level");
            host.Step(1f / 60f);
            seen.Add($"{host.Scene.Name}:{host.Input.GetAxisRaw("Horizontal")}");
        }

        Assert.Equal(
            ["First:1", "First:1", "First:0", "First:0", "First:0", "Second Level:0", "Second Level:0", "Second Level:0", "Second Level:-1", "Second Level:-1"],
            seen);
    }

    /// <summary>
    /// Plays a source on a new host, so nothing carries over between two runs, and returns one
    /// string per frame with the held keys, axis, screen size and touches.
    /// </summary>
    private static List<string> Run(IInputSource source, int frames)
    {
        var host = new GameHost(new CodeContent(), SavedStore.InMemory(), new HostLog(TextWriter.Null)) { InputSource = source };
        host.LoadSceneNow(CodeContent.EmptySceneName);
        var frameStates = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            host.Step(1f / 60f);
            var input = host.Input;
            var touches = string.Join(",", Enumerable.Range(0, input.TouchCount).Select(t => input.GetTouch(t).ToString()));
            // None is a member of the enum but not a real key, so it is skipped.
            var keys = string.Join(",", Enum.GetValues<Key>().Where(k => k != Key.None && input.GetKey(k)));
            frameStates.Add($"{keys}|{input.GetAxisRaw("Horizontal")}|{input.ScreenWidth}x{input.ScreenHeight}|{touches}");
        }

        return frameStates;
    }

    /// <summary>A player's hand: keys, a stick, two fingers, the mouse and a window resize over 40 frames.</summary>
    private sealed class ScriptedHand : IInputSource
    {
        /// <summary>
        /// Everything depends on the scene frame alone, which keeps the performance the same on
        /// each run.
        /// </summary>
        public void Feed(InputState input, long sceneFrame, string sceneName)
        {
            input.SetKey(Key.Right, sceneFrame is >= 2 and < 9);
            input.SetKey(Key.Space, sceneFrame == 4);
            // The stick moves in frames 12 to 14, after Right is released at frame 9, because a
            // held key would override it.
            input.SetAxis("Horizontal", sceneFrame is >= 12 and < 15 ? -0.25f : 0f);
            // The finger moves 1.5 pixels a frame, from 107.5 at frame 5 to 128.5 at frame 19, so
            // fractions must survive the recording.
            if (sceneFrame is >= 5 and < 20)
                input.SetTouch(1, 100f + sceneFrame * 1.5f, 300f, true);
            else
                input.SetTouch(1, 0f, 0f, false);
            // A second finger rests in frames 8 to 10 while the first is moving, giving frames
            // with two touches.
            input.SetTouch(4, 1000f, 50f, sceneFrame is >= 8 and < 11);
            input.SetMousePosition(new System.Numerics.Vector2(640f, 360f));
            // The button is held after both fingers have lifted, so the mouse is recorded on its
            // own.
            input.SetMouseButton(0, sceneFrame is >= 25 and < 30);
            // Sent for a single frame; the new size has to last through the remaining ones.
            if (sceneFrame == 33)
                input.SetScreen(1920, 1080);
        }
    }
}
