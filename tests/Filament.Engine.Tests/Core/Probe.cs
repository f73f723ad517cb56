/*
 * Gives lifecycle tests a behaviour whose calls can be compared in order. The overrides report
 * through Note, and Start and Update then run an optional callback, so their entry is already
 * written if the callback throws.
 */
using Filament.Engine.Core;

namespace Filament.Engine.Tests.Core;

/// <summary>Writes every lifecycle call it receives into a shared journal, as "name.Step".</summary>
public sealed class Probe : Behaviour
{
    /// <summary>
    /// Probes given the same list interleave their entries, which makes order across objects
    /// visible.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public Action<Probe>? OnUpdate { get; set; }

    public Action<Probe>? OnStart { get; set; }

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void OnDisable() => Note("OnDisable");

    protected override void Start()
    {
        Note("Start");
        OnStart?.Invoke(this);
    }

    protected override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void FixedUpdate() => Note("FixedUpdate");

    protected override void OnDestroy() => Note("OnDestroy");

    private void Note(string step) => Journal.Add($"{Name}.{step}");
}
