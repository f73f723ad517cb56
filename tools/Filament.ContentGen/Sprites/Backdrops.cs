/*
 * Paints four 1920 by 1080 backdrops and adds them to the sprite book. The area scenes start from
 * Sky and then lay shapes from far to near, so a later fill covers an earlier one. Shapes are
 * distance functions, negative inside, with y growing upwards from the bottom edge. Wrap and whole
 * numbers of waves carry shapes across the left and right edges. Random layouts come from fixed
 * seeds, so a scene depends on the order of its draws.
 */
using System.Numerics;
using Filament.ContentGen.Imaging;
using static Filament.ContentGen.Sprites.Shade;

namespace Filament.ContentGen.Sprites;

/// <summary>Near-black area backdrops with faint silhouettes; they tile left to right.</summary>
internal static class Backdrops
{
    /// <summary>
    /// At 96 pixels per unit a backdrop covers 20 by 11.25 units.
    /// </summary>
    public const float PixelsPerUnit = 96;
    private const int W = 1920;
    private const int H = 1080;

    public static void Paint(SpriteBook book)
    {
        Add(book, "backdrop_citygardens", CityGardens());
        Add(book, "backdrop_cloudpoint", CloudPoint());
        Add(book, "backdrop_sewers", Sewers());
        Add(book, "backdrop_menu", Menu());
    }

    private static void Add(SpriteBook book, string name, Canvas c) =>
        book.Add(new SpriteEntry(name, c, PixelsPerUnit, 0.5f, 0.5f, null, null, 0));

    /// <summary>
    /// Takes the nearest of the shape and its copies one canvas width to either side, so whatever
    /// runs off one edge reappears at the other. A building spanning x 1870 to 1950 also covers x 0
    /// to 30. The shape is evaluated three times per sample, and with x outside the canvas.
    /// </summary>
    private static Func<Vector2, float> Wrap(Func<Vector2, float> f) =>
        p => MathF.Min(f(p), MathF.Min(f(p + V(W, 0)), f(p - V(W, 0))));

    private static Canvas Sky(AreaLook area, float horizon)
    {
        var c = New(W, H);
        c.Paint(p =>
        {
            var t = Sdf.Smooth(horizon, H, p.Y);
            // The edges run from high to low, so this grows from the horizon down to the bottom
            // row. SkyBottom is thus strongest at the horizon, and the sky darkens again below it.
            var below = Sdf.Smooth(horizon, 0, p.Y);
            return Rgba.Lerp(Rgba.Lerp(area.SkyBottom, area.SkyTop, t), area.SkyTop, below * 0.7f);
        });
        return c;
    }

    private static Canvas CityGardens()
    {
        var area = AreaLook.CityGardens;
        var c = Sky(area, 320);
        c.Add(p => area.EdgeGlow * (0.05f * Sdf.Falloff(MathF.Abs(p.Y - 300) / 420)));
        // Buildings, windows and trees share this generator, so an extra draw in one loop changes
        // everything placed after it.
        var rng = new Rng(101);
        var buildings = new List<(float X, float Half, float Top)>();
        for (var x = 0f; x < W;)
        {
            var half = rng.Range(28, 70);
            buildings.Add((x + half, half, rng.Range(300, 620)));
            // Stepping by the full width plus a gap of 4 to 30 keeps neighbours apart. The last
            // building may pass the right edge, which Wrap handles.
            x += half * 2 + rng.Range(4, 30);
        }
        var skyline = Wrap(p =>
        {
            var d = float.MaxValue;
            foreach (var (bx, half, top) in buildings)
            {
                d = MathF.Min(d, Sdf.Box(p, V(bx, top / 2), V(half, top / 2), 3));
            }
            return d;
        });
        c.Fill(skyline, area.Silhouette);
        var windows = new List<Vector2>();
        foreach (var (bx, half, top) in buildings)
        {
            var count = rng.Int(4);
            for (var i = 0; i < count; i++)
            {
                // The insets keep a window inside its wall. The lowest building top is 300, which
                // still leaves the range 260 to 280.
                windows.Add(V(bx + rng.Range(-half + 10, half - 10), rng.Range(260, top - 20)));
            }
        }
        c.Fill(Wrap(p =>
        {
            var d = float.MaxValue;
            foreach (var w in windows)
            {
                d = MathF.Min(d, Sdf.Box(p, w, V(4, 6), 1));
            }
            return d;
        }), area.Accent * 0.35f);
        var trees = new List<(Vector2 At, float Size)>();
        for (var x = 40f; x < W; x += rng.Range(150, 260))
        {
            trees.Add((V(x, rng.Range(160, 230)), rng.Range(60, 110)));
        }
        c.Fill(Wrap(p =>
        {
            // Three whole sine waves fit the width, so the ground line has the same height at both
            // edges.
            var d = p.Y - (140 + 12 * MathF.Sin(p.X / W * MathF.Tau * 3));
            foreach (var (at, size) in trees)
            {
                d = MathF.Min(d, Sdf.Segment(p, V(at.X, 0), at, size * 0.09f));
                d = Sdf.SmoothMin(d, Sdf.Circle(p, at + V(0, size * 0.6f), size * 0.7f), 30);
                d = Sdf.SmoothMin(d, Sdf.Circle(p, at + V(-size * 0.55f, size * 0.25f), size * 0.5f), 30);
                d = Sdf.SmoothMin(d, Sdf.Circle(p, at + V(size * 0.6f, size * 0.3f), size * 0.48f), 30);
            }
            return d;
        }), area.SilhouetteNear);
        foreach (var lx in new[] { 420f, 1180f, 1700f })
        {
            // The post ends at y 180, just where the lamp circle of radius 6 around y 186 begins.
            c.Fill(p => Sdf.Box(p, V(lx, 90), V(3, 90), 1), area.SilhouetteNear.Light(1.4f));
            c.Add(Light(V(lx, 186), 90, area.Accent, 0.25f));
            c.Fill(p => Sdf.Circle(p, V(lx, 186), 6), area.Accent * 0.8f);
        }
        return c;
    }

