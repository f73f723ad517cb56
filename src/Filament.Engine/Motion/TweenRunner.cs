/*
 * Keeps the scene's tweens in one list and moves them forward from Advance. The public methods and
 * the Transform overload all go through the private Start, which takes a state from the pool,
 * fills it and appends it; nothing is written to the target until a later Advance calls Step. Step
 * turns elapsed time into a leg and a position in it, eases that and hands the value to Write, or
 * to Finish at the end. Cancelling or finishing just clears Live, and the sweep at the end of
 * Advance recycles such states.
 */
using System.Numerics;
using Filament.Engine.Core;

namespace Filament.Engine.Motion;

/// <summary>
/// Advances the scene's tweens once per frame, on game time or real time. Tween states are pooled:
/// a finished or cancelled one goes back to the pool, and starting a tween allocates only when it is empty.
/// </summary>
public sealed class TweenRunner
{
    // Absorbs the rounding of summed frame times, so a 0.2 s tween at 60 fps ends on its 12th frame.
    private const float EndTolerance = 1e-4f;

    private readonly List<TweenState> running = [];
    private readonly Stack<TweenState> pool = new();

    /// <summary>Number of tweens running or waiting out a delay.</summary>
    public int Count
    {
        get
        {
            // Dead states stay in the list until the sweep in Advance, so the list's own count
            // could be too high.
            var n = 0;
            foreach (var s in running)
            {
                if (s.Live)
                    n++;
            }

            return n;
        }
    }

    /// <summary>Tweens a float through a setter; the tween ends with its owner.</summary>
    public Tween Float(GameObject owner, float from, float to, float duration, Action<float> setter)
    {
        var s = Start(owner, TweenProperty.Float, new Vector4(to, 0f, 0f, 0f), duration);
        s.From = new Vector4(from, 0f, 0f, 0f);
        // Marks the start value as given, so the first step does not replace it with one read from
        // the transform.
        s.HasFrom = true;
        s.FloatSetter = setter;
        return new Tween(s);
    }

    public Tween Color(GameObject owner, Color from, Color to, float duration, Action<Color> setter)
    {
        var s = Start(owner, TweenProperty.Color, ToVector(to), duration);
        s.From = ToVector(from);
        s.HasFrom = true;
        s.ColorSetter = setter;
        return new Tween(s);
    }

    public Tween Vector3(GameObject owner, Vector3 from, Vector3 to, float duration, Action<Vector3> setter)
    {
        var s = Start(owner, TweenProperty.Vector3, new Vector4(to, 0f), duration);
        s.From = new Vector4(from, 0f);
        s.HasFrom = true;
        s.VectorSetter = setter;
        return new Tween(s);
    }

    /// <summary>Cancels every tween on this object, whoever started it; no completion callbacks run.</summary>
    public void CancelAll(GameObject owner)
    {
        // Clearing the flag leaves the list untouched, so a setter or callback may call this while
        // Advance is looping.
        foreach (var s in running)
        {
            if (s.Owner == owner)
                s.Live = false;
        }
    }

    /// <summary>True while any tween on this object runs or waits.</summary>
    public bool IsTweening(GameObject owner)
    {
        foreach (var s in running)
        {
            if (s.Live && s.Owner == owner)
                return true;
        }

        return false;
    }

    internal Tween Start(Transform target, TweenProperty property, Vector4 to, float duration) =>
        new(Start(target.GameObject, property, to, duration));

    internal void Advance(Time time)
    {
        // Tweens started during this frame (in Update, or by a callback of this pass) count from the next one.
        var count = running.Count;
        // Indexing up to the saved count lets callbacks append to the list during the loop; a
        // foreach would throw.
        for (var i = 0; i < count; i++)
        {
            var s = running[i];
            if (!s.Live)
                continue;
            // An owner's destruction ends the tween with no last write and no completion callback.
            if (s.Owner.IsDestroyed)
            {
                s.Live = false;
                continue;
            }

            // Both readings must match for the tween to be held back as made in this frame.
            if (s.StartFrame == time.FrameCount && s.StartRealTime == time.RealTime)
                continue;

            Step(s, s.IgnoreTimeScale ? time.UnscaledDeltaTime : time.DeltaTime);
        }

        // Compacts in place and keeps the order: with A and C dead in A, B, C, D, B and D move to
        // slots 0 and 1 and the last two slots are cut. Since kept never passes i, no unread entry
        // is overwritten.
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (s.Live)
            {
                running[kept++] = s;
                continue;
            }

            // Reset raises Version, which turns old handles into no-ops before the state can be
            // handed out again.
            s.Reset();
            pool.Push(s);
        }

