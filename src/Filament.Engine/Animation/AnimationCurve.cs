using System.Numerics;

namespace Filament.Engine.Animation;

/// <summary>
/// Keys of one animated property: the object at <see cref="Path"/> below the animator ("" for its own),
/// and either one of its built-in properties (<see cref="Component"/> null: "localPosition", "localScale",
/// "localRotation", "active") or a public property or field of a component named by type.
/// Values travel as Vector4 (x for floats and flags, xyz for vectors, rgba for colours); sprites by name.
/// </summary>
public sealed class AnimationCurve
{
    public const string LocalPosition = "localPosition";
    public const string LocalScale = "localScale";
    public const string LocalRotation = "localRotation";
    public const string Active = "active";

    public required string Path { get; init; }

    public string? Component { get; init; }

    public required string Property { get; init; }

    public required CurveKind Kind { get; init; }

    /// <summary>Holds each key's value until the next key instead of blending toward it.</summary>
    public bool Step { get; init; }

    /// <summary>Key times in seconds, ascending.</summary>
    public required float[] Times { get; init; }

    public Vector4[] Values { get; init; } = [];

    public string[] SpriteNames { get; init; } = [];

    /// <summary>The index of the last key at or before the time (0 before the first key).</summary>
    internal int KeyAt(float time)
    {
        var lo = 0;
        var hi = Times.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (Times[mid] <= time)
                lo = mid;
            else
                hi = mid - 1;
        }

        return lo;
    }

    internal Vector4 Sample(float time)
    {
        var i = KeyAt(time);
        if (Step || Kind is CurveKind.Bool || i == Times.Length - 1 || time <= Times[i])
            return Values[i];
        var span = Times[i + 1] - Times[i];
        var u = span <= 0f ? 1f : (time - Times[i]) / span;
        return Vector4.Lerp(Values[i], Values[i + 1], u);
    }
}
