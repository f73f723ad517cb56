using System.Diagnostics;

namespace Filament.Desktop;

/// <summary>
/// Times and weighs each game step of a run (no drawing): mean and worst step, and the bytes a step
/// allocates once the first frames (scene start, first-use caches) are behind.
/// </summary>
public sealed class RunMeter
{
    public const int WarmUpFrames = 60;

    private readonly long started = Stopwatch.GetTimestamp();
    private long stepStart;
    private long bytesBefore;
    private double totalMs;
    private long steadyBytes;

    public long Frames { get; private set; }

    public double MaxFrameMs { get; private set; }

    public double MeanFrameMs => Frames == 0 ? 0 : totalMs / Frames;

    public long SteadyFrames => Math.Max(0, Frames - WarmUpFrames);

    /// <summary>Bytes allocated per step after the warm-up frames; 0 when the run was too short to have any.</summary>
    public double AllocatedBytesPerFrame => SteadyFrames == 0 ? 0 : (double)steadyBytes / SteadyFrames;

    /// <summary>Milliseconds from the process start to the end of the first frame; null before it.</summary>
    public double? StartToFirstFrameMs { get; private set; }

    /// <summary>Milliseconds the first scene took to load: files read for the first time, code not yet warm.</summary>
    public double FirstLoadMs { get; set; }

    public double WallSeconds => Stopwatch.GetElapsedTime(started).TotalSeconds;

    public void BeginStep()
    {
        bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        stepStart = Stopwatch.GetTimestamp();
    }

    public void EndStep()
    {
        var ms = Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        totalMs += ms;
        if (ms > MaxFrameMs)
            MaxFrameMs = ms;
        if (Frames >= WarmUpFrames)
            steadyBytes += bytes;
        Frames++;
    }

    /// <summary>Marks the first frame as shown (drawn in the window, stepped headless).</summary>
    public void FirstFrameShown()
    {
        if (StartToFirstFrameMs is not null)
            return;
        using var process = Process.GetCurrentProcess();
        StartToFirstFrameMs = (DateTime.Now - process.StartTime).TotalMilliseconds;
    }
}
