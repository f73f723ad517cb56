/*
 * Draws the title as glowing lines and adds it to the sprite book as a UI sprite. The letters are
 * strokes in a unit box that Logo scales, spaces and centres on the canvas. It then measures each
 * pixel's distance to the nearest stroke once, and the glow, body and core passes all read that
 * table.
 */
using System.Numerics;
using Filament.ContentGen.Imaging;
using static Filament.ContentGen.Sprites.Shade;

namespace Filament.ContentGen.Sprites;

/// <summary>The title drawn as glowing filament strokes.</summary>
internal static class LogoSprite
{
    /// <summary>
    /// Letters are 1 high with y upwards. Width is the advance before the gap, so the single
    /// upright has 0.
    /// </summary>
    private static readonly (float Width, Vector2[][] Strokes)[] letters =
    [
        (0.56f, [[V(0, 0), V(0, 1), V(0.56f, 1)], [V(0, 0.52f), V(0.42f, 0.52f)]]),
        (0f, [[V(0, 0), V(0, 1)]]),
        (0.52f, [[V(0, 1), V(0, 0), V(0.52f, 0)]]),
        (0.66f, [[V(0, 0), V(0.33f, 1), V(0.66f, 0)], [V(0.12f, 0.36f), V(0.54f, 0.36f)]]),
        (0.74f, [[V(0, 0), V(0, 1), V(0.37f, 0.42f), V(0.74f, 1), V(0.74f, 0)]]),
        (0.54f, [[V(0.54f, 1), V(0, 1), V(0, 0), V(0.54f, 0)], [V(0, 0.52f), V(0.42f, 0.52f)]]),
        (0.62f, [[V(0, 0), V(0, 1), V(0.62f, 0), V(0.62f, 1)]]),
        (0.64f, [[V(0, 1), V(0.64f, 1)], [V(0.32f, 1), V(0.32f, 0)]]),
    ];

    public static void Paint(SpriteBook book) => book.Ui("title_logo", Logo());

    private static Canvas Logo()
    {
        var c = New(1280, 320);
        const float size = 170f;
        const float gap = 0.3f;
        // The widths sum to 4.28 and the seven gaps to 2.1; times 170 that is about 1085 pixels,
        // leaving some 98 at each side.
        var total = letters.Sum(l => l.Width) + gap * (letters.Length - 1);
        var origin = V((c.Width - total * size) / 2, (c.Height - size) / 2);
        var strokes = new List<Vector2[]>();
        var x = 0f;
        foreach (var (width, parts) in letters)
        {
            foreach (var part in parts)
            {
                strokes.Add(part.Select(v => origin + (v + V(x, 0)) * size).ToArray());
            }
            x += width + gap;
        }
        float Dist(Vector2 p)
        {
            var d = float.MaxValue;
            foreach (var s in strokes)
            {
                d = MathF.Min(d, Sdf.Polyline(p, s, 0));
            }
            return d;
        }
        var field = new float[c.Width * c.Height];
        // Rows can run in parallel because each one writes only its own slice of the array.
        Parallel.For(0, c.Height, y =>
        {
            for (var i = 0; i < c.Width; i++)
            {
                field[y * c.Width + i] = Dist(V(i + 0.5f, y + 0.5f));
            }
        });
        // Truncates to the pixel holding p. There is no bounds check, so p must lie on the canvas.
        float At(Vector2 p) => field[(int)p.Y * c.Width + (int)p.X];
        c.Add(p => Palette.Amber * (0.55f * Sdf.Falloff(At(p) / 70)));
        c.Add(p => Palette.Warm * (0.8f * Sdf.Falloff(At(p) / 22)));
        c.Fill(p => At(p) - 10, p => Rgba.Lerp(Palette.Warm, Palette.Amber, 1 - (p.Y - origin.Y) / size));
        c.Fill(p => At(p) - 4f, Palette.Core);
        return c;
    }
}
