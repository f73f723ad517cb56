/*
 * Builds the game's command line and hands the parsed values on. Main declares the options, lists
 * them on a root command and sets an action that copies their values into one RunOptions record
 * for Runner.Run. The integer Runner.Run returns becomes the result of Invoke, and so the exit
 * code of the process. Asking for help or passing a value that does not parse ends in Invoke
 * without the action, so no run starts.
 */
using System.CommandLine;

namespace Filament.Desktop;

/// <summary>The game's command line: plays in a window, or runs headless for checks and reports.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var scene = new Option<string>("--scene") { Description = "Scene to start in", DefaultValueFactory = _ => "Main Menu" };
        var headless = new Option<bool>("--headless") { Description = "Run with no window and no sound, frames of 1/60 s" };
        // Nullable so that leaving it out (null, no limit) differs from 0: a headless run with
        // --frames 0 takes no step at all and goes straight to saving and reporting.
        var frames = new Option<int?>("--frames") { Description = "Quit after this many frames" };
        var saveDir = new Option<string?>("--save-dir") { Description = "Folder of the saved progress (default: the user's data folder)" };
        var report = new Option<string?>("--report") { Description = "Write a JSON report of the run to this file at exit" };
        var seed = new Option<int>("--seed") { Description = "Seed for anything random in the run" };
        var content = new Option<string?>("--content") { Description = "Content folder to play (default: the game's own)" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame drawn as a PNG at exit (window only)" };
        var input = new Option<string?>("--input") { Description = "Replay this input script instead of the player's input" };
        var record = new Option<string?>("--record") { Description = "Record the run's input to this script file" };
        var fps = new Option<int?>("--fps") { Description = "Target frame rate (default: the game's own, 60)" };
        var monkey = new Option<int?>("--monkey") { Description = "Let a random player with this seed steer, tap buttons and pause" };

        var root = new RootCommand("Filament: steer a ball of light through dark levels.")
        {
            scene, headless, frames, saveDir, report, seed, content, screenshot, input, record, fps, monkey,
        };
        // Values are looked up by option object, not by name. A new option therefore needs three
        // edits: its declaration, its place in the list above, and a line here that carries it
        // into RunOptions.
        root.SetAction(result => Runner.Run(new RunOptions
        {
            Scene = result.GetValue(scene) ?? "Main Menu",
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            SaveDir = result.GetValue(saveDir),
            ReportPath = result.GetValue(report),
            Seed = result.GetValue(seed),
            ContentDir = result.GetValue(content),
            ScreenshotPath = result.GetValue(screenshot),
            InputPath = result.GetValue(input),
            RecordPath = result.GetValue(record),
            Fps = result.GetValue(fps),
            MonkeySeed = result.GetValue(monkey),
        }));
        return root.Parse(args).Invoke();
    }
}
