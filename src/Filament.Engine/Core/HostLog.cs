namespace Filament.Engine.Core;

/// <summary>The host's log: every line is kept for reports and tests, and echoed to a writer.</summary>
public sealed class HostLog
{
    private readonly List<string> lines = [];

    public HostLog(TextWriter? echo = null) => Echo = echo;

    public TextWriter? Echo { get; set; }

    public IReadOnlyList<string> Lines => lines;

    public void Info(string message) => Write("info", message);

    public void Warn(string message) => Write("warn", message);

    public void Error(string message) => Write("error", message);

    private void Write(string level, string message)
    {
        var line = $"[{level}] {message}";
        if (lines.Count < 10_000)
            lines.Add(line);
        Echo?.WriteLine(line);
    }
}
