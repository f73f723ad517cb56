/*
 * Starts the game or a shell script as a child process and hands back its exit code and output for
 * tests to assert on. The public Run methods differ only in the command line and environment they
 * pass to the private Run, which starts the process, drains both output streams and waits no
 * longer than Timeout. The window variants go through xvfb-run, which must be on the PATH.
 */
using System.Diagnostics;

namespace Filament.Content.Tests.Window;

/// <summary>Runs the built game as a child process, in a virtual X server when asked, and collects what it printed.</summary>
internal static class DesktopProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

    public static bool OnCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "game", "Filament.Desktop.dll");

    /// <summary>
    /// Directories are tried in PATH order and the first hit wins; the result is null when none
    /// holds a file of exactly this name.
    /// </summary>
    public static string? FindTool(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);

    /// <summary>The game under xvfb-run with a 1280×720 screen.</summary>
    public static Result RunInWindow(params string[] gameArgs) =>
        Run(RequireTool("xvfb-run"), ["-a", "-s", "-screen 0 1280x720x24", "dotnet", GameDll, .. gameArgs], null);

    /// <summary>A shell script under xvfb-run; $GAME in it runs the game.</summary>
    public static Result RunScriptInWindow(string script) =>
        Run(RequireTool("xvfb-run"), ["-a", "-s", "-screen 0 1280x720x24", "sh", "-c", script], new() { ["GAME"] = $"dotnet {GameDll}" });

    /// <summary>A shell script with no display; it names the game's program itself.</summary>
    public static Result RunShell(string script) =>
        Run("sh", ["-c", script], new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

    /// <summary>The game in its headless mode.</summary>
    public static Result RunHeadless(params string[] gameArgs) => Run("dotnet", [GameDll, "--headless", .. gameArgs], null);

    /// <summary>The game with no display at all.</summary>
    public static Result RunWithoutDisplay(params string[] gameArgs) =>
        Run("dotnet", [GameDll, .. gameArgs], new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

    public static string RequireTool(string name) =>
        FindTool(name) ?? throw new Xunit.Sdk.XunitException($"{name} is not installed; CI installs it (xvfb xauth xdotool)");

    /// <summary>
    /// In env a string sets a variable and null removes it from what the child inherits; a null env
    /// leaves the inherited environment as it is.
    /// </summary>
    private static Result Run(string file, string[] args, Dictionary<string, string?>? env)
    {
        // Redirection and environment changes need UseShellExecute off. ArgumentList keeps each
        // entry whole, so "-screen 0 1280x720x24" reaches xvfb-run as one argument.
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        foreach (var (key, value) in env ?? [])
        {
            if (value is null)
                start.Environment.Remove(key);
            else
                start.Environment[key] = value;
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {file}");
        // Both reads start before the wait, because a child that fills an unread pipe blocks and
        // would then run into the timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            // xvfb-run and sh start the game as a child of their own, so killing only the direct
            // process could leave the game running and holding the pipe that stderr.Result waits
            // on.
            process.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException($"the game did not finish within {Timeout.TotalSeconds} s{Environment.NewLine}{stderr.Result}");
        }

        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public override string ToString() => $"exit {ExitCode}{Environment.NewLine}{Output}{Environment.NewLine}{Errors}";
    }
}
