/*
 * Checks the run report at two levels. The first test steps a small scene built in code inside the
 * test process and has RunReport write what the host and the RunMeter hold. The others start the
 * game as a separate headless process and judge it by its exit code and by the report, recording
 * and save files it leaves in a temporary folder.
 */
using System.Text.Json;
using Filament.Content.Tests.Window;
using Filament.Desktop;
using Filament.Engine.Animation;
using Filament.Engine.Core;
using Filament.Engine.Services;

namespace Filament.Content.Tests.Runner;

public sealed class RunReportTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own folder and
    /// the file names can repeat between tests.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("filament-report-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static JsonElement Read(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement;

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_player_part_tells_position_death_and_light(bool dead, bool lit)
    {
        // The words are chosen by hand because C# turns a bool into "True" or "False", which JSON
        // does not accept.
        var controller = AnimationControllerLoader.Load($$"""{ "parameters": { "IsDead": {{(dead ? "true" : "false")}} }, "layers": [ { "name": "Base", "entry": "Idle", "states": [ { "name": "Idle", "length": 1 } ] } ] }""", "player.json");
        var content = new CodeContent().AddScene("Level", scene =>
        {
            var player = scene.CreateObject("Player");
            player.Tag = "Player";
            player.Transform.Position = new System.Numerics.Vector3(2.5f, -1f, 0f);
            player.AddComponent<Animator>().Controller = controller;
            var light = scene.CreateObject("Light");
            light.Tag = "lightcheck";
            // Only the active state differs between the two cases, and the report's light value
            // must follow it.
            light.SetActive(lit);
        });
        var host = new GameHost(content, SavedStore.InMemory(), new HostLog());
        Assert.True(host.LoadSceneNow("Level"));
        var meter = new RunMeter();
        // Ninety frames are 1.5 s at 60 a second. BeginStep and EndStep must enclose each step,
        // since the meter measures what lies between them.
        for (var i = 0; i < 90; i++)
        {
            meter.BeginStep();
            host.Step(1f / 60f);
            meter.EndStep();
        }

        var path = Path.Combine(folder, "r.json");
        RunReport.Write(path, host, meter);

        var player = Read(path).GetProperty("player");
        Assert.Equal(2.5, player.GetProperty("x").GetDouble(), 3);
        Assert.Equal(-1, player.GetProperty("y").GetDouble(), 3);
        Assert.Equal(dead, player.GetProperty("dead").GetBoolean());
        Assert.Equal(lit, player.GetProperty("light").GetBoolean());
        Assert.Equal(90, Read(path).GetProperty("frames").GetInt64());
        // The steady count leaves out 60 of the 90 frames, while the report's frame count above
        // includes them all.
        Assert.Equal(30, meter.SteadyFrames);
    }

    [Fact]
    public void A_headless_run_reports_the_run_its_costs_and_saves_at_its_last_frame()
    {
        var report = Path.Combine(folder, "r.json");
        var save = Path.Combine(folder, "save");

        var run = Headless("--scene", "Tutorial 1", "--frames", "180", "--report", report, "--save-dir", save);

        Assert.True(run.ExitCode == 0, run.ToString());
        var json = Read(report);
        Assert.Equal("Tutorial 1", json.GetProperty("scene").GetString());
        Assert.Equal(180, json.GetProperty("frames").GetInt64());
        // 180 frames at 60 a second make 3.0 s of simulated time, however long the process really
        // took.
        Assert.Equal(3.0, json.GetProperty("simSeconds").GetDouble(), 2);
        Assert.Equal(0, json.GetProperty("exceptions").GetArrayLength());
        Assert.True(json.TryGetProperty("player", out _));
        // These depend on the machine, so they are only required to be above zero; the name is
        // passed along to tell which one failed.
        foreach (var measure in new[] { "gameTime", "wallSeconds", "meanFrameMs", "maxFrameMs", "peakWorkingSetMB", "startToFirstFrameMs", "firstLoadMs" })
            Assert.True(json.GetProperty(measure).GetDouble() > 0, measure);
        // Zero is allowed here, as a run may allocate nothing per frame.
        Assert.True(json.GetProperty("allocatedBytesPerFrame").GetDouble() >= 0);
        Assert.True(File.Exists(Path.Combine(save, "save.json")), "the store is saved when the frames are done");
    }

    [Fact]
    public void A_random_run_recorded_headless_replays_to_the_same_end()
    {
        var record = Path.Combine(folder, "monkey.txt");
        // Both runs must share the start scene and the frame count, or their end states could not
        // be compared. 1800 frames are 30 s of play.
        string[] common = ["--scene", "Main Menu", "--frames", "1800"];

        // The first run makes its input from seed 5 and records it; the second reads that file.
        // Each has its own save folder, so the replay does not start from what the first run
        // saved.
        var played = Headless([.. common, "--monkey", "5", "--record", record, "--report", Path.Combine(folder, "a.json"), "--save-dir", Path.Combine(folder, "a")]);
        var replayed = Headless([.. common, "--input", record, "--report", Path.Combine(folder, "b.json"), "--save-dir", Path.Combine(folder, "b")]);

        Assert.True(played.ExitCode == 0, played.ToString());
        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        // Guards against an empty match: without a touch in the recording, two idle runs would
        // agree and prove nothing.
        Assert.Contains("touch down", File.ReadAllText(record));
        var a = Read(Path.Combine(folder, "a.json"));
        var b = Read(Path.Combine(folder, "b.json"));
        // Compares the raw JSON text, so numbers must agree to the last digit. Wall-clock and
        // memory figures are left out because they differ from run to run.
        foreach (var part in new[] { "scene", "gameTime", "store", "exceptions" })
            Assert.Equal(a.GetProperty(part).GetRawText(), b.GetProperty(part).GetRawText());
        // A scene without a player counts as an empty text on either side, so the test passes if
        // both lack one and fails if only one does.
        Assert.Equal(a.TryGetProperty("player", out var pa) ? pa.GetRawText() : "", b.TryGetProperty("player", out var pb) ? pb.GetRawText() : "");
    }

    [Fact]
    public void A_stop_signal_ends_a_headless_run_by_saving_and_reporting()
    {
        var report = Path.Combine(folder, "r.json");
        var save = Path.Combine(folder, "save");
        // The game runs in the background so that the shell can signal it after three seconds. The
        // final wait returns the game's own exit status, which becomes that of the script. No
        // frame count is passed, so the signal is what should end the run.
        var script = $"""
            dotnet '{DesktopProcess.GameDll}' --headless --scene 'Tutorial 1' --report '{report}' --save-dir '{save}' &
            game=$!
            sleep 3
            kill -TERM $game
            wait $game
            """;

        var run = DesktopProcess.RunShell(script);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(Path.Combine(save, "save.json")), "the store is saved on a stop signal");
        Assert.True(Read(report).GetProperty("frames").GetInt64() > 0);
    }

    private static DesktopProcess.Result Headless(params string[] args) => DesktopProcess.RunWithoutDisplay(["--headless", .. args]);
}
