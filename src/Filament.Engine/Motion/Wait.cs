namespace Filament.Engine.Motion;

/// <summary>The waits a timed sequence yields: <c>yield return Wait.RealSeconds(0.5f);</c></summary>
public static class Wait
{
    /// <summary>Resumes on the next frame.</summary>
    public static readonly SequenceWait Frame = new(WaitKind.Frame);

    /// <summary>Scaled seconds: they stand still while game time is stopped.</summary>
    public static SequenceWait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Real seconds: they run on while game time is stopped.</summary>
    public static SequenceWait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Resumes on the first later frame on which the condition holds.</summary>
    public static SequenceWait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition);
}
