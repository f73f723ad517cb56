using System.Numerics;
using Filament.Engine.Audio;
using Filament.Engine.Input;
using Filament.Engine.Physics;
using Filament.Engine.Rendering;
using Filament.Engine.Services;

namespace Filament.Engine.Core;

/// <summary>
/// The host: owns the current scene, the frame clock, input, the saved store and the services that
/// outlive scene loads, and runs one frame at a time in the order written on <see cref="Behaviour"/>.
/// </summary>
public sealed class GameHost
{
    private const int MaxFixedStepsPerFrame = 8;

    private readonly List<string> exceptions = [];
    private readonly HashSet<(Component, string)> reported = [];
    private float fixedAccumulator;
    private string? pendingScene;

    public GameHost(IContentSource content, SavedStore store, HostLog? log = null)
    {
        Content = content;
        Store = store;
        Log = log ?? new HostLog(Console.Error);
        Scene = new Scene(this, string.Empty);
        Ads = new DisabledAdService();
        Links = new WebLinks(Log);
    }

    public Time Time { get; } = new();

    public InputState Input { get; } = new();

    /// <summary>Feeds the input state at the start of each frame (a window, a script, or nothing).</summary>
    public IInputSource? InputSource { get; set; }

    public SavedStore Store { get; }

    public AudioMixer Mixer { get; } = new();

    /// <summary>Gravity, layer collision matrix and query defaults; kept across scene loads.</summary>
    public PhysicsSettings PhysicsSettings { get; } = new();

    /// <summary>Sorting layer order, shared by every scene.</summary>
    public SortingLayers SortingLayers { get; } = new();

    public IAdService Ads { get; set; }

    public WebLinks Links { get; set; }

    public IContentSource Content { get; }

    /// <summary>Sprites, clips, animation controllers and fonts by name.</summary>
    public IAssets Assets { get; set; } = new NoAssets();

    public HostLog Log { get; }

    /// <summary>The loaded scene; an unnamed empty one before the first load.</summary>
    public Scene Scene { get; private set; }

    /// <summary>Frames stepped since the current scene was loaded.</summary>
    public long SceneFrame { get; private set; }

    /// <summary>Every distinct exception a behaviour threw, as "path (Behaviour.Step): message".</summary>
    public IReadOnlyList<string> Exceptions => exceptions;

    public int ExceptionCount { get; private set; }

    /// <summary>Errors of the last scene that failed to load, else empty.</summary>
    public IReadOnlyList<string> LastLoadErrors { get; private set; } = [];

    /// <summary>How long the last successful scene load took (building and waking), in real milliseconds.</summary>
    public double LastLoadMilliseconds { get; private set; }

    /// <summary>Raised after a scene has been loaded and woken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Asks for a scene load at the end of this frame.</summary>
    public void LoadScene(string name) => pendingScene = name;

    public string? PendingScene => pendingScene;

    /// <summary>Loads a scene at once (used to start). Returns false, keeping the current scene, when it is broken.</summary>
    public bool LoadSceneNow(string name)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        pendingScene = null;
        var next = new Scene(this, name);
        try
        {
            Content.BuildScene(next);
        }
        catch (ContentException e)
        {
            next.Unload();
            LastLoadErrors = e.Errors;
            Log.Error($"scene \"{name}\" cannot be loaded:{Environment.NewLine}  " + string.Join(Environment.NewLine + "  ", e.Errors));
            return false;
        }

        LastLoadErrors = [];
        Scene.Unload();
        Scene = next;
        Time.ResetSceneClock();
        fixedAccumulator = 0f;
        SceneFrame = 0;
        var roots = next.RootObjects.ToArray();
        foreach (var root in roots)
            root.WakeEngineParts(Time.FrameCount - 1);
        foreach (var root in roots)
            root.WakeBehaviours(Time.FrameCount - 1);
        LastLoadMilliseconds = clock.Elapsed.TotalMilliseconds;
        SceneLoaded?.Invoke(next);
        return true;
    }

    /// <summary>Builds a prefab into the current scene and wakes it; it starts on the next frame.</summary>
    public GameObject Instantiate(string prefabName, Vector3 position, Transform? parent = null)
    {
        var obj = Content.BuildPrefab(Scene, prefabName, parent);
        obj.Transform.Position = position;
        Scene.Awaken(obj);
        return obj;
    }

    /// <summary>Runs one whole frame of the given real length in seconds.</summary>
    public void Step(float unscaledDelta)
    {
        var scene = Scene;
        var frame = Time.FrameCount;
        Time.BeginFrame(unscaledDelta);

        Input.BeginFrame();
        InputSource?.Feed(Input, SceneFrame, scene.Name);
        Ads.Advance(Time);
        scene.Ui.ProcessInput(Input);

        RunFixedSteps(scene, frame);

        var behaviours = scene.Behaviours;
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b.IsActiveAndEnabled && !b.Started && b.CreatedFrame < frame)
            {
                b.Started = true;
                b.Run(BehaviourStep.Start);
            }
        }

        RunStep(behaviours, count, Behaviour.StepMask.Update, BehaviourStep.Update);
        scene.Sequences.Advance(Time);
        scene.Tweens.Advance(Time);
        scene.Animations.Advance(Time);
        RunStep(behaviours, count, Behaviour.StepMask.LateUpdate, BehaviourStep.LateUpdate);
        scene.Audio.Advance(Time);
        scene.Rendering.Advance(Time);

        scene.TickDelayedDestroys(Time.DeltaTime);
        scene.FlushDestroys();
        Time.EndFrame();
        SceneFrame++;
        if (pendingScene is { } next)
            LoadSceneNow(next);
    }

    /// <summary>Records a behaviour's exception: every one is counted, each distinct place is logged once.</summary>
    internal void ReportException(Component where, string step, Exception e)
    {
        ExceptionCount++;
        var message = $"{where.GameObject.Path} ({where.GetType().Name}.{step}): {e.GetType().Name}: {e.Message}";
        if (!reported.Add((where, step)))
            return;
        exceptions.Add(message);
        Log.Error(message + Environment.NewLine + e.StackTrace);
    }

    private void RunFixedSteps(Scene scene, long frame)
    {
        var step = Time.FixedDeltaTime;
        fixedAccumulator += Time.DeltaTime;
        var steps = 0;
        while (fixedAccumulator >= step && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= step;
            steps++;
            Time.EnterFixedStep();
            var behaviours = scene.Behaviours;
            var count = behaviours.Count;
            for (var i = 0; i < count; i++)
            {
                var b = behaviours[i];
                if (b.IsActiveAndEnabled && b.Started && b.CreatedFrame < frame && (b.Steps & Behaviour.StepMask.FixedUpdate) != 0)
                    b.Run(BehaviourStep.FixedUpdate);
            }

            scene.Physics.Step(step);
            Time.LeaveFixedStep();
        }

        if (steps == MaxFixedStepsPerFrame)
            fixedAccumulator = 0f;
    }

    private static void RunStep(IReadOnlyList<Behaviour> behaviours, int count, Behaviour.StepMask mask, BehaviourStep step)
    {
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b.IsActiveAndEnabled && b.Started && (b.Steps & mask) != 0)
                b.Run(step);
        }
    }
}
