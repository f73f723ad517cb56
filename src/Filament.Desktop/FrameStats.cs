namespace Filament.Desktop;

/// <summary>What the frame-time overlay shows, smoothed so the numbers can be read.</summary>
public sealed class FrameStats
{
    private const float Smoothing = 0.1f;

    public float FrameMs { get; private set; }

    public float LogicMs { get; private set; }

    public float DrawMs { get; private set; }

    public int Objects { get; set; }

    /// <summary>Draw calls issued for the last frame's picture.</summary>
    public int DrawCalls { get; set; }

    public void Record(float frameSeconds, double logicMs, double drawMs)
    {
        FrameMs = Smooth(FrameMs, frameSeconds * 1000f);
        LogicMs = Smooth(LogicMs, (float)logicMs);
        DrawMs = Smooth(DrawMs, (float)drawMs);
    }

    private static float Smooth(float old, float value) => old == 0f ? value : old + Smoothing * (value - old);
}
