namespace Filament.Engine.Core;

/// <summary>Steps a host by whole frames of a fixed length, with no window and no sound: same input, same result.</summary>
public sealed class HeadlessHost(GameHost host, float frameSeconds = HeadlessHost.DefaultFrameSeconds)
{
    /// <summary>The fixed frame length of headless runs and of recorded or replayed window runs.</summary>
    public const float DefaultFrameSeconds = 1f / 60f; // s

    private int exceptionsSeen;

    public GameHost Host { get; } = host;

    public float FrameSeconds { get; } = frameSeconds;

    /// <summary>When set, a frame in which a behaviour threw fails the caller (tests that do not expect exceptions).</summary>
    public bool FailOnBehaviourException { get; init; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            StepOne();
    }

    /// <summary>Steps until the condition holds; false when it did not within the frame limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            StepOne();
        }

        return condition();
    }

    private void StepOne()
    {
        Host.Step(FrameSeconds);
        if (!FailOnBehaviourException || Host.ExceptionCount == exceptionsSeen)
            return;
        exceptionsSeen = Host.ExceptionCount;
        throw new BehaviourException(string.Join(Environment.NewLine, Host.Exceptions));
    }
}
