namespace Filament.Engine.Core;

/// <summary>Steps a host by whole frames of a fixed length, with no window and no sound: same input, same result.</summary>
public sealed class HeadlessHost(GameHost host, float frameSeconds = 1f / 60f)
{
    public GameHost Host { get; } = host;

    public float FrameSeconds { get; } = frameSeconds;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Host.Step(FrameSeconds);
    }

    /// <summary>Steps until the condition holds; false when it did not within the frame limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Host.Step(FrameSeconds);
        }

        return condition();
    }
}
