/*
 * Paints the ground, platforms, water, hazards and boxes from formulas and files them in a
 * SpriteBook. Paint makes a fill, a top and a platform for each area in AreaLook.All, then the
 * sprites that belong to no area. The three area pictures share FillAt for their material, so a
 * change there shows in all of them. Waves and repeated shapes are fitted to the canvas size so
 * that opposite edges meet; a new size or wave count must keep that fit.
 */
using System.Numerics;
using Filament.ContentGen.Imaging;
using static Filament.ContentGen.Sprites.Shade;

namespace Filament.ContentGen.Sprites;

/// <summary>Tileable ground, platforms, water, spikes, boxes and air currents.</summary>
internal static class TerrainSprites
{
    public static void Paint(SpriteBook book)
    {
        foreach (var area in AreaLook.All)
        {
            book.World("ground_" + area.Key + "_fill", Fill(area));
            book.World("ground_" + area.Key + "_top", Top(area));
            book.World("platform_" + area.Key, Platform(area), border: [16, 8, 16, 8]);
        }
        book.World("water", Water(Rgba.Hex("#1a6f9e"), Rgba.Hex("#7fd8ff"), 0.55f, 5));
        // A pivot Y of 1 places the surface strip by its top edge; the spikes and the air current
        // use 0 and stand on their bottom edge.
        book.World("water_top", WaterTop(Rgba.Hex("#1a6f9e"), Rgba.Hex("#bdeeff"), 0.55f), 0.5f, 1f);
        book.World("water_green", Water(Rgba.Hex("#3c9a1c"), Rgba.Hex("#b4ff52"), 0.7f, 9));
        book.World("water_green_top", WaterTop(Rgba.Hex("#3c9a1c"), Rgba.Hex("#d8ff8a"), 0.7f), 0.5f, 1f);
        book.World("spikes", Spikes(), 0.5f, 0f);
        book.World("box", Box(null));
        book.World("box_green", Box(Palette.BoxGreen));
        book.World("box_red", Box(Palette.BoxRed));
        book.World("box_blue", Box(Palette.BoxBlue));
        book.World("air_current", AirCurrent(), 0.5f, 0f);
    }

    /// <summary>
    /// Gives the material colour at one pixel. The first noise shades between the area's dark and
    /// light colours; the second, with a shifted position and another seed, places patches that do
    /// not follow that shading. The 64 passed to both equals the ground tile's size.
    /// </summary>
    private static Rgba FillAt(AreaLook area, Vector2 p)
    {
        var n = Noise.Fbm(p, 64, 4, 3, area.Seed);
        var m = Noise.Fbm(p + V(13, 7), 64, 2, 2, area.Seed + 5);
        var c = Rgba.Lerp(area.FillDark, area.FillLight, n * 0.8f);
        if (area == AreaLook.Sewers)
        {
            // Bricks are 32x16 and odd rows shift by half a brick. At (20, 20) the row is 1, so bx
            // is 36 % 32 = 4 and by is 4. Two bricks across and four rows, an even number, fill 64
            // px, so the pattern carries on over the tile's edges.
            var row = MathF.Floor(p.Y / 16);
            var bx = (p.X + (row % 2) * 16) % 32;
            var by = p.Y % 16;
            // Distance to the nearest brick edge: up to 0.5 px is full mortar colour, from 2 px on
            // is plain brick.
            var mortar = MathF.Min(MathF.Min(bx, 32 - bx), MathF.Min(by, 16 - by));
            c = Rgba.Lerp(area.FillLight.Light(0.55f), c, Sdf.Smooth(0.5f, 2f, mortar));
        }
        else if (area == AreaLook.CloudPoint)
        {
            c = Rgba.Lerp(c, area.Accent.Light(0.35f), Sdf.Smooth(0.62f, 0.8f, m) * 0.5f);
        }
        else
        {
            c = Rgba.Lerp(c, area.Edge.Light(0.25f), Sdf.Smooth(0.65f, 0.85f, m) * 0.4f);
        }
        return c;
    }

    private static Canvas Fill(AreaLook area)
    {
        var c = New(64, 64);
        c.Paint(p => FillAt(area, p));
        return c;
    }

