namespace Filament.Engine.Motion;

/// <summary>
/// A handle to a running tween, configured in the same statement that starts it:
/// <c>transform.ScaleTo(new Vector3(1, 1, 0), 0.2f).SetEase(Ease.Spring).IgnoreTimeScale()</c>.
/// Once the tween ends its pooled state is reused, and an old handle quietly does nothing.
/// </summary>
public readonly struct Tween
{
    private readonly TweenState? state;
    private readonly int version;

    internal Tween(TweenState state)
    {
        this.state = state;
        version = state.Version;
    }

    /// <summary>True while the tween this handle started is still running (or waiting out its delay).</summary>
    public bool IsActive => Current is not null;

    private TweenState? Current => state is not null && state.Version == version && state.Live ? state : null;

    public Tween SetEase(Ease ease)
    {
        if (Current is { } s)
            s.Ease = ease;
        return this;
    }

    /// <summary>Waits this long (in the tween's own time) before starting; the start value is read then.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Current is { } s)
            s.Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="count"/> times (a negative count: for ever); a ping-pong loop is there and back.</summary>
    public Tween SetLoops(int count, LoopKind kind = LoopKind.Restart)
    {
        if (Current is { } s)
        {
            s.LoopKind = kind;
            s.Loops = count < 0 ? -1 : Math.Max(1, count);
        }

        return this;
    }

    /// <summary>Runs on real time, so it goes on while the game-time scale is 0.</summary>
    public Tween IgnoreTimeScale(bool ignore = true)
    {
        if (Current is { } s)
            s.IgnoreTimeScale = ignore;
        return this;
    }

    /// <summary>Called once when the last loop ends; never for an endless or cancelled tween.</summary>
    public Tween OnComplete(Action callback)
    {
        if (Current is { } s)
            s.OnComplete = callback;
        return this;
    }

    /// <summary>Stops the tween where it is, without its completion callback.</summary>
    public void Cancel()
    {
        if (Current is { } s)
            s.Live = false;
    }
}
