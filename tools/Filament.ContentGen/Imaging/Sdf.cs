/*
 * Shapes are functions from a point to its distance from an edge, so they can be combined before
 * being drawn. Circle, Box, Segment and the others give the distance; Cover and Falloff turn it
 * into opacity or light, as Canvas does. Star only produces vertices, in an order Polygon can
 * take.
 */
using System.Numerics;

namespace Filament.ContentGen.Imaging;

/// <summary>Signed distances in pixels (negative inside) and the curves that turn them into coverage and light.</summary>
internal static class Sdf
{
    /// <summary>
    /// Antialiases over one pixel: 0.5 on the edge, 1 from half a pixel inside, 0 from half a pixel
    /// outside.
    /// </summary>
    public static float Cover(float d) => Math.Clamp(0.5f - d, 0f, 1f);

    /// <summary>1 at the centre, smoothly 0 at t = 1.</summary>
    public static float Falloff(float t)
    {
        if (t >= 1)
        {
            return 0;
        }
        var k = 1 - t * t;
        return k * k * MathF.Exp(-3f * t);
    }

    /// <summary>
    /// The edges must differ. Passing e0 above e1 gives a falling curve: from 10 to 0, x = 2 yields
    /// 0.896.
    /// </summary>
    public static float Smooth(float e0, float e1, float x)
    {
        var t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float Box(Vector2 p, Vector2 c, Vector2 half, float radius = 0)
    {
        // The radius rounds the corners inward, so half remains the full outer half-size.
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var pa = p - a;
        var ba = b - a;
        // Projects the point onto the line and clamps to its ends, which makes round caps. The
        // ends must differ, or this divides zero by zero.
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - radius;
    }

    public static float Polyline(Vector2 p, IReadOnlyList<Vector2> points, float radius)
    {
        // With fewer than two points this stays huge, so nothing is covered.
        var d = float.MaxValue;
        for (var i = 0; i + 1 < points.Count; i++)
        {
            d = MathF.Min(d, Segment(p, points[i], points[i + 1], radius));
        }
        return d;
    }

    public static float Polygon(Vector2 p, IReadOnlyList<Vector2> v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        // j trails i and starts at the last vertex, so the closing edge is included.
        for (int i = 0, j = v.Count - 1; i < v.Count; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            // Flips the sign for each edge crossed by a horizontal ray from the point; an odd
            // number of crossings means inside, whichever way the vertices wind.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>Arc of a ring from angle <paramref name="from"/> to <paramref name="to"/> (radians, counter-clockwise), round caps.</summary>
    public static float Arc(Vector2 p, Vector2 c, float r, float from, float to, float halfWidth)
    {
        var q = p - c;
        var a = MathF.Atan2(q.Y, q.X);
        var span = to - from;
        var rel = a - from;
        // Wraps the angle into one turn from the start: for an arc starting at 350 degrees, a
        // point at 10 becomes 20, not -340.
        rel -= MathF.Floor(rel / (2 * MathF.PI)) * 2 * MathF.PI;
        if (rel <= span)
        {
            return MathF.Abs(q.Length() - r) - halfWidth;
        }
        // Beyond the sweep, the nearer end point decides, giving the round caps.
        var e0 = c + new Vector2(MathF.Cos(from), MathF.Sin(from)) * r;
        var e1 = c + new Vector2(MathF.Cos(to), MathF.Sin(to)) * r;
        return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - halfWidth;
    }

    public static Vector2[] Star(Vector2 c, float outer, float inner, int points, float turn = 0)
    {
        var v = new Vector2[points * 2];
        for (var i = 0; i < v.Length; i++)
        {
            // Starts with an outer tip pointing up and alternates radii: five points make ten
            // vertices, 36 degrees apart.
            var a = MathF.PI / 2 + turn + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return v;
    }

    public static float SmoothMin(float a, float b, float k)
    {
        // Blends only where a and b differ by less than k, which must not be zero. Where they are
        // equal the result dips by k / 4, filling the joint between two shapes.
        var h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
        return b * (1 - h) + a * h - k * h * (1 - h);
    }
}
