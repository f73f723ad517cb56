using Filament.Engine.Core;

namespace Filament.Engine.Animation;

/// <summary>
/// Plays an animation controller on its object: bool parameters drive transitions between states; clips
/// write sprites, colours, transforms, active flags and component properties, and call named operations on
/// the object's behaviours at their times. Parameters set and states played while the animator is disabled
/// or its object inactive are kept and show once it runs again; it pauses, keeping everything, meanwhile.
/// </summary>
public sealed class Animator : Component
{
    // A huge frame step over a very short looping clip fires at most this many loops of events.
    private const int MaxLoopsPerUpdate = 64;

    // Summed frame times drift; an event this close past the end of an update still belongs to it.
    private const float EventTolerance = 1e-4f; // s

    private readonly List<string> bindErrors = [];
    private readonly Dictionary<string, int> parameterIndex = [];
    private AnimationController? controller;
    private BoundState[][] bound = [];
    private bool[] values = [];
    private LayerPlayback[] layers = [];
    private HashSet<string>? warned;
    private int version;
    private bool bindPending = true;

    /// <summary>The controller played; assigning one (at run time too) binds it and starts it from its entry states.</summary>
    public AnimationController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            version++;
            parameterIndex.Clear();
            if (value is not null)
            {
                for (var i = 0; i < value.Parameters.Count; i++)
                    parameterIndex[value.Parameters[i].Name] = i;
            }

