namespace Filament.Engine.Core;

/// <summary>
/// The frame clock of one host. Scaled time stops at <see cref="Scale"/> 0; unscaled time never does.
/// Inside a physics step <see cref="DeltaTime"/> reads as the fixed step length.
/// </summary>
public sealed class Time
{
    public const float DefaultFixedDeltaTime = 0.02f; // s

    private float scale = 1f;

    /// <summary>Shared game-time scale: 1 normal, 0 stops game time.</summary>
    public float Scale
    {
        get => scale;
        set => scale = float.IsFinite(value) && value >= 0f ? value : 0f;
    }

    /// <summary>Scaled length of the current frame (the fixed step inside physics steps), in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real length of the current frame, in seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Length of one physics step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public float SinceSceneLoad { get; private set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds since the host started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames per second the runner paces itself to; -1 means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Number of whole frames stepped since the host started.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while the host runs physics steps and their events.</summary>
    public bool InFixedStep { get; private set; }

    private float frameDelta;

    internal void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        frameDelta = unscaledDelta * scale;
        DeltaTime = frameDelta;
        RealTime += unscaledDelta;
        GameTime += frameDelta;
        SinceSceneLoad += frameDelta;
    }

    internal void EnterFixedStep()
    {
        InFixedStep = true;
        DeltaTime = FixedDeltaTime;
    }

    internal void LeaveFixedStep()
    {
        InFixedStep = false;
        DeltaTime = frameDelta;
    }

    /// <summary>Frame time after the fixed steps: a time-scale change made inside them counts from here.</summary>
    internal void RefreshScaledDelta()
    {
        frameDelta = UnscaledDeltaTime * scale;
        DeltaTime = frameDelta;
    }

    internal void EndFrame() => FrameCount++;

    internal void ResetSceneClock() => SinceSceneLoad = 0f;
}
