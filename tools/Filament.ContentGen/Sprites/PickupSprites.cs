/*
 * Paints the things a player collects or reaches and adds them to the sprite book. Where an object
 * has two states, one method draws both from a flag on the same canvas size and outline, so
 * swapping the sprites doesn't move the object. Shapes are distance functions joined with Min and
 * cut with Max. Light laid down before a shape ends up behind it, while light added at the end
 * brightens what is already there.
 */
using System.Numerics;
using Filament.ContentGen.Imaging;
using static Filament.ContentGen.Sprites.Shade;

namespace Filament.ContentGen.Sprites;

/// <summary>Warm-light things to collect or reach: bulbs, lamp, recharges, key, power-up, traits, checkpoint.</summary>
internal static class PickupSprites
{
    public static void Paint(SpriteBook book)
    {
        book.World("bulb", Bulb(false));
        book.World("bulb_lit", Bulb(true));
        book.World("lamp", Lamp(false), 0.5f, 0f);
        book.World("lamp_lit", Lamp(true), 0.5f, 0f);
        // The brightness goes up and comes back without repeating the lowest value, so the four
        // frames loop smoothly.
        float[] pulse = [0.55f, 0.8f, 1f, 0.8f];
        for (var i = 0; i < pulse.Length; i++)
        {
            // The index goes in twice: it names the frame and sets how far the ring in Recharge
            // has spread.
            book.Frame("recharge", i, Recharge(pulse[i], i), SpriteBook.WorldPixelsPerUnit);
        }
        book.World("key", Key());
        book.World("powerup", Powerup());
        book.World("trait_speed", Trait(0));
        book.World("trait_battery", Trait(1));
        book.World("trait_armour", Trait(2));
        book.World("checkpoint", Checkpoint(false), 0.5f, 0f);
        book.World("checkpoint_active", Checkpoint(true), 0.5f, 0f);
    }

    /// <summary>
    /// Blends the round glass into a neck that narrows downwards, so fill and stroke see one smooth
    /// outline. The point o is the bulb's origin, and the glass centre sits 8 above it.
    /// </summary>
    private static float BulbShape(Vector2 p, Vector2 o)
    {
        var glass = Sdf.Circle(p, o + V(0, 8), 17);
        var neck = Sdf.Polygon(p, [o + V(-11, -2), o + V(11, -2), o + V(7, -14), o + V(-7, -14)]);
        return Sdf.SmoothMin(glass, neck, 6);
    }

    private static Canvas Bulb(bool lit)
    {
        var c = New(96, 96);
        var o = c.Center + V(0, 2);
        Func<Vector2, float> glass = p => BulbShape(p, o);
        // The cap's top at -13 overlaps the neck's end at -14, so no gap opens between them.
        Func<Vector2, float> cap = p => Sdf.Box(p, o + V(0, -19), V(7.5f, 6), 2);
        if (lit)
        {
            c.Add(Light(o + V(0, 8), 46, Palette.Warm, 0.7f));
            c.Fill(glass, Radial(o + V(-3, 12), 26, Palette.Core, Palette.Warm, 1.4f));
        }
        else
        {
            // The unlit glass is slightly transparent and gets a stroke, as it has no light of its
            // own to set off its edge.
            c.Fill(glass, Radial(o + V(-4, 12), 28, Rgba.Hex("#3a4860", 0.85f), Rgba.Hex("#151b28", 0.85f)));
            c.Stroke(glass, 1.5f, Rgba.Hex("#7f98b8", 0.7f));
        }
        var filament = new[] { o + V(-5, -6), o + V(-5, 6), o + V(-2.5f, 10), o + V(0, 6), o + V(2.5f, 10), o + V(5, 6), o + V(5, -6) };
        // Drawn after the glass, which would otherwise cover the wire.
        c.Fill(p => Sdf.Polyline(p, filament, 1.1f), lit ? Palette.White : Rgba.Hex("#8a7a5a"));
        c.Fill(cap, Lit(cap, Rgba.Hex("#aeb8c8"), Rgba.Hex("#4a5466"), Palette.White * 0.5f, 2, o.Y - 25, o.Y - 13));
        for (var i = 0; i < 3; i++)
        {
            // The three thread lines fall 15, 18.5 and 22 below o, within the cap's span of 13 to
            // 25.
            var y = o.Y - 15 - i * 3.5f;
            c.Fill(p => Sdf.Segment(p, V(o.X - 7, y), V(o.X + 7, y - 1), 0.6f), Rgba.Hex("#262c38", 0.8f));
        }
        c.Fill(p => Sdf.Circle(p, o + V(0, -26.5f), 2.5f), Rgba.Hex("#30384a"));
        if (lit)
        {
            c.Add(p => Palette.White * (0.8f * Sdf.Falloff(Vector2.Distance(p, o + V(-7, 15)) / 7)));
        }
        else
        {
            c.Fill(p => Sdf.Arc(p, o + V(0, 8), 12, 1.9f, 2.8f, 1.2f), Rgba.Hex("#c0d4f0", 0.5f));
        }
        return c;
    }