    private static Canvas CloudPoint()
    {
        var area = AreaLook.CloudPoint;
        var c = Sky(area, 260);
        var rng = new Rng(202);
        c.Add(p =>
        {
            var cell = V(MathF.Floor(p.X / 24), MathF.Floor(p.Y / 24));
            // One noise value per 24 pixel cell decides whether the cell has a star, and 1920 / 24
            // gives the 80 cells of a row. Brightness climbs from 0 at 0.93 to 0.9 at 1, so a
            // value of 0.965 gives 0.45.
            var h = Noise.Value(cell + V(0.5f, 0.5f), 80, 7);
            if (h < 0.93f || p.Y < 400)
            {
                return Rgba.Clear;
            }
            var star = V(cell.X * 24 + 12, cell.Y * 24 + 12);
            return Palette.White * (0.9f * (h - 0.93f) / 0.07f * Sdf.Falloff(Vector2.Distance(p, star) / 2.5f));
        });
        var spires = new List<(float X, float Half, float Top)>();
        for (var x = 60f; x < W; x += rng.Range(140, 300))
        {
            spires.Add((x, rng.Range(14, 34), rng.Range(380, 760)));
        }
        c.Fill(Wrap(p =>
        {
            var d = float.MaxValue;
            foreach (var (sx, half, top) in spires)
            {
                d = MathF.Min(d, Sdf.Box(p, V(sx, top / 2), V(half, top / 2), 2));
                // The roof overhangs the tower by 6 on both sides and rises five half-widths: a
                // half-width of 20 with its top at 400 peaks at 500.
                d = MathF.Min(d, Sdf.Polygon(p, [V(sx - half - 6, top), V(sx + half + 6, top), V(sx, top + half * 5)]));
            }
            return d;
        }), area.Silhouette);
        // Draws one cloud bank from its own generator, so changing a bank leaves the spires and
        // the other bank alone. The higher bank is drawn first and the lower one in front of it.
        void Clouds(float baseY, float scale, Rgba colour, uint seed)
        {
            var r = new Rng(seed);
            var puffs = new List<(Vector2 At, float R)>();
            for (var x = 0f; x < W; x += r.Range(60, 130) * scale)
            {
                puffs.Add((V(x, baseY + r.Range(-30, 40) * scale), r.Range(50, 110) * scale));
            }
            var bank = Wrap(p =>
            {
                // Makes everything lower than 40 * scale under baseY solid, so no gaps show
                // beneath the puffs.
                var d = p.Y - baseY + 40 * scale;
                foreach (var (at, rad) in puffs)
                {
                    d = Sdf.SmoothMin(d, Sdf.Circle(p, at, rad), 24);
                }
                return d;
            });
            c.Fill(bank, p => Rgba.Lerp(colour.Light(0.7f), colour.Light(1.2f), Sdf.Smooth(baseY - 100, baseY + 100, p.Y)));
            // Keeps a 3 pixel band just inside the outline, where the distance is -3.5 to -0.5,
            // and only above baseY - 10.
            c.Fill(p => MathF.Max(MathF.Abs(bank(p) + 2) - 1.5f, baseY - 10 - p.Y), area.EdgeGlow * 0.12f);
        }
        Clouds(330, 1.3f, Rgba.Hex("#1e1e48"), 7);
        Clouds(150, 1f, Rgba.Hex("#28295a"), 9);
        return c;
    }

