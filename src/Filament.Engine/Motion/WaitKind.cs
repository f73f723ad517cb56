namespace Filament.Engine.Motion;

/// <summary>What a timed sequence waits for before its next step.</summary>
public enum WaitKind
{
    /// <summary>The next frame.</summary>
    Frame,

    /// <summary>Scaled seconds: they stand still while game time is stopped.</summary>
    Seconds,

    /// <summary>Real seconds: they run on whatever the game-time scale.</summary>
    RealSeconds,

    /// <summary>A condition, checked once a frame.</summary>
    Until,
}
