namespace Filament.Engine.Motion;

/// <summary>One pause of a timed sequence; a small value, so yielding one does not allocate. Made by <see cref="Wait"/>.</summary>
public readonly record struct SequenceWait(WaitKind Kind, float Seconds = 0f, Func<bool>? Condition = null);
