using System.Collections;
using Filament.Engine.Core;

namespace Filament.Engine.Motion;

/// <summary>
/// A timed sequence: a routine written as an iterator that yields <see cref="SequenceWait"/>s, run by
/// its scene's <see cref="SequenceRunner"/> on behalf of the behaviour that started it.
/// </summary>
public sealed class Sequence
{
    private readonly IEnumerator routine;
    private readonly IEnumerator<SequenceWait>? typed;
    private SequenceWait wait;
    private float remaining;

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        this.routine = routine;
        typed = routine as IEnumerator<SequenceWait>;
    }

    public Behaviour Owner { get; }

    /// <summary>True until the routine ends, is stopped, or throws.</summary>
    public bool IsRunning { get; private set; } = true;

    private long stepFrame;
    private double stepRealTime;

    internal void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        (routine as IDisposable)?.Dispose();
    }

    /// <summary>
    /// True while the frame in which the routine last ran is still going: its time was spent before the wait
    /// began. A routine started between frames (on a scene load) counts the very next frame.
    /// </summary>
    internal bool RanThisFrame(Time time) => stepFrame == time.FrameCount && stepRealTime == time.RealTime;

    /// <summary>Runs the routine up to its next wait; false once it is over.</summary>
    internal bool RunStep(Time time)
    {
        stepFrame = time.FrameCount;
        stepRealTime = time.RealTime;
        try
        {
            if (!routine.MoveNext())
            {
                Stop();
                return false;
            }

            wait = typed is not null ? typed.Current : routine.Current as SequenceWait? ?? Wait.Frame;
            remaining = wait.Seconds;
            return true;
        }
        catch (Exception e)
        {
            IsRunning = false;
            Owner.Host.ReportException(Owner, "sequence", e);
            return false;
        }
    }

    /// <summary>Counts this frame's time against the wait; true when the routine should run its next step.</summary>
    internal bool IsDue(Time time, float tolerance)
    {
        switch (wait.Kind)
        {
            case WaitKind.Seconds:
                remaining -= time.DeltaTime;
                return remaining <= tolerance;
            case WaitKind.RealSeconds:
                remaining -= time.UnscaledDeltaTime;
                return remaining <= tolerance;
            case WaitKind.Until:
                try
                {
                    return wait.Condition?.Invoke() ?? true;
                }
                catch (Exception e)
                {
                    IsRunning = false;
                    Owner.Host.ReportException(Owner, "sequence", e);
                    return false;
                }

            default:
                return true;
        }
    }
}
