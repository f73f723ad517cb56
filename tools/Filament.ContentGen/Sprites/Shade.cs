using System.Numerics;
using Filament.ContentGen.Imaging;

namespace Filament.ContentGen.Sprites;

/// <summary>Shading shortcuts shared by the painters.</summary>
internal static class Shade
{
    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A vertical gradient with a bright rim just inside the shape's edge.</summary>
    public static Func<Vector2, Rgba> Lit(Func<Vector2, float> sdf, Rgba top, Rgba bottom, Rgba rim, float rimWidth, float y0, float y1) =>
        p =>
        {
            var t = (p.Y - y0) / (y1 - y0);
            var body = Rgba.Lerp(bottom, top, t);
            var k = Sdf.Smooth(rimWidth, 0, -sdf(p));
            return Rgba.Lerp(body, rim, k * rim.A);
        };

    /// <summary>A radial gradient from <paramref name="inner"/> at the centre to <paramref name="outer"/> at radius.</summary>
    public static Func<Vector2, Rgba> Radial(Vector2 c, float r, Rgba inner, Rgba outer, float power = 1) =>
        p => Rgba.Lerp(inner, outer, MathF.Pow(Math.Clamp(Vector2.Distance(p, c) / r, 0, 1), power));

    /// <summary>A full-sprite soft radial light.</summary>
    public static Func<Vector2, Rgba> Light(Vector2 c, float r, Rgba colour, float strength = 1) =>
        p => colour * (strength * Sdf.Falloff(Vector2.Distance(p, c) / r));

    public static Canvas New(int w, int h) => new(w, h);
}
