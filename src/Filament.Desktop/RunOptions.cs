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

    /// <summary>Content folder to play; null finds the one beside the game.</summary>
    public string? ContentDir { get; init; }

    /// <summary>PNG to write with the last frame drawn (window only).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Input script to replay instead of the player's input.</summary>
    public string? InputPath { get; init; }

    /// <summary>File to record the run's input to, as a script that --input replays.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Frames per second to pace to; null follows the game's own target frame rate.</summary>
    public int? Fps { get; init; }

    /// <summary>Seed of the random player; null lets the real player (or a script) play.</summary>
    public int? MonkeySeed { get; init; }
}
