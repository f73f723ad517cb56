/*
 * Paints the five enemy sprites, the watcher's light cone among them, and adds them to the sprite
 * book. Each painter lays a body down first, usually over a halo, and then its eyes and trim, so
 * the order of fills decides what is visible. Mirrored parts come from loops over -1 and 1 that
 * multiply the x offsets. Positions are mostly relative to the canvas centre, while the patroller
 * is built up from its bottom edge, where it is anchored.
 */
using System.Numerics;
using Filament.ContentGen.Imaging;
using static Filament.ContentGen.Sprites.Shade;

namespace Filament.ContentGen.Sprites;

/// <summary>Cold red-magenta enemies: watcher and its cone, snatcher, treasure enemy, patroller.</summary>
internal static class EnemySprites
{
    public static void Paint(SpriteBook book)
    {
        book.World("watcher", Watcher());
        // The anchor is the middle of the left edge, which is the point the cone spreads from.
        book.World("watcher_cone", Cone(), 0f, 0.5f);
        book.World("snatcher", Snatcher());
        book.World("treasure_enemy", Treasure());
        book.World("patroller", Patroller(), 0.5f, 0f);
    }

    /// <summary>
    /// Offsets and radii scale with r, so the eye keeps its proportions at other sizes. The layers
    /// must stay in this order: white, iris, pupil, then the highlight on top.
    /// </summary>
    private static void Eye(Canvas c, Vector2 at, float r)
    {
        c.Fill(p => Sdf.Circle(p, at, r), Rgba.Hex("#f6dfe8"));
        c.Fill(p => Sdf.Circle(p, at + V(r * 0.2f, -r * 0.1f), r * 0.55f), Radial(at, r * 0.6f, Palette.Enemy, Palette.EnemyDeep));
        c.Fill(p => Sdf.Circle(p, at + V(r * 0.25f, -r * 0.1f), r * 0.22f), Rgba.Hex("#12020a"));
        c.Add(p => Palette.White * (0.8f * Sdf.Falloff(Vector2.Distance(p, at + V(-r * 0.3f, r * 0.35f)) / (r * 0.35f))));
    }

    private static Canvas Watcher()
    {
        var c = New(96, 96);
        var o = c.Center + V(0, -2);
        // Blending the ball and the lower box into one distance gives the halo and the lit rim a
        // single outline with no seam.
        Func<Vector2, float> body = p => Sdf.SmoothMin(Sdf.Circle(p, o, 24), Sdf.Box(p, o + V(0, -20), V(16, 8), 4), 8);
        c.Halo(body, 12, Palette.Enemy * 0.35f);
        c.Fill(body, Lit(body, Rgba.Hex("#34122c"), Palette.EnemyBody, Palette.Enemy, 3, o.Y - 28, o.Y + 24));
        c.Fill(p => Sdf.Segment(p, o + V(0, 24), o + V(6, 38), 1.5f), Rgba.Hex("#3a1a34"));
        c.Fill(p => Sdf.Circle(p, o + V(6, 39), 3.5f), Palette.Enemy);
        c.Add(Light(o + V(6, 39), 9, Palette.Enemy, 0.8f));
        Eye(c, o + V(4, 3), 12);
        c.Fill(p => Sdf.Box(p, o + V(22, -6), V(5, 4), 1.5f), Rgba.Hex("#c8d0dc"));
        return c;
    }

    private static Canvas Cone()
    {
        var c = New(384, 160);
        var colour = Rgba.Hex("#ffd6e6");
        c.Add(p =>
        {
            var q = p - V(0, 80);
            if (q.X <= 0)
            {
                return Rgba.Clear;
            }
            var angle = MathF.Abs(MathF.Atan2(q.Y, q.X));
            // The beam is full within 0.14 radians of its axis and gone at 0.2. At the far end 0.2
            // radians is about 78 pixels, just inside the 80 above and below the axis.
            var edge = Sdf.Smooth(0.2f, 0.14f, angle);
            var along = q.X / 384;
            // Multiplies a fade over the last 30 percent, a steady loss from 1 to 0.45, and a
            // short rise over the first 4 percent. Halfway along the result is 0.725.
            var fade = Sdf.Smooth(1f, 0.7f, along) * (0.45f + 0.55f * (1 - along)) * Sdf.Smooth(0, 0.04f, along);
            return colour * (0.55f * edge * fade);
        });
        return c;
    }

