namespace Filament.Engine.Services;

/// <summary>
/// An advert service for tests and scripted runs: readiness and the result are set per placement;
/// showing a placement that is not ready fails. Every show is recorded.
/// </summary>
public sealed class ScriptedAdService : AdService
{
    private readonly Dictionary<string, bool> ready = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AdResult> results = new(StringComparer.Ordinal);
    private readonly List<string> shown = [];

    /// <summary>The result of a ready placement that has none of its own.</summary>
    public AdResult Result { get; set; } = AdResult.Finished;

    /// <summary>Placements shown, in order.</summary>
    public IReadOnlyList<string> Shown => shown;

    public ScriptedAdService SetReady(string placement, bool isReady = true)
    {
        ready[placement] = isReady;
        return this;
    }

    public ScriptedAdService SetResult(string placement, AdResult result)
    {
        results[placement] = result;
        return this;
    }

    public override bool IsReady(string placement) => ready.GetValueOrDefault(placement);

    public override void Show(string placement, Action<AdResult>? callback = null)
    {
        shown.Add(placement);
        var result = !IsReady(placement) ? AdResult.Failed : results.GetValueOrDefault(placement, Result);
        Complete(callback, result);
    }
}
