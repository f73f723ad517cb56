/*
 * Starts the game as its own process in a virtual display and judges it by what it leaves behind:
 * exit code, screenshot, input record and JSON report. xUnit builds a new instance for each test,
 * so the constructor, the test and Dispose work on a temp folder of their own. One test passes
 * arguments straight to DesktopProcess, while the other two hand it a shell script that starts the
 * game in the background and sends it input with xdotool. The record written by the last of them
 * is then fed to a headless run.
 */
using System.Globalization;

namespace Filament.Content.Tests.Window;

/// <summary>The real window under a virtual X server: it opens, draws, saves pictures and hears the player.</summary>
public sealed class WindowRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "filament-window-" + Guid.NewGuid().ToString("N"));

    public WindowRunTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void The_window_draws_a_scene_and_saves_the_last_frame()
    {
        var shot = Path.Combine(folder, "shot.png");

        var run = DesktopProcess.RunInWindow("--scene", WindowScene.Name, "--content", WindowScene.Write(folder), "--frames", "120",
            "--screenshot", shot, "--save-dir", Path.Combine(folder, "save"));

        Assert.True(run.ExitCode == 0, run.ToString());
        var png = PngPixels.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 1, "the picture is one flat colour");
    }

    [WindowFact]
    public void Keys_and_clicks_in_the_window_reach_the_game()
    {
        var record = Path.Combine(folder, "input.txt");
        var content = WindowScene.Write(folder);
        // In a $$ raw string only doubled braces interpolate, so $GAME, $game and $! reach the
        // shell untouched. The game runs in the background so that xdotool can act while it is
        // open. If no window is found within 10 seconds the script kills the game and exits with
        // 3, which fails the ExitCode check. This run has no frame limit, so TERM ends it and wait
        // passes on its exit code.
        var script = $$"""
            $GAME --scene '{{WindowScene.Name}}' --content '{{content}}' --record '{{record}}' --save-dir '{{folder}}/save' &
            game=$!
            window=$(timeout 10 xdotool search --sync --name '^Filament$' | head -1)
            [ -n "$window" ] || { echo "no window"; kill $game; exit 3; }
            xdotool mousemove --window "$window" 640 360
            sleep 0.5
            xdotool keydown Right; sleep 0.2; xdotool keyup Right
            xdotool mousemove --window "$window" 320 180 mousedown 1; sleep 0.2; xdotool mouseup 1
            sleep 0.3
            kill -TERM $game
            wait $game
            """;

        var run = DesktopProcess.RunScriptInWindow(script);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Drops the frame number in front of each record line, so "42 key up Right" is compared as
        // "key up Right".
        var lines = File.ReadAllLines(record).Select(line => line[(line.IndexOf(' ') + 1)..]).ToList();
        Assert.Contains("key down Right", lines);
        Assert.Contains("key up Right", lines);
        Assert.Contains("touch down 0 320 180", lines);
        Assert.Contains("touch up 0", lines);
        var downAt = FrameOf(record, "key down Right");
        var upAt = FrameOf(record, "key up Right");
        Assert.True(upAt > downAt, "the key was held for at least a frame");
    }

    [WindowFact]
    public void A_run_recorded_in_the_window_replays_headless_to_the_same_place()
    {
        var record = Path.Combine(folder, "tutorial.txt");
        var windowReport = Path.Combine(folder, "window.json");
        var script = $$"""
            $GAME --scene 'Tutorial 1' --record '{{record}}' --frames 300 --report '{{windowReport}}' --save-dir '{{folder}}/w' &
            game=$!
            window=$(timeout 10 xdotool search --sync --name '^Filament$' | head -1)
            [ -n "$window" ] || { echo "no window"; kill $game; exit 3; }
            xdotool keydown Right; sleep 1.5; xdotool keyup Right
            wait $game
            """;

        var recorded = DesktopProcess.RunScriptInWindow(script);
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        var replayReport = Path.Combine(folder, "replay.json");
        var replayed = DesktopProcess.RunHeadless("--scene", "Tutorial 1", "--input", record, "--frames", "300", "--report", replayReport, "--save-dir", Path.Combine(folder, "h"));

        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        Assert.Contains("key down Right", File.ReadAllText(record));
        // Both runs are given 300 frames and the coordinates are compared without tolerance, so
        // any drift between window and headless play fails here.
        Assert.Equal(PlayerPlace(windowReport), PlayerPlace(replayReport));
    }

    private static (double X, double Y) PlayerPlace(string report)
    {
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        var player = json.RootElement.GetProperty("player");
        return (player.GetProperty("x").GetDouble(), player.GetProperty("y").GetDouble());
    }

    /// <summary>
    /// Takes the number before the first space of the first line ending with the body: "42 key up
    /// Right" yields 42. First throws when no line matches, so the caller asserts beforehand that
    /// the body is there.
    /// </summary>
    private static long FrameOf(string record, string body) =>
        File.ReadAllLines(record).Where(line => line.EndsWith(body, StringComparison.Ordinal))
            .Select(line => long.Parse(line[..line.IndexOf(' ')], CultureInfo.InvariantCulture)).First();
}