    private static Canvas Snatcher()
    {
        var c = New(96, 96);
        var o = c.Center;
        Func<Vector2, float> body = p =>
        {
            var q = p - o;
            var a = MathF.Atan2(q.Y, q.X);
            // The radius swings between 21 and 26 with nine spikes, and the cube makes them
            // narrow. A whole number of spikes is needed so that the outline meets where the angle
            // jumps from pi to -pi.
            var r = 21 + 5 * MathF.Pow(0.5f + 0.5f * MathF.Sin(a * 9), 3);
            return q.Length() - r;
        };
        c.Halo(body, 14, Palette.EnemyDeep * 0.5f);
        c.Fill(body, Radial(o + V(-4, 6), 30, Rgba.Hex("#3a0f30"), Rgba.Hex("#12040e")));
        c.Stroke(body, 1.5f, Palette.Enemy * 0.8f);
        foreach (var s in new[] { -1f, 1f })
        {
            var eye = o + V(8 * s, 4);
            c.Fill(p => Sdf.Polygon(p, [eye + V(-5 * s, 3), eye + V(6 * s, 1), eye + V(-3 * s, -3)]), Palette.Enemy);
            c.Add(Light(eye, 9, Palette.Enemy, 0.6f));
            // The limb starts about 20 pixels from the centre, inside the body's smallest radius
            // of 21, so it joins without a gap.
            c.Fill(p => Sdf.Polyline(p, [o + V(18 * s, -8), o + V(28 * s, -18), o + V(24 * s, -28)], 2f), Rgba.Hex("#2a0a22"));
        }
        c.Fill(p => Sdf.Arc(p, o + V(0, -2), 8, 3.6f, 5.8f, 1.2f), Palette.Enemy * 0.9f);
        return c;
    }

    private static Canvas Treasure()
    {
        var c = New(112, 96);
        var o = c.Center;
        Func<Vector2, float> chest = p => Sdf.Box(p, o + V(0, -10), V(38, 22), 5);
        c.Halo(chest, 14, Palette.EnemyDeep * 0.4f);
        c.Fill(chest, Lit(chest, Rgba.Hex("#3a1424"), Rgba.Hex("#1a0810"), Palette.Enemy * 0.8f, 2.5f, o.Y - 32, o.Y + 12));
        // The second term cuts the lid flat 14 above the centre. The chest ends at 12, and the
        // gold band, from 11.5 to 16.5, covers the slit between them.
        Func<Vector2, float> top = p => MathF.Max(Sdf.Box(p, o + V(0, 22), V(38, 10), 8), -(p.Y - o.Y - 14));
        c.Fill(top, Lit(top, Rgba.Hex("#4a1a30"), Rgba.Hex("#2a0c1a"), Palette.Enemy * 0.8f, 2.5f, o.Y + 14, o.Y + 32));
        c.Fill(p => MathF.Max(MathF.Abs(p.Y - o.Y - 14) - 2.5f, Sdf.Box(p, o + V(0, 14), V(36, 4), 0)), Palette.Gold);
        // The glow is full within 20 pixels of the middle and gone at 40, so it doesn't run on
        // past the chest's sides.
        c.Add(p => Palette.Gold * (0.6f * Sdf.Falloff(MathF.Abs(p.Y - o.Y - 14) / 8) * Sdf.Smooth(40, 20, MathF.Abs(p.X - o.X))));
        foreach (var s in new[] { -1f, 1f })
        {
            var eye = o + V(13 * s, 0);
            c.Fill(p => Sdf.Polygon(p, [eye + V(-6, 3), eye + V(6, 3), eye + V(3 * s, -3)]), Palette.Enemy);
            c.Add(Light(eye, 10, Palette.Enemy, 0.7f));
        }
        for (var i = 0; i < 5; i++)
        {
            // Five teeth stand 8 apart from -16 to 16 and are 6 wide, which leaves 2 pixels
            // between them.
            var tx = o.X - 16 + i * 8;
            c.Fill(p => Sdf.Polygon(p, [V(tx - 3, o.Y - 14), V(tx + 3, o.Y - 14), V(tx, o.Y - 7)]), Rgba.Hex("#f0d8e0"));
        }
        c.Fill(p => Sdf.Box(p, o + V(0, 14), V(5, 6), 1.5f), Palette.Gold);
        return c;
    }

    private static Canvas Patroller()
    {
        var c = New(96, 64);
        var x = 48f;
        // The cut at y 14 turns the circle into a dome with a flat underside.
        Func<Vector2, float> shell = p => MathF.Max(Sdf.Circle(p, V(x, 14), 30), -(p.Y - 14));
        for (var i = 0; i < 3; i++)
        {
            foreach (var s in new[] { -1f, 1f })
            {
                // Legs start 10, 19 and 28 from the middle. They are drawn before the shell, which
                // then covers their upper ends at y 16.
                var lx = x + s * (10 + i * 9);
                c.Fill(p => Sdf.Polyline(p, [V(lx, 16), V(lx + s * 5, 9), V(lx + s * 4, 1)], 1.8f), Rgba.Hex("#2a0c22"));
            }
        }
        c.Halo(shell, 10, Palette.Enemy * 0.3f);
        c.Fill(shell, Lit(shell, Rgba.Hex("#3c1432"), Palette.EnemyBody, Palette.Enemy * 0.9f, 2.5f, 14, 44));
        Func<Vector2, float> visor = p => Sdf.Box(p, V(x, 26), V(18, 3.5f), 3.5f);
        c.Fill(visor, Palette.Enemy);
        c.Add(p => Palette.Enemy * (0.8f * Sdf.Falloff(MathF.Max(visor(p), 0) / 10)));
        c.Fill(p => Sdf.Box(p, V(x, 26), V(12, 1.2f), 1.2f), Rgba.Hex("#ffd0e0"));
        return c;
    }
}