            values = new bool[value?.Parameters.Count ?? 0];
            layers = new LayerPlayback[value?.Layers.Count ?? 0];
            bound = [];
            bindPending = true;
            Rebind();
            if (Awakened)
                BindTargets();
        }
    }

    /// <summary>Playback speed factor; 0 holds the current frame.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.GameTime;

    /// <summary>Curve targets and event operations that could not be bound (each is also logged); those curves and events do nothing.</summary>
    public IReadOnlyList<string> BindErrors => bindErrors;

    public int LayerCount => layers.Length;

    public void SetBool(string name, bool value)
    {
        if (parameterIndex.TryGetValue(name, out var i))
            values[i] = value;
        else
            Warn($"no parameter \"{name}\"");
    }

    public bool GetBool(string name)
    {
        if (parameterIndex.TryGetValue(name, out var i))
            return values[i];
        Warn($"no parameter \"{name}\"");
        return false;
    }

    /// <summary>Jumps to a state at a fraction of its clip (1 is its last frame) on the animator's next update.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (controller is null || layer < 0 || layer >= layers.Length)
        {
            Warn($"cannot play \"{stateName}\" on layer {layer}");
            return;
        }

        var index = controller.Layers[layer].IndexOf(stateName);
        if (index < 0)
        {
            Warn($"no state \"{stateName}\" on layer {layer}");
            return;
        }

        layers[layer].PendingState = index;
        layers[layer].PendingNormalizedTime = float.IsFinite(normalizedTime) ? MathF.Max(0f, normalizedTime) : 0f;
    }

    /// <summary>Puts every parameter back to its default and every layer at the start of its entry state.</summary>
    public void Rebind()
    {
        version++;
        if (controller is null)
            return;
        for (var i = 0; i < values.Length; i++)
            values[i] = controller.Parameters[i].Default;
        for (var l = 0; l < layers.Length; l++)
        {
            var layer = controller.Layers[l];
            layers[l] = new LayerPlayback { State = Math.Max(0, layer.IndexOf(layer.EntryState)), IncludeStart = true, PendingState = -1 };
        }
    }

    public AnimatorStateInfo GetCurrentState(int layer = 0)
    {
        if (controller is null || layer < 0 || layer >= layers.Length)
            return default;
        var state = controller.Layers[layer].States[layers[layer].State];
        return new AnimatorStateInfo(state.Name, layers[layer].Time / state.Clip.Length, state.Clip.Length, state.Clip.Loop);
    }

    /// <summary>True when the layer is in the named state.</summary>
    public bool IsInState(string stateName, int layer = 0) => GetCurrentState(layer).Name == stateName;

    internal void Advance(Time time)
    {
        if (controller is null || bindPending)
            return;
        var delta = (UpdateMode == AnimatorUpdateMode.UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime) * Speed;
        var started = version;
        for (var l = 0; l < layers.Length; l++)
        {
            if (!AdvanceLayer(l, delta, started))
                return;
        }
    }

    private protected override void OnAwake()
    {
        if (controller is not null)
            BindTargets();
    }

    private protected override void OnLiveChanged(bool live)
    {
        if (live)
            Scene.Animations.Register(this);
        else
            Scene.Animations.Unregister(this);
    }

    private protected override void OnDestroyed() => Scene.Animations.Unregister(this);

    private void BindTargets()
    {
        bindErrors.Clear();
        bound = controller is null ? [] : ControllerBinder.Bind(this, controller, bindErrors);
        bindPending = false;
        if (bindErrors.Count > 0)
            Host.Log.Error($"animation content errors:{Environment.NewLine}  " + string.Join(Environment.NewLine + "  ", bindErrors));
    }

    /// <summary>False when an event changed the animator under it (a rebind or a new controller): the rest waits for the next update.</summary>
    private bool AdvanceLayer(int l, float delta, int started)
    {
        ref var p = ref layers[l];
        if (p.PendingState >= 0)
        {
            Enter(ref p, l, p.PendingState, p.PendingNormalizedTime);
        }
        else
        {
            var state = bound[l][p.State];
            var previous = p.Time;
            var next = MathF.Max(0f, previous + delta * state.State.Speed);
            p.Time = next;
            if (next > previous)
            {
                var includeStart = p.IncludeStart;
                p.IncludeStart = false;
                if (!FireEvents(state, previous, next, includeStart, started))
                    return false;
            }
        }

        TakeTransition(ref p, l);
        var current = bound[l][p.State];
        var clip = current.State.Clip;
        var clipTime = clip.Loop ? Maths.Repeat(p.Time, clip.Length) : MathF.Min(p.Time, clip.Length);
        foreach (var curve in current.Curves)
            curve.Apply(clipTime);
        return true;
    }

    private bool FireEvents(BoundState state, float from, float to, bool includeStart, int started)
    {
        var events = state.State.Clip.Events;
        if (events.Count == 0)
            return true;
        var length = state.State.Clip.Length;
        if (!includeStart)
            from += EventTolerance;
        to += EventTolerance;
        var firstLoop = 0;
        var lastLoop = 0;
        if (state.State.Clip.Loop)
        {
            firstLoop = (int)MathF.Floor(from / length);
            lastLoop = (int)MathF.Floor(to / length);
            firstLoop = Math.Max(firstLoop, lastLoop - MaxLoopsPerUpdate);
        }

        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            var offset = loop * length;
            for (var i = 0; i < events.Count; i++)
            {
                var at = offset + events[i].Time;
                if (at > to)
                    break;
                if (at < from || (at == from && !includeStart) || state.Events[i] is not { } call)
                    continue;
                call(null);
                if (version != started)
                    return false;
            }
        }

        return true;
    }

    private void TakeTransition(ref LayerPlayback p, int l)
    {
        var layer = controller!.Layers[l];
        var current = layer.States[p.State];
        var transitions = layer.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From is null ? t.To == current.Name : t.From != current.Name)
                continue;
            if (t.ExitTime is { } exit && p.Time / current.Clip.Length < exit)
                continue;
            if (!ConditionsHold(t))
                continue;
            Enter(ref p, l, layer.IndexOf(t.To), 0f);
            return;
        }
    }

    private bool ConditionsHold(AnimationTransition t)
    {
        var conditions = t.Conditions;
        for (var n = 0; n < conditions.Count; n++)
        {
            var c = conditions[n];
            if (!parameterIndex.TryGetValue(c.Parameter, out var i) || values[i] != c.Value)
                return false;
        }

        return true;
    }

    private void Enter(ref LayerPlayback p, int l, int state, float normalizedTime)
    {
        p.State = state;
        p.Time = normalizedTime * controller!.Layers[l].States[state].Clip.Length;
        p.IncludeStart = normalizedTime <= 0f;
        p.PendingState = -1;
    }

    private void Warn(string message)
    {
        warned ??= [];
        if (GameObject is not null && warned.Add(message))
            Host.Log.Warn($"{GameObject.Path} (Animator): {message}");
    }
}
