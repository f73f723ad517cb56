namespace Filament.Desktop;

/// <summary>What the command line asked the runner to do.</summary>
public sealed record RunOptions
{
    public string Scene { get; init; } = "Main Menu";

    public bool Headless { get; init; }

    /// <summary>Frames to run before quitting; null runs until the window closes or the process is stopped.</summary>
    public int? Frames { get; init; }

    public string? SaveDir { get; init; }

    public string? ReportPath { get; init; }

    public int Seed { get; init; }
}
