using System.Collections;
using Filament.Engine.Core;

namespace Filament.Engine.Motion;

/// <summary>
/// Runs the scene's timed sequences. A sequence runs its first part at once when started, up to its
/// first wait; afterwards it resumes in the frame step after every Update.
/// </summary>
public sealed class SequenceRunner
{
    // Absorbs the rounding of summed frame times, so a 0.5 s wait at 60 fps ends on its 30th frame.
    private const float WaitTolerance = 1e-4f;

    private readonly List<Sequence> running = [];

    /// <summary>Number of sequences still running.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var s in running)
            {
                if (s.IsRunning)
                    n++;
            }

            return n;
        }
    }

    public Sequence Start(Behaviour owner, IEnumerator<SequenceWait> routine) => StartRoutine(owner, routine);

    /// <summary>Starts a routine that yields <see cref="SequenceWait"/>s as objects (null waits one frame).</summary>
    public Sequence Start(Behaviour owner, IEnumerator routine) => StartRoutine(owner, routine);

    public void Stop(Sequence? sequence) => sequence?.Stop();

    /// <summary>Stops every sequence the behaviour started.</summary>
    public void StopAll(Behaviour owner)
    {
        foreach (var s in running)
        {
            if (s.Owner == owner)
                s.Stop();
        }
    }

    internal void Advance(Time time)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = running[i];
            if (!s.IsRunning || s.RanThisFrame(time))
                continue;
            if (s.Owner.IsDestroyed || !s.Owner.GameObject.ActiveInHierarchy)
            {
                s.Stop();
                continue;
            }

            if (s.IsDue(time, WaitTolerance) && s.IsRunning)
                s.RunStep(time);
        }

        running.RemoveAll(s => !s.IsRunning);
    }

    private Sequence StartRoutine(Behaviour owner, IEnumerator routine)
    {
        var sequence = new Sequence(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            owner.Host.Log.Warn($"{owner}: a sequence cannot start on an inactive object");
            sequence.Stop();
            return sequence;
        }

        running.Add(sequence);
        sequence.RunStep(owner.Host.Time);
        return sequence;
    }
}
