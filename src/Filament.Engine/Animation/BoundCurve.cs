/*
 * Pairs a curve with the setter that fits its kind; Apply samples the curve at a clip time and
 * hands the value to that setter. The setter for Curve.Kind must be given at construction, since
 * Apply calls it without a null check.
 */
using System.Numerics;
using Filament.Engine.Core;
using Filament.Engine.Rendering;

namespace Filament.Engine.Animation;

/// <summary>A curve tied to its target: setters made once at bind time, sprites looked up once.</summary>
internal sealed class BoundCurve(AnimationCurve curve)
{
    public AnimationCurve Curve { get; } = curve;

    public Action<float>? FloatSetter { get; init; }

    public Action<Vector3>? VectorSetter { get; init; }

    public Action<Color>? ColorSetter { get; init; }

    public Action<bool>? BoolSetter { get; init; }

    public Action<Sprite?>? SpriteSetter { get; init; }

    /// <summary>
    /// Indexed by the key number that KeyAt returns; a null entry is passed to the setter like any
    /// other.
    /// </summary>
    public Sprite?[] Sprites { get; init; } = [];

    public void Apply(float time)
    {
        if (Curve.Kind == CurveKind.Sprite)
        {
            SpriteSetter!(Sprites[Curve.KeyAt(time)]);
            return;
        }

        var v = Curve.Sample(time);
        switch (Curve.Kind)
        {
            case CurveKind.Float: FloatSetter!(v.X); break;
            case CurveKind.Vector3: VectorSetter!(new Vector3(v.X, v.Y, v.Z)); break;
            case CurveKind.Color: ColorSetter!(new Color(v.X, v.Y, v.Z, v.W)); break;
            case CurveKind.Bool: BoolSetter!(v.X != 0f); break;
        }
    }
}