        running.RemoveRange(kept, running.Count - kept);
    }

    private TweenState Start(GameObject owner, TweenProperty property, Vector4 to, float duration)
    {
        // From is not set here: the caller supplies it, or the first step reads it. The loop and
        // ease settings come from Reset until the handle changes them.
        var s = pool.Count > 0 ? pool.Pop() : new TweenState();
        s.Reset();
        s.Live = true;
        s.Owner = owner;
        s.Property = property;
        s.To = to;
        s.Duration = MathF.Max(0f, duration);
        var time = owner.Scene.Host.Time;
        s.StartFrame = time.FrameCount;
        s.StartRealTime = time.RealTime;
        running.Add(s);
        return s;
    }

    private static void Step(TweenState s, float delta)
    {
        if (s.Delay > 0f)
        {
            s.Delay -= delta;
            if (s.Delay > 0f)
                return;
            // Time left over from the delay goes into the tween: with 0.010 s of delay left and a
            // 0.016 s step, it starts 0.006 s in.
            delta = -s.Delay;
            s.Delay = 0f;
        }

        // Covers reading the target, easing and the setter; a throw ends this tween and lets the
        // others go on.
        try
        {
            if (!s.Started)
            {
                s.Started = true;
                if (!s.HasFrom)
                    s.From = Read(s);
            }

            s.Elapsed += delta;
            // Without this exit a zero duration would reach the divisions below.
            if (s.Duration <= 0f)
            {
                Finish(s);
                return;
            }

            var pingPong = s.LoopKind == LoopKind.PingPong;
            var legsPerLoop = pingPong ? 2 : 1;
            var loops = s.LoopKind == LoopKind.Once ? 1 : s.Loops;
            // An endless tween wraps its clock to one whole loop, so Elapsed stays small and keeps
            // its float precision.
            if (loops < 0)
                s.Elapsed %= s.Duration * legsPerLoop;

            // A leg is one pass over Duration. With a duration of 0.5 and 0.6 s elapsed, the ratio
            // is 1.2: leg 1, u = 0.2, which for a ping-pong is a fifth of the way back. The
            // tolerance applies to the ratio, so it is a fraction of the duration, not seconds.
            var leg = (int)MathF.Floor(s.Elapsed / s.Duration + EndTolerance);
            if (loops > 0 && leg >= loops * legsPerLoop)
            {
                Finish(s);
                return;
            }

            // The tolerance can raise leg just before the boundary, which makes the difference
            // slightly negative; the clamp turns that into 0.
            var u = Math.Clamp(s.Elapsed / s.Duration - leg, 0f, 1f);
            var e = Eases.Evaluate(s.Ease, u);
            var backwards = pingPong && leg % 2 == 1;
            Write(s, backwards ? Interpolate(s.To, s.From, e) : Interpolate(s.From, s.To, e));
        }
        catch (Exception e)
        {
            s.Live = false;
            Report(s, (Delegate?)s.FloatSetter ?? (Delegate?)s.ColorSetter ?? s.VectorSetter, e);
        }
    }

    private static void Finish(TweenState s)
    {
        // Writes the exact end value, since the last step usually overshoots it. A ping-pong rests
        // at its start value instead.
        var end = Interpolate(s.From, s.To, Eases.Evaluate(s.Ease, 1f));
        Write(s, s.LoopKind == LoopKind.PingPong ? s.From : end);
        // Cleared before the callback, so the handle already reads as inactive there. The state
        // keeps its owner until the sweep, which Report relies on.
        s.Live = false;
        var callback = s.OnComplete;
        if (callback is null)
            return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Report(s, callback, e);
        }
    }

    /// <summary>
    /// The exact cases return the end values themselves, free of rounding from the arithmetic. An
    /// eased value outside 0 to 1 extrapolates.
    /// </summary>
    private static Vector4 Interpolate(Vector4 from, Vector4 to, float e) => e switch
    {
        0f => from,
        1f => to,
        _ => from + (to - from) * e,
    };

    private static Vector4 Read(TweenState s)
    {
        var t = s.Owner.Transform;
        return s.Property switch
        {
            TweenProperty.Position or TweenProperty.PositionX or TweenProperty.PositionY => new Vector4(t.Position, 0f),
            TweenProperty.LocalPosition or TweenProperty.LocalPositionX or TweenProperty.LocalPositionY => new Vector4(t.LocalPosition, 0f),
            TweenProperty.LocalScale => new Vector4(t.LocalScale, 0f),
            TweenProperty.Rotation => new Vector4(t.Rotation, 0f, 0f, 0f),
            TweenProperty.LocalRotation => new Vector4(t.LocalRotation, 0f, 0f, 0f),
            _ => s.From,
        };
    }

    /// <summary>
    /// The single-axis cases re-read the current position and replace one component, so other code
    /// or another tween can drive the remaining axes meanwhile.
    /// </summary>
    private static void Write(TweenState s, Vector4 v)
    {
        var t = s.Owner.Transform;
        switch (s.Property)
        {
            case TweenProperty.Position: t.Position = Xyz(v); break;
            case TweenProperty.PositionX: t.Position = t.Position with { X = v.X }; break;
            case TweenProperty.PositionY: t.Position = t.Position with { Y = v.Y }; break;
            case TweenProperty.LocalPosition: t.LocalPosition = Xyz(v); break;
            case TweenProperty.LocalPositionX: t.LocalPosition = t.LocalPosition with { X = v.X }; break;
            case TweenProperty.LocalPositionY: t.LocalPosition = t.LocalPosition with { Y = v.Y }; break;
            case TweenProperty.LocalScale: t.LocalScale = Xyz(v); break;
            case TweenProperty.Rotation: t.Rotation = v.X; break;
            case TweenProperty.LocalRotation: t.LocalRotation = v.X; break;
            case TweenProperty.Float: s.FloatSetter!(v.X); break;
            case TweenProperty.Color: s.ColorSetter!(new Color(v.X, v.Y, v.Z, v.W)); break;
            case TweenProperty.Vector3: s.VectorSetter!(Xyz(v)); break;
        }
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    // Blames the behaviour whose code threw when the callback belongs to one, else the first behaviour on the object.
    private static void Report(TweenState s, Delegate? culprit, Exception e)
    {
        var owner = s.Owner;
        // A lambda that captures local variables has a closure object as its target, not the
        // component, so it takes the fallback.
        var blamed = culprit?.Target as Component ?? owner.GetComponent<Behaviour>();
        if (blamed is not null)
            owner.Scene.Host.ReportException(blamed, "tween", e);
        else
            owner.Scene.Host.Log.Error($"{owner.Path} (tween): {e.GetType().Name}: {e.Message}");
    }
}