    private static Canvas Top(AreaLook area)
    {
        var c = New(64, 64);
        // Surface details are measured from this height. The 6 px above it take the grass blades,
        // while the base paint still covers the whole canvas.
        const float top = 58f;
        c.Paint(p =>
        {
            var body = FillAt(area, p);
            // The extra light fades out 28 px below the surface, so the lower part has the same
            // pixels as the fill tile and joins it without a step.
            return Rgba.Lerp(body.Light(1.6f), body, Sdf.Smooth(0, 28, top - p.Y));
        });
        // Negative between the surface line and depth px below it. With surface 58 and depth 9, y
        // = 55 gives max(-3, -6) = -3, inside, and y = 60 gives 2, outside.
        Func<Vector2, float> Band(Func<float, float> surface, float depth) =>
            p => MathF.Max(p.Y - surface(p.X), surface(p.X) - depth - p.Y);
        switch (area.Key)
        {
            case "citygardens":
                // Two whole sine waves fit in 64 px, so the left and right ends of the grass line
                // meet.
                c.Fill(Band(x => top + 1.2f * MathF.Sin(x / 64 * MathF.Tau * 2), 9),
                    p => Rgba.Lerp(area.Edge.Light(0.3f), area.Edge.Light(0.75f), (p.Y - top + 9) / 10));
                // Sines of the index stand in for random numbers, so blades vary in place, height
                // (2.5 to 5.5 px) and lean, yet come out the same on every run.
                for (var i = 0; i < 16; i++)
                {
                    var bx = i * 4 + 2 + 1.3f * MathF.Sin(i * 2.1f);
                    var h = 2.5f + 3f * (0.5f + 0.5f * MathF.Sin(i * 1.7f + 0.4f));
                    var lean = 1.2f * MathF.Sin(i * 0.9f);
                    c.Fill(p => Sdf.Segment(p, V(bx, top - 3), V(bx + lean, top + h), 0.8f), area.Edge.Light(0.9f));
                }
                c.Add(p => area.EdgeGlow * (0.3f * Sdf.Falloff(MathF.Abs(p.Y - top) / 9)));
                break;
            case "cloudpoint":
                c.Fill(p =>
                {
                    var d = MathF.Max(p.Y - top + 2, top - 10 - p.Y);
                    // Puffs sit 16 px apart with radius 6.5 for even k and 8 for odd k. Those at k
                    // = -1 and 4 are centred off the canvas and repeat k = 3 and 0 one tile away,
                    // so puffs cut by an edge continue on the other side.
                    for (var k = -1; k <= 4; k++)
                    {
                        d = MathF.Min(d, MathF.Max(Sdf.Circle(p, V(k * 16 + 8, top - 3), 6.5f + 1.5f * (k & 1)), top - 10 - p.Y));
                    }
                    return d;
                }, p => Rgba.Lerp(area.EdgeGlow.Light(0.5f), area.Edge, Sdf.Smooth(top - 10, top + 4, p.Y)));
                c.Add(p => area.EdgeGlow * (0.25f * Sdf.Falloff(MathF.Abs(p.Y - top) / 10)));
                break;
            default:
                c.Fill(Band(x => top + 1.5f * (Noise.Value(V(x / 8, 0.5f), 8, area.Seed) - 0.5f), 7),
                    p => Rgba.Lerp(area.Edge.Light(0.4f), area.Edge, (p.Y - top + 7) / 8));
                // Strands hang at x = 5, 24, 37 and 56 with lengths 10, 16, 22 and 10, and thin
                // out from the surface down to a radius of 0.4.
                for (var i = 0; i < 4; i++)
                {
                    var dx = i * 16 + 5 + 3 * (i & 1);
                    var len = 10 + 6 * (i % 3);
                    c.Fill(p => Sdf.Segment(p, V(dx, top - 5), V(dx, top - len), MathF.Max(0.4f, 1.6f - 0.08f * (top - p.Y))), area.Accent.Light(0.6f) * 0.85f);
                }
                c.Add(p => area.EdgeGlow * (0.15f * Sdf.Falloff(MathF.Abs(p.Y - top) / 10)));
                break;
        }
        return c;
    }

    private static Canvas Platform(AreaLook area)
    {
        var c = New(128, 32);
        Func<Vector2, float> slab = p => Sdf.Box(p, V(64, 16), V(62, 13), 6);
        c.Fill(slab, p => Rgba.Lerp(FillAt(area, p), area.FillLight.Light(1.6f), Sdf.Smooth(10, 28, p.Y)));
        // Keeps only the part of the outline band at y 22 or higher, so the edge colour marks the
        // top and upper corners.
        c.Fill(p => MathF.Max(MathF.Abs(slab(p)) - 1.2f, 22 - p.Y), area.Edge);
        // Clamping the distance at zero gives full glow inside the slab and a falloff outside it;
        // the Smooth factor removes it towards the bottom.
        c.Add(p => area.EdgeGlow * (0.25f * Sdf.Falloff(MathF.Max(slab(p), 0) / 3) * Sdf.Smooth(12, 29, p.Y)));
        foreach (var x in new[] { 16f, 64f, 112f })
        {
            c.Fill(p => Sdf.Circle(p, V(x, 13), 2.2f), area.Accent);
            c.Add(Light(V(x, 13), 7, area.Accent, 0.5f));
        }
        return c;
    }

