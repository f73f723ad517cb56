using Filament.Engine.Core;

namespace Filament.Engine.Services;

/// <summary>
/// The desktop build's advert: the game's own short sponsor card, shown by the runner over a stopped
/// game for a few real seconds and skippable after a short delay. Nothing is fetched from anywhere.
/// While it shows, the game-time scale is 0; the scale it had before comes back when it ends.
/// </summary>
public sealed class SponsorCardAdService : AdService
{
    public const float DurationSeconds = 5f; // real s
    public const float SkipDelaySeconds = 2f; // real s

    private readonly Time time;
    private Action<AdResult>? callback;
    private float previousScale = 1f;
    private float shownSeconds;

    public SponsorCardAdService(Time time, bool enabled = true)
    {
        this.time = time;
        Enabled = enabled;
    }

    /// <summary>False when the settings turn adverts off: then nothing is ready.</summary>
    public bool Enabled { get; set; }

    public bool IsShowing { get; private set; }

    /// <summary>The placement being shown, or null.</summary>
    public string? Placement { get; private set; }

    public float SecondsLeft => IsShowing ? MathF.Max(0f, DurationSeconds - shownSeconds) : 0f;

    public bool CanSkip => IsShowing && shownSeconds >= SkipDelaySeconds;

    /// <summary>What the card says.</summary>
    public string Text { get; set; } = "Filament is made with care by a small team. Thank you for playing!";

    public override bool IsReady(string placement) => Enabled && !IsShowing && IsKnownPlacement(placement);

    public override void Show(string placement, Action<AdResult>? callback = null)
    {
        if (!IsReady(placement))
        {
            Complete(callback, AdResult.Failed);
            return;
        }

        this.callback = callback;
        Placement = placement;
        IsShowing = true;
        shownSeconds = 0f;
        previousScale = time.Scale;
        time.Scale = 0f;
    }

    /// <summary>Closes the card early once <see cref="CanSkip"/>; false (and nothing happens) before that.</summary>
    public bool Skip()
    {
        if (!CanSkip)
            return false;
        End(AdResult.Skipped);
        return true;
    }

    protected override void Tick(Time frameTime)
    {
        if (!IsShowing)
            return;
        // A scene waking under the card may restart game time; the game stays paused until the card ends.
        time.Scale = 0f;
        shownSeconds += frameTime.UnscaledDeltaTime;
        if (shownSeconds >= DurationSeconds)
            End(AdResult.Finished);
    }

    private void End(AdResult result)
    {
        IsShowing = false;
        Placement = null;
        time.Scale = previousScale;
        var done = callback;
        callback = null;
        Complete(done, result);
    }
}
