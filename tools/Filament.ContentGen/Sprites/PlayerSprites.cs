/*
 * Paints the ball, its lights and the small particle pictures, and files each one in a SpriteBook
 * under a fixed name. Paint is the entry point: each painter it calls makes its own canvas, draws
 * on it with functions of the pixel position and returns it, so the painters share no state.
 * Inside a painter the order of calls matters, because later layers go over or add to earlier
 * ones.
 */
using System.Numerics;
using Filament.ContentGen.Imaging;
using static Filament.ContentGen.Sprites.Shade;

namespace Filament.ContentGen.Sprites;

/// <summary>The ball of light, its glow, halo and darkness, and the small particles.</summary>
internal static class PlayerSprites
{
    public static void Paint(SpriteBook book)
    {
        book.World("ball", Ball(lit: true));
        book.World("ball_off", Ball(lit: false));
        book.World("glow", GlowSprite(256, Palette.Warm, 0.9f));
        book.World("light_halo", GlowSprite(384, Rgba.Hex("#fff0c8"), 0.75f));
        // Added directly because World would set 64 pixels per unit; at 32 the 640x384 picture
        // covers 20 by 12 units.
        book.Add(new SpriteEntry("darkness", Darkness(), 32, 0.5f, 0.5f, null, null, 0));
        book.World("dust", Dust());
        book.World("spark", Spark());
        book.World("pixel", Pixel());
        book.World("circle", SoftCircle());
    }

    private static Canvas Ball(bool lit)
    {
        var c = New(48, 48);
        var o = c.Center;
        // The canvas centre is 24 px from each side, so radius 19 leaves 5 px around the ball for
        // the halo.
        const float r = 19f;
        Func<Vector2, float> body = p => Sdf.Circle(p, o, r);
        if (lit)
        {
            c.Halo(body, 5, Palette.Warm * 0.55f);
            c.Fill(body, Radial(o + V(-4, 5), r * 1.3f, Palette.Core, Palette.Warm, 1.6f));
            c.Add(p => Palette.White * (0.9f * Sdf.Falloff(Vector2.Distance(p, o + V(-5, 6)) / 9f)));
            // A band 1.2 px either side of radius 17.8 runs from 16.6 to 19, so this rim ends
            // exactly on the ball's edge.
            c.Fill(p => MathF.Abs(Sdf.Circle(p, o, r - 1.2f)) - 1.2f, Palette.Amber * 0.35f);
        }
        else
        {
            c.Fill(body, Radial(o + V(-4, 5), r * 1.4f, Rgba.Hex("#6c7c94"), Rgba.Hex("#232b3a"), 1.2f));
            // MathF.Max intersects two shapes: the ring from radius 17 to 19, and everything
            // higher than 4 px above the centre, leaving only an upper arc.
            c.Fill(p => MathF.Max(MathF.Abs(Sdf.Circle(p, o, r - 1)) - 1f, -(p.Y - o.Y - 4)), Rgba.Hex("#9fb4d0") * 0.5f);
            c.Add(p => Rgba.Hex("#b8c8e0") * (0.25f * Sdf.Falloff(Vector2.Distance(p, o + V(-5, 6)) / 7f)));
        }
        return c;
    }

    private static Canvas GlowSprite(int size, Rgba colour, float strength)
    {
        var c = New(size, size);
        var o = c.Center;
        var r = size / 2f;
        c.Add(p =>
        {
            var t = Vector2.Distance(p, o) / r;
            if (t >= 1)
            {
                return Rgba.Clear;
            }
            // The square alone gives 0.25 halfway out, and the Smooth factor brings the last 15%
            // of the radius down to zero. The square would rise again past t = 1, which is why the
            // corners return early.
            var k = (1 - t) * (1 - t) * Sdf.Smooth(1f, 0.85f, t);
            return colour * (strength * k);
        });
        return c;
    }

    private static Canvas Darkness()
    {
        var c = New(640, 384);
        var o = c.Center;
        c.Paint(p =>
        {
            // Dividing by 32 turns pixels into units and must match the pixels per unit given to
            // this sprite's entry in Paint.
            var d = Vector2.Distance(p, o) / 32f;
            // Full dark before the picture's edge (6 units up and down), so it meets the plain dark around it without a seam.
            var a = Sdf.Smooth(2.2f, 5.6f, d);
            return Palette.Black * (0.3f + 0.7f * a);
        });
        return c;
    }

    private static Canvas Dust()
    {
        var c = New(16, 16);
        var o = c.Center;
        c.Fill(p => Sdf.Circle(p, o, 5.5f), p => Rgba.Hex("#d8d2c4") * (0.35f + 0.65f * Sdf.Falloff(Vector2.Distance(p, o) / 7f)));
        return c;
    }

    private static Canvas Spark()
    {
        var c = New(32, 32);
        var o = c.Center;
        var star = Sdf.Star(o, 15, 3, 4);
        c.Add(Light(o, 16, Palette.Warm, 0.6f));
        c.Fill(p => Sdf.Polygon(p, star), p => Rgba.Lerp(Palette.White, Palette.Warm, Vector2.Distance(p, o) / 14f));
        return c;
    }

    private static Canvas Pixel()
    {
        var c = New(4, 4);
        c.Paint(_ => Palette.White);
        return c;
    }

    private static Canvas SoftCircle()
    {
        var c = New(64, 64);
        var o = c.Center;
        c.Paint(p =>
        {
            // Fading out at 31 px keeps the circle just inside the 32 px half-width; it is solid
            // white up to 0.55 * 31, about 17 px.
            var t = Vector2.Distance(p, o) / 31f;
            return Palette.White * Sdf.Smooth(1f, 0.55f, t);
        });
        return c;
    }
}