    private static Canvas Lamp(bool lit)
    {
        var c = New(128, 320);
        var x = 64f;
        var metal = Rgba.Hex("#1b2a30");
        var metalTop = Rgba.Hex("#3b5560");
        // Joins the pole, foot and collar into one shape, so they share a single rim light. The
        // pole ends at y 270, behind the head that starts at 262.
        Func<Vector2, float> post = p => MathF.Min(
            Sdf.Box(p, V(x, 140), V(5, 130), 2),
            MathF.Min(Sdf.Box(p, V(x, 10), V(22, 8), 4), Sdf.Box(p, V(x, 26), V(12, 10), 3)));
        c.Fill(post, Lit(post, metalTop, metal, Rgba.Hex("#5fd8c8", 0.8f), 2.5f, 0, 270));
        Func<Vector2, float> head = p => Sdf.Polygon(p, [V(x - 26, 262), V(x + 26, 262), V(x + 18, 300), V(x - 18, 300)]);
        Func<Vector2, float> roof = p => Sdf.Polygon(p, [V(x - 32, 300), V(x + 32, 300), V(x, 316)]);
        Func<Vector2, float> glass = p => Sdf.Box(p, V(x, 281), V(18, 16), 3);
        if (lit)
        {
            // Added before the head and roof, so they stand dark against the glow.
            c.Add(Light(V(x, 281), 64, Palette.Warm, 0.9f));
        }
        c.Fill(head, metal);
        // The glass spans y 265 to 297 and must follow the head, which would paint over it.
        c.Fill(glass, lit
            ? Radial(V(x, 281), 24, Palette.Core, Palette.Warm)
            : Radial(V(x, 285), 24, Rgba.Hex("#2c3a44"), Rgba.Hex("#121a20")));
        c.Fill(p => MathF.Min(Sdf.Box(p, V(x, 281), V(1.2f, 16), 0), Sdf.Box(p, V(x, 281), V(18, 1.2f), 0)), metal);
        c.Fill(roof, Lit(roof, metalTop, metal, Rgba.Hex("#5fd8c8", 0.7f), 2, 300, 316));
        c.Fill(p => Sdf.Box(p, V(x, 262), V(28, 3), 1.5f), metalTop);
        if (lit)
        {
            // This second light goes on last, so it also brightens the bars crossing the glass.
            c.Add(p => Palette.White * (0.7f * Sdf.Falloff(Vector2.Distance(p, V(x, 281)) / 12)));
        }
        return c;
    }

    private static Canvas Recharge(float pulse, int frame)
    {
        var c = New(96, 96);
        var o = c.Center;
        c.Add(Light(o, 46, Palette.Warm, 0.35f + 0.45f * pulse));
        // The ring grows from 26 to 36.5 over the four frames.
        var ringR = 26 + frame * 3.5f;
        // Abs turns the circle into a thin ring, and its strength drops through 1, 0.75, 0.5 and
        // 0.25. The divisor 4 is the number of pulse steps in Paint, so change both together.
        c.Add(p => Palette.Warm * (0.5f * (1 - frame / 4f) * Sdf.Cover(MathF.Abs(Sdf.Circle(p, o, ringR)) - 1.2f)));
        Func<Vector2, float> body = p => MathF.Min(Sdf.Box(p, o + V(0, -3), V(13, 21), 5), Sdf.Box(p, o + V(0, 20), V(6, 3), 1.5f));
        c.Fill(body, Lit(body, Rgba.Hex("#3a2e1c"), Rgba.Hex("#1c150c"), Palette.Warm * pulse, 2.5f, o.Y - 24, o.Y + 23));
        var bolt = new[] { o + V(3, 14), o + V(-7, -2), o + V(-1, -2), o + V(-4, -18), o + V(7, 2), o + V(1, 2) };
        // The clamp to 0 gives the glow full strength across the whole bolt; its reach depends on
        // pulse only through brightness.
        c.Add(p => Palette.Warm * (0.6f * pulse * Sdf.Falloff(MathF.Max(Sdf.Polygon(p, bolt), 0) / 10)));
        c.Fill(p => Sdf.Polygon(p, bolt), Rgba.Lerp(Palette.Warm, Palette.Core, pulse));
        return c;
    }

    private static Canvas Key()
    {
        var c = New(64, 64);
        var o = c.Center;
        // The hole is cut from the round end before the shaft and teeth are joined on, so it can't
        // cut into them. The shaft starts at -6, just clear of the hole's edge at -7.5.
        Func<Vector2, float> key = p => MathF.Min(
            MathF.Max(Sdf.Circle(p, o + V(-12, 0), 10), -Sdf.Circle(p, o + V(-12, 0), 4.5f)),
            MathF.Min(Sdf.Box(p, o + V(8, 0), V(14, 3), 1.5f),
                MathF.Min(Sdf.Box(p, o + V(16, -6), V(2.5f, 5), 1), Sdf.Box(p, o + V(9, -5), V(2.5f, 4), 1))));
        c.Halo(key, 10, Palette.Gold * 0.5f);
        c.Fill(key, Lit(key, Rgba.Hex("#ffe7a0"), Rgba.Hex("#c88a1e"), Palette.White * 0.7f, 1.5f, o.Y - 12, o.Y + 10));
        return c;
    }