    private static Canvas Sewers()
    {
        var area = AreaLook.Sewers;
        var c = Sky(area, 200);
        var arches = Wrap(p =>
        {
            // Repeats one arch every 480 pixels, four to the canvas. The added 480 is needed
            // because % keeps the sign and Wrap also passes negative x.
            var local = V(((p.X % 480) + 480) % 480, p.Y);
            var wall = Sdf.Box(p, V(W / 2f, 600), V(W, 560), 0);
            var opening = MathF.Min(Sdf.Box(local, V(240, 250), V(160, 250), 0), Sdf.Circle(local, V(240, 500), 160));
            // Taking the larger of the wall and the negated opening cuts the arch out of the wall.
            return MathF.Max(wall, -opening);
        });
        c.Fill(arches, p =>
        {
            var row = MathF.Floor(p.Y / 40);
            // Odd rows shift by half a brick. At (10, 50) the row is 1 and bx is 50, so the
            // nearest joint is 10 away and the pixel gets the full brick colour.
            var bx = (p.X + (row % 2) * 40) % 80;
            var mortar = MathF.Min(MathF.Min(bx, 80 - bx), MathF.Min(p.Y % 40, 40 - p.Y % 40));
            return Rgba.Lerp(area.Silhouette.Light(0.6f), area.Silhouette.Light(0.85f), Sdf.Smooth(0, 3, mortar));
        });
        c.Fill(p => MathF.Max(MathF.Abs(arches(p) + 2) - 2, -(p.Y - 40)), area.Edge * 0.12f);
        Func<Vector2, float> pipes = Wrap(p =>
        {
            // Two level pipes run the whole width; the uprights end at y 780, the middle of the
            // upper one, so the joints are hidden.
            var d = MathF.Min(MathF.Abs(p.Y - 780) - 22, MathF.Abs(p.Y - 836) - 14);
            foreach (var x in new[] { 130f, 860f, 1500f })
            {
                d = MathF.Min(d, Sdf.Box(p, V(x, 480), V(18, 300), 6));
            }
            return d;
        });
        // The lightening starts 12 pixels inside the outline, so only the middle of the thicker
        // pipes catches it.
        c.Fill(pipes, p => Rgba.Lerp(area.SilhouetteNear, area.SilhouetteNear.Light(1.8f), Sdf.Smooth(0, -10, pipes(p) + 12) * 0.6f));
        c.Fill(p => MathF.Abs(pipes(p) + 3) - 1.5f, area.Edge * 0.18f);
        c.Fill(p => p.Y - 70 - 4 * MathF.Sin(p.X / W * MathF.Tau * 8), p => Rgba.Lerp(Rgba.Hex("#0c2008"), Rgba.Hex("#1c4a10"), p.Y / 70));
        c.Add(p => area.Accent * (0.1f * Sdf.Falloff(MathF.Abs(p.Y - 70) / 260)));
        return c;
    }

    private static Canvas Menu()
    {
        var c = New(W, H);
        c.Paint(p => Rgba.Lerp(Rgba.Hex("#03050b"), Rgba.Hex("#0b1226"), p.Y / H));
        c.Add(Light(V(W * 0.5f, H * 0.56f), 700, Palette.Warm, 0.14f));
        var rng = new Rng(303);
        for (var i = 0; i < 28; i++)
        {
            var at = V(rng.Range(0, W), rng.Range(120, H - 80));
            var r = rng.Range(20, 90);
            var colour = rng.Next() < 0.55f ? Palette.Warm : Palette.UiEdge;
            var k = rng.Range(0.03f, 0.09f);
            // The disc is cut off at radius r and is brightest in the middle, where the factor is
            // 1 against a floor of 0.6 towards the rim.
            c.Add(p => colour * (k * Sdf.Cover(Sdf.Circle(p, at, r)) * (0.6f + 0.4f * Sdf.Falloff(Vector2.Distance(p, at) / r))));
        }
        var hills = Wrap(p => p.Y - (150 + 50 * MathF.Sin(p.X / W * MathF.Tau * 2) + 25 * MathF.Sin(p.X / W * MathF.Tau * 5 + 1)));
        c.Fill(hills, Rgba.Hex("#050810"));
        c.Fill(p => MathF.Abs(hills(p) + 1.5f) - 1.2f, Palette.UiEdge * 0.15f);
        return c;
    }
}