    private static Canvas Water(Rgba deep, Rgba light, float alpha, uint seed)
    {
        var c = New(64, 64);
        c.Paint(p =>
        {
            var n = Noise.Fbm(p, 64, 2, 3, seed);
            // One wave across and two up the tile are whole numbers, which keeps the edges
            // matching; the noise only bends the bands.
            var band = 0.5f + 0.5f * MathF.Sin((p.X / 64 + n * 0.5f) * MathF.Tau + p.Y / 64 * MathF.Tau * 2);
            var col = Rgba.Lerp(deep.Light(0.6f), deep, n);
            col = Rgba.Lerp(col, light, Sdf.Smooth(0.8f, 1f, band) * 0.35f);
            return col * alpha;
        });
        return c;
    }

    private static Canvas WaterTop(Rgba deep, Rgba light, float alpha)
    {
        var c = New(64, 32);
        c.Paint(p =>
        {
            var surface = 26 + 2 * MathF.Sin(p.X / 64 * MathF.Tau * 2);
            // Pixels more than 1 px above the wave are cleared at once; Cover softens the edge
            // within the remaining strip.
            if (p.Y > surface + 1)
            {
                return Rgba.Clear;
            }
            var cover = Sdf.Cover(p.Y - surface);
            var edge = Sdf.Smooth(4, 0, surface - p.Y);
            // Below the 4 px bright edge the colour is deep * alpha, the same opacity that Water
            // gives its body.
            return Rgba.Lerp(deep * alpha, light * 0.9f, edge) * cover;
        });
        return c;
    }

    private static Canvas Spikes()
    {
        var c = New(64, 32);
        for (var i = 0; i < 4; i++)
        {
            var x = i * 16 + 8;
            var tri = new[] { V(x - 7, 2), V(x + 7, 2), V(x, 29) };
            Func<Vector2, float> s = p => Sdf.Polygon(p, tri);
            c.Fill(s, p => Rgba.Lerp(Rgba.Lerp(Palette.SteelDark, Palette.Steel, (p.X - x + 7) / 10), Palette.Enemy, Sdf.Smooth(16, 28, p.Y)));
            c.Add(Light(V(x, 27), 6, Palette.Enemy, 0.6f));
        }
        // Drawn last, this strip from y 0 to 4 hides the triangles' bases at y = 2 and joins the
        // four spikes.
        c.Fill(p => Sdf.Box(p, V(32, 2), V(32, 2), 0), Palette.SteelDark);
        return c;
    }

    /// <summary>
    /// A null colour gives the plain box with a grey rim; a colour also tints the rim and adds the
    /// glowing core.
    /// </summary>
    private static Canvas Box(Rgba? colour)
    {
        var c = New(64, 64);
        var o = c.Center;
        Func<Vector2, float> body = p => Sdf.Box(p, o, V(31, 31), 4);
        var rim = colour ?? Rgba.Hex("#8aa0a8");
        c.Fill(body, Lit(body, Rgba.Hex("#2c3438"), Rgba.Hex("#161b1e"), rim * 0.8f, 2.5f, 0, 64));
        Func<Vector2, float> inner = p => Sdf.Box(p, o, V(22, 22), 2);
        c.Stroke(inner, 2.5f, Rgba.Hex("#3c474c"));
        // The diagonal brace is intersected with the inner square so that its thick ends do not
        // run out over the frame.
        c.Fill(p => MathF.Max(Sdf.Segment(p, o + V(-21, -21), o + V(21, 21), 2.4f), inner(p)), Rgba.Hex("#3c474c"));
        if (colour is { } k)
        {
            c.Fill(p => Sdf.Box(p, o, V(10, 10), 3), Rgba.Lerp(k, Palette.White, 0.35f));
            c.Add(Light(o, 24, k, 0.7f));
            c.Add(p => k * (0.5f * Sdf.Falloff(MathF.Abs(inner(p)) / 4)));
        }
        return c;
    }

    private static Canvas AirCurrent()
    {
        var c = New(64, 128);
        var colour = Rgba.Hex("#d8ecff");
        c.Paint(p =>
        {
            var a = 0f;
            for (var i = 0; i < 5; i++)
            {
                // Even streaks sway once and odd ones twice over the 128 px height. Both are whole
                // counts, so copies stacked on each other line up.
                var x = 8 + i * 12 + 3 * MathF.Sin(p.Y / 128 * MathF.Tau * (1 + (i & 1)) + i);
                var streak = 0.5f + 0.5f * MathF.Sin(p.Y / 128 * MathF.Tau * 2 + i * 1.9f);
                a += Sdf.Falloff(MathF.Abs(p.X - x) / 3.5f) * Sdf.Smooth(0.45f, 1f, streak);
            }
            // Fades the current to nothing over the outer 10 px on each side, so the column has no
            // hard vertical edge.
            var side = Sdf.Smooth(0, 10, MathF.Min(p.X, 64 - p.X));
            return colour * (Math.Clamp(a, 0, 1) * 0.45f * side + 0.05f * side);
        });
        return c;
    }
}