    private static Canvas Powerup()
    {
        var c = New(96, 96);
        var o = c.Center;
        c.Add(Light(o, 46, Palette.Amber, 0.8f));
        c.Fill(p => Sdf.Circle(p, o, 20), Radial(o + V(-5, 6), 28, Palette.Core, Palette.Amber, 1.3f));
        // The star's points don't depend on the pixel, so they are worked out once outside the
        // fill.
        var star = Sdf.Star(o, 13, 5.5f, 5);
        c.Fill(p => Sdf.Polygon(p, star), Palette.White);
        // The outer ring at 25 leaves a gap around the disc of radius 20.
        c.Stroke(p => Sdf.Circle(p, o, 25), 1.5f, Palette.Warm * 0.8f);
        return c;
    }

    private static Canvas Trait(int kind)
    {
        var c = New(96, 96);
        var o = c.Center;
        c.Add(Light(o, 46, Palette.Warm, 0.55f));
        Func<Vector2, float> disc = p => Sdf.Circle(p, o, 24);
        c.Fill(disc, Lit(disc, Rgba.Hex("#3b2e1a"), Rgba.Hex("#171108"), Palette.Warm, 3, o.Y - 24, o.Y + 24));
        // Picks the icon's shape: 0 is a pair of chevrons, 1 a hollow battery with a plus sign,
        // and any other value the shield. The disc behind it and the colouring are the same for
        // all kinds.
        Func<Vector2, float> icon = kind switch
        {
            0 => p => MathF.Min(
                Sdf.Polyline(p, [o + V(-10, 10), o + V(-1, 0), o + V(-10, -10)], 2.6f),
                Sdf.Polyline(p, [o + V(2, 10), o + V(11, 0), o + V(2, -10)], 2.6f)),
            1 => p => MathF.Min(
                MathF.Max(Sdf.Box(p, o + V(0, -1), V(8, 13), 2.5f), -Sdf.Box(p, o + V(0, -1), V(5, 10), 1)),
                MathF.Min(Sdf.Box(p, o + V(0, 14), V(3.5f, 2), 1),
                    MathF.Min(Sdf.Box(p, o + V(0, -1), V(5, 1.3f), 0.5f), Sdf.Box(p, o + V(0, -1), V(1.3f, 5), 0.5f)))),
            _ => p => MathF.Max(
                Sdf.SmoothMin(Sdf.Box(p, o + V(0, 6), V(12, 7), 2), Sdf.Polygon(p, [o + V(-12, 2), o + V(12, 2), o + V(0, -15)]), 3),
                -MathF.Max(Sdf.SmoothMin(Sdf.Box(p, o + V(0, 6), V(8.5f, 4), 1), Sdf.Polygon(p, [o + V(-8.5f, 3), o + V(8.5f, 3), o + V(0, -10)]), 2), p.X - o.X)),
        };
        c.Fill(icon, Radial(o + V(-4, 6), 20, Palette.Core, Palette.Warm));
        return c;
    }

    private static Canvas Checkpoint(bool active)
    {
        var c = New(64, 160);
        var x = 32f;
        Func<Vector2, float> post = p => MathF.Min(Sdf.Box(p, V(x, 60), V(3.5f, 58), 1.5f), Sdf.Box(p, V(x, 6), V(14, 5), 3));
        c.Fill(post, Lit(post, Rgba.Hex("#3a4a58"), Rgba.Hex("#141c24"), Rgba.Hex("#8ab0c8", 0.6f), 2, 0, 120));
        var orb = V(x, 132);
        // Gives a ring from radius 13 to 17, which leaves 2 pixels clear around the orb of radius
        // 11.
        Func<Vector2, float> cage = p => MathF.Abs(Sdf.Circle(p, orb, 15)) - 2;
        if (active)
        {
            c.Add(Light(orb, 32, Palette.Warm, 0.9f));
            c.Fill(p => Sdf.Circle(p, orb, 11), Radial(orb + V(-3, 3), 14, Palette.Core, Palette.Warm));
        }
        else
        {
            c.Fill(p => Sdf.Circle(p, orb, 11), Radial(orb + V(-3, 3), 14, Rgba.Hex("#3e4a5c"), Rgba.Hex("#1a2230")));
        }
        c.Fill(cage, Rgba.Hex("#4a5a6a"));
        // The collar spans y 113 to 119, covering both the top of the post at 118 and the bottom
        // of the cage at 115.
        c.Fill(p => Sdf.Box(p, V(x, 116), V(8, 3), 1), Rgba.Hex("#4a5a6a"));
        return c;
    }
}
