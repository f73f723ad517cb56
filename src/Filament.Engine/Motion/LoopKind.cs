namespace Filament.Engine.Motion;

/// <summary>What a tween does when it reaches its end.</summary>
public enum LoopKind
{
    /// <summary>Stops at the end.</summary>
    Once,

    /// <summary>Jumps back to its start value and plays again.</summary>
    Restart,

    /// <summary>Plays back from the end to the start; one loop is there and back.</summary>
    PingPong,
}
