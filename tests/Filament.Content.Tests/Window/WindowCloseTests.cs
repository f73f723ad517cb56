/*
 * Runs the game in an X server of its own, closes its window through WindowCloseRequest and checks
 * the exit code, the save file and the report. The order matters: the server must have given its
 * display number before the game starts, and the window must exist before the message is sent. The
 * test's files live in a temporary folder that Dispose deletes.
 */
using System.Diagnostics;
using System.Globalization;

namespace Filament.Content.Tests.Window;

/// <summary>Closing the window ends the game the polite way: the progress is saved and the run exits cleanly.</summary>
public sealed class WindowCloseTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("filament-close-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void Closing_the_window_saves_and_exits_0()
    {
        using var server = StartServer(out var display);
        try
        {
            var save = Path.Combine(folder, "save");
            var report = Path.Combine(folder, "r.json");
            using var game = Start("dotnet", display, DesktopProcess.GameDll, "--scene", WindowScene.Name, "--content", WindowScene.Write(folder),
                "--save-dir", save, "--report", report);
            var window = FindWindow(display);
            // Lets the game run for a while, so the next check looks at a game in progress and a
            // later save can be put down to the close.
            Thread.Sleep(500);
            Assert.False(File.Exists(Path.Combine(save, "save.json")), "nothing saves the store while the game runs");

            WindowCloseRequest.Send(display, window);

            Assert.True(game.WaitForExit(DesktopProcess.Timeout), "the game did not end when its window was closed");
            // The message argument is read even when the check passes; the game has ended by then,
            // so the read comes to an end.
            Assert.True(game.ExitCode == 0, game.StandardError.ReadToEnd());
            Assert.True(File.Exists(Path.Combine(save, "save.json")), "the store is saved when the window closes");
            Assert.True(File.Exists(report));
        }
        finally
        {
            // Disposing a Process only frees the handle, so the server has to be killed
            // explicitly.
            server.Kill();
            server.WaitForExit();
        }
    }

    private static Process StartServer(out string display)
    {
        // With -displayfd 1 the server picks a free display itself and prints its number to
        // standard output once it is ready, so ReadLine also serves as the wait for start-up.
        var server = Start(DesktopProcess.RequireTool("Xvfb"), null, "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp");
        var line = server.StandardOutput.ReadLine() ?? throw new Xunit.Sdk.XunitException("the X server gave no display number");
        display = ":" + int.Parse(line.Trim(), CultureInfo.InvariantCulture);
        return server;
    }

    private static ulong FindWindow(string display)
    {
        // With --sync xdotool waits until a window matches, and timeout ends it after 10 seconds.
        // The output is then empty, id is null and the parse below fails.
        using var search = Start("timeout", display, "10", "xdotool", "search", "--sync", "--name", "^Filament$");
        var id = search.StandardOutput.ReadLine();
        search.WaitForExit();
        return ulong.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var window)
            ? window
            : throw new Xunit.Sdk.XunitException("the game's window did not appear");
    }

    /// <summary>
    /// A null display leaves the inherited DISPLAY alone. The caller owns the process and must
    /// drain or read its redirected streams.
    /// </summary>
    private static Process Start(string file, string? display, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        if (display is not null)
            start.Environment["DISPLAY"] = display;
        // An inherited XAUTHORITY would point to credentials for another X server, not the one
        // started here.
        start.Environment.Remove("XAUTHORITY");
        return Process.Start(start) ?? throw new InvalidOperationException($"cannot start {file}");
    }
}
