using System.Numerics;

namespace Filament.Engine.Core;

/// <summary>
/// A float-to-float curve through keys (time, value), linear between keys and flat beyond the ends.
/// Written in level data as a list of [time, value] pairs.
/// </summary>
public sealed class Curve
{
    private readonly Vector2[] keys;

    public Curve(params Vector2[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("a curve needs at least one key", nameof(keys));
        this.keys = [.. keys.OrderBy(k => k.X)];
    }

    /// <summary>0 at time 0 rising straight to 1 at time 1.</summary>
    public static Curve Linear01 { get; } = new(new Vector2(0f, 0f), new Vector2(1f, 1f));

    public IReadOnlyList<Vector2> Keys => keys;

    public float Evaluate(float time)
    {
        if (time <= keys[0].X)
            return keys[0].Y;
        for (var i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (time > b.X)
                continue;
            var a = keys[i - 1];
            return b.X == a.X ? b.Y : a.Y + (b.Y - a.Y) * (time - a.X) / (b.X - a.X);
        }

        return keys[^1].Y;
    }
}
