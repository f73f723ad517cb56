/*
 * Paints the interface sprites and files them in a SpriteBook, with borders for those that are
 * stretched. Shapes are signed distance functions, negative inside: MathF.Min joins two, MathF.Max
 * intersects them, and Max with a negated shape cuts a hole. Glyph methods take the pixel and the
 * centre and return such a distance, and RoundButton or Icon turns them into a picture. Painters
 * draw back to front, from glow or shadow to body to outline, so their calls must keep that order.
 */
using System.Numerics;
using Filament.ContentGen.Imaging;
using static Filament.ContentGen.Sprites.Shade;

namespace Filament.ContentGen.Sprites;

/// <summary>The shared UI: panels, buttons, icons, sliders, battery, charge, progress, medals, hint bubble.</summary>
internal static class UiSprites
{
    public static void Paint(SpriteBook book)
    {
        // Borders are left, bottom, right, top. The panel has an 8 px margin and 36 px corners, 44
        // in all, so its corners fit inside the 48 px that are not stretched.
        book.Ui("panel", Panel(), [48, 48, 48, 48]);
        book.Ui("button", Button(false), [48, 48, 48, 48]);
        book.Ui("button_pressed", Button(true), [48, 48, 48, 48]);
        (string Name, Func<Vector2, Vector2, float> Icon)[] icons =
        [
            ("pause", Pause), ("play", Play), ("restart", Restart), ("next", Next),
            ("home", Home), ("audio", Audio), ("close", Close), ("camera", Camera),
        ];
        // The name in the table becomes part of the sprite's name, so pause is filed as
        // button_pause.
        foreach (var (name, icon) in icons)
        {
            book.Ui("button_" + name, RoundButton(icon));
        }
        book.Ui("slider_bar", Bar(256, 32, Rgba.Hex("#0a0f1c", 0.9f), true), [16, 16, 16, 16]);
        book.Ui("slider_fill", Bar(256, 32, Palette.UiEdge, false), [16, 16, 16, 16]);
        book.Ui("slider_handle", Handle());
        for (var i = 0; i <= 5; i++)
        {
            // The frame number counts spent cells: frame 0 shows five cells and frame 5 an empty
            // battery.
            book.Frame("battery", i, Battery(5 - i), SpriteBook.UiPixelsPerUnit);
        }
        book.Ui("charge_back", ChargeRing(false));
        book.Ui("charge_fill", ChargeRing(true));
        book.Ui("charge_icon", ChargeIcon());
        book.Ui("progress_back", Bar(384, 48, Rgba.Hex("#0a0f1c", 0.9f), true), [24, 24, 24, 24]);
        book.Ui("progress_fill", Bar(384, 48, Palette.Warm, false), [24, 24, 24, 24]);
        book.Ui("medal_gold", Medal(Palette.Gold));
        book.Ui("medal_silver", Medal(Palette.Silver));
        book.Ui("medal_bronze", Medal(Palette.Bronze));
        book.Ui("medal_none", Medal(null));
        book.Ui("icon_lock", Icon(Lock));
        book.Ui("icon_bulb", Icon(BulbGlyph));
        book.Ui("icon_clock", Icon(Clock));
        // The 72 px bottom border holds the whole tail, which spans y 10 to 44, so vertical
        // stretching leaves it alone.
        book.Ui("hint_bubble", HintBubble(), [48, 72, 48, 48]);
    }

    private static Canvas Panel()
    {
        var c = New(192, 192);
        Func<Vector2, float> box = p => Sdf.Box(p, c.Center, V(88, 88), 36);
        c.Halo(box, 8, Palette.UiEdge * 0.18f);
        // The box spans y 8 to 184, so this runs from 0 at its bottom to 1 at its top.
        c.Fill(box, p => Rgba.Lerp(Palette.UiPanel, Palette.UiPanelTop, (p.Y - 8) / 176) * 0.86f);
        // Adding to a distance shrinks the shape, so the stroke runs 1.5 px inside the panel's
        // edge.
        c.Stroke(p => box(p) + 1.5f, 2f, Palette.UiEdge * 0.55f);
        return c;
    }

    private static Canvas Button(bool pressed)
    {
        var c = New(320, 112);
        // The pressed button sits 3 px lower and, below, loses its drop shadow, which makes it
        // look pushed in. The canvas size is the same for both states, so swapping them does not
        // move the layout.
        var o = c.Center + V(0, pressed ? -3 : 0);
        Func<Vector2, float> box = p => Sdf.Box(p, o, V(150, 46), 40);
        if (!pressed)
        {
            c.Fill(p => Sdf.Box(p, o + V(0, -4), V(150, 46), 40), Palette.Black * 0.45f);
        }
        var top = pressed ? Rgba.Hex("#10263a") : Rgba.Hex("#1d4660");
        var bottom = pressed ? Rgba.Hex("#0a1624") : Rgba.Hex("#0f2438");
        c.Fill(box, Lit(box, top, bottom, Palette.UiEdge * (pressed ? 0.5f : 0.9f), 3, o.Y - 46, o.Y + 46));
        // A 2 px line inset 6 px from the edge, kept only higher than 10 px above the centre, so
        // it reads as a highlight along the top.
        c.Fill(p => MathF.Max(MathF.Abs(box(p) + 6) - 1f, o.Y + 10 - p.Y), Palette.White * (pressed ? 0.06f : 0.16f));
        return c;
    }

    /// <summary>
    /// Draws the glyph last, over the lit disc. Nothing clips it, so a glyph has to stay within the
    /// disc's radius of 68 by its own measures.
    /// </summary>
    private static Canvas RoundButton(Func<Vector2, Vector2, float> icon)
    {
        var c = New(160, 160);
        var o = c.Center;
        Func<Vector2, float> disc = p => Sdf.Circle(p, o, 68);
        c.Halo(disc, 10, Palette.UiEdge * 0.2f);
        c.Fill(disc, Lit(disc, Rgba.Hex("#1a2c48"), Rgba.Hex("#0a1222"), Palette.UiEdge * 0.9f, 3, o.Y - 68, o.Y + 68));
        c.Fill(p => icon(p, o), Palette.UiText);
        return c;
    }

    private static float Pause(Vector2 p, Vector2 o) =>
        MathF.Min(Sdf.Box(p, o + V(-12, 0), V(6, 24), 3), Sdf.Box(p, o + V(12, 0), V(6, 24), 3));

    /// <summary>
    /// Subtracting from a distance grows the shape, here by 2 px, which also rounds the triangle's
    /// corners.
    /// </summary>
    private static float Play(Vector2 p, Vector2 o) => Sdf.Polygon(p, [o + V(-14, -24), o + V(24, 0), o + V(-14, 24)]) - 2;

    /// <summary>
    /// The arc runs from 2 to 7 radians, about 286 degrees, and the arrowhead covers its starting
    /// end at the upper left.
    /// </summary>
    private static float Restart(Vector2 p, Vector2 o) =>
        MathF.Min(Sdf.Arc(p, o, 22, 2.0f, 2.0f + 5.0f, 5f), Sdf.Polygon(p, [o + V(-24, 10), o + V(-4, 16), o + V(-20, 30)]) - 1.5f);

    private static float Next(Vector2 p, Vector2 o) =>
        MathF.Min(Sdf.Polygon(p, [o + V(-22, -22), o + V(12, 0), o + V(-22, 22)]) - 2, Sdf.Box(p, o + V(20, 0), V(5, 23), 2.5f));

    /// <summary>
    /// The door is cut from the walls before the roof is joined on. It reaches 1 px below the
    /// walls, so the opening has no sill.
    /// </summary>
    private static float Home(Vector2 p, Vector2 o) =>
        MathF.Min(
            Sdf.Polygon(p, [o + V(-30, 2), o + V(0, 28), o + V(30, 2)]) - 1.5f,
            MathF.Max(Sdf.Box(p, o + V(0, -12), V(20, 16), 2), -Sdf.Box(p, o + V(0, -18), V(6, 11), 2)));

    private static float Audio(Vector2 p, Vector2 o) =>
        MathF.Min(
            MathF.Min(Sdf.Box(p, o + V(-20, 0), V(7, 10), 2), Sdf.Polygon(p, [o + V(-16, -10), o + V(-2, -24), o + V(-2, 24), o + V(-16, 10)])),
            MathF.Min(Sdf.Arc(p, o + V(0, 0), 12, -0.8f, 0.8f, 3f), Sdf.Arc(p, o + V(0, 0), 24, -0.8f, 0.8f, 3f)));

    private static float Close(Vector2 p, Vector2 o) =>
        MathF.Min(Sdf.Segment(p, o + V(-18, -18), o + V(18, 18), 5.5f), Sdf.Segment(p, o + V(-18, 18), o + V(18, -18), 5.5f));

    /// <summary>
    /// A hole of radius 12 is cut from the body and a disc of radius 7 put back, leaving a 5 px
    /// ring as the lens.
    /// </summary>
    private static float Camera(Vector2 p, Vector2 o) =>
        MathF.Min(
            MathF.Max(Sdf.Box(p, o + V(0, -3), V(28, 19), 6), -Sdf.Circle(p, o + V(0, -3), 12)),
            MathF.Min(Sdf.Circle(p, o + V(0, -3), 7), Sdf.Box(p, o + V(-8, 18), V(10, 5), 2)));

    private static Canvas Bar(int w, int h, Rgba colour, bool back)
    {
        var c = New(w, h);
        // Half the height less a 2 px margin gives fully round ends. For height 32 that is 14, so
        // an end closes at 2 + 14 = 16; for 48 it closes at 24. Both equal the borders given in
        // Paint, which must follow if this changes.
        var r = h / 2f - 2;
        Func<Vector2, float> bar = p => Sdf.Box(p, c.Center, V(w / 2f - 2, r), r);
        if (back)
        {
            c.Fill(bar, colour);
            c.Stroke(p => bar(p) + 1, 1.5f, Palette.UiEdge * 0.45f);
        }
        else
        {
            c.Fill(bar, Lit(bar, Rgba.Lerp(colour, Palette.White, 0.45f), colour.Light(0.7f), Palette.White * 0.4f, 2, 2, h - 2));
        }
        return c;
    }

    private static Canvas Handle()
    {
        var c = New(64, 64);
        var o = c.Center;
        c.Add(Light(o, 31, Palette.UiEdge, 0.5f));
        Func<Vector2, float> knob = p => Sdf.Circle(p, o, 20);
        c.Fill(knob, Lit(knob, Palette.White, Rgba.Hex("#b8d8e8"), Palette.UiEdge, 2, o.Y - 20, o.Y + 20));
        return c;
    }

    private static Canvas Battery(int cells)
    {
        var c = New(192, 96);
        // Moved 6 px left to balance the terminal on the right: the battery then spans x 11 to 180
        // of 192.
        var o = c.Center + V(-6, 0);
        Func<Vector2, float> shell = p => MathF.Abs(Sdf.Box(p, o, V(76, 34), 10)) - 3;
        Func<Vector2, float> tip = p => Sdf.Box(p, o + V(84, 0), V(6, 14), 3);
        // One cell left takes the enemy colour and two take amber. Zero falls to the default,
        // which goes unused because the loop draws nothing.
        var cellColour = cells switch { 1 => Palette.Enemy, 2 => Palette.Amber, _ => Palette.Warm };
        c.Fill(p => Sdf.Box(p, o, V(76, 34), 10), Palette.UiPanel * 0.85f);
        for (var i = 0; i < cells; i++)
        {
            // Slots are fixed at x = 34, 62, 90, 118 and 146, filled from the left, so cells stay
            // in place from frame to frame.
            var x = o.X - 56 + i * 28;
            Func<Vector2, float> cell = p => Sdf.Box(p, V(x, o.Y), V(11, 24), 4);
            c.Add(p => cellColour * (0.35f * Sdf.Falloff(MathF.Max(cell(p), 0) / 8)));
            c.Fill(cell, Lit(cell, Rgba.Lerp(cellColour, Palette.White, 0.5f), cellColour, Palette.White * 0.3f, 2, o.Y - 24, o.Y + 24));
        }
        // With no cells to carry the warning colour, the shell and terminal take it instead.
        var edge = cells == 0 ? Palette.Enemy : Palette.UiText;
        c.Fill(shell, edge);
        c.Fill(tip, edge);
        return c;
    }

    private static Canvas ChargeRing(bool fill)
    {
        var c = New(160, 160);
        var o = c.Center;
        // Covers radius 52 to 72 in both versions, so the fill lies exactly over the back. The
        // back's outline runs just outside that band, at 51 and 73.
        Func<Vector2, float> ring = p => MathF.Abs(Sdf.Circle(p, o, 62)) - 10;
        if (fill)
        {
            c.Add(p => Palette.Warm * (0.4f * Sdf.Falloff(MathF.Max(ring(p), 0) / 10)));
            // Brightest along the middle of the ring and warm at both edges, 10 px away.
            c.Fill(ring, p => Rgba.Lerp(Palette.Core, Palette.Warm, MathF.Abs(Vector2.Distance(p, o) - 62) / 10));
        }
        else
        {
            c.Fill(ring, Rgba.Hex("#0a0f1c", 0.85f));
            c.Stroke(p => MathF.Abs(Sdf.Circle(p, o, 62)) - 11, 1.5f, Palette.UiEdge * 0.5f);
        }
        return c;
    }

    private static Canvas ChargeIcon()
    {
        var c = New(96, 96);
        var o = c.Center;
        var bolt = new[] { o + V(6, 34), o + V(-18, -4), o + V(-3, -4), o + V(-9, -36), o + V(18, 6), o + V(3, 6) };
        c.Add(p => Palette.Warm * (0.6f * Sdf.Falloff(MathF.Max(Sdf.Polygon(p, bolt), 0) / 14)));
        c.Fill(p => Sdf.Polygon(p, bolt), Radial(o, 36, Palette.Core, Palette.Warm));
        return c;
    }

    /// <summary>
    /// A metal gives the lit disc with a filled star; null gives the dim, dashed slot with just the
    /// star's outline.
    /// </summary>
    private static Canvas Medal(Rgba? metal)
    {
        var c = New(160, 160);
        var o = c.Center;
        Func<Vector2, float> disc = p => Sdf.Circle(p, o, 58);
        var star = Sdf.Star(o, 34, 15, 5);
        if (metal is { } m)
        {
            c.Halo(disc, 20, m * 0.35f);
            c.Fill(disc, Lit(disc, Rgba.Lerp(m, Palette.White, 0.4f), m.Light(0.55f), Palette.White * 0.8f, 4, o.Y - 58, o.Y + 58));
            c.Stroke(p => Sdf.Circle(p, o, 47), 2.5f, m.Light(0.5f));
            c.Fill(p => Sdf.Polygon(p, star), Lit(p => Sdf.Polygon(p, star), Rgba.Lerp(m, Palette.White, 0.6f), m.Light(0.75f), Palette.White * 0.5f, 2, o.Y - 30, o.Y + 34));
        }
        else
        {
            c.Fill(disc, Rgba.Hex("#0a0f1c", 0.75f));
            c.Fill(p =>
            {
                var q = p - o;
                var a = MathF.Atan2(q.Y, q.X);
                // Positive on 16 arcs around the circle, and the 0.2 makes the gaps wider than the
                // dashes. The count must stay whole, or the pattern would break where Atan2 jumps
                // from pi to -pi.
                var dash = MathF.Sin(a * 16) - 0.2f;
                // Intersects the dashes with a band from radius 53 to 57, just inside the disc's
                // edge at 58.
                return MathF.Max(MathF.Abs(q.Length() - 55) - 2, -dash * 6);
            }, Palette.UiMuted);
            c.Stroke(p => Sdf.Polygon(p, star), 2.5f, Palette.UiMuted);
        }
        return c;
    }

    private static Canvas Icon(Func<Vector2, Vector2, float> glyph)
    {
        var c = New(96, 96);
        var o = c.Center;
        c.Fill(p => glyph(p, o), Palette.UiText);
        return c;
    }

    private static float Lock(Vector2 p, Vector2 o)
    {
        var keyhole = MathF.Min(Sdf.Circle(p, o + V(0, -6), 5), Sdf.Box(p, o + V(0, -15), V(2.5f, 8), 1));
        var body = MathF.Max(Sdf.Box(p, o + V(0, -10), V(26, 21), 5), -keyhole);
        // A half circle with two short legs. The legs end at 8 above the centre and the body's top
        // is at 11, so the parts overlap without a gap.
        var shackle = MathF.Min(
            Sdf.Arc(p, o + V(0, 14), 15, 0, MathF.PI, 4.5f),
            MathF.Min(Sdf.Segment(p, o + V(-15, 14), o + V(-15, 8), 4.5f), Sdf.Segment(p, o + V(15, 14), o + V(15, 8), 4.5f)));
        return MathF.Min(body, shackle);
    }

    private static float BulbGlyph(Vector2 p, Vector2 o)
    {
        // SmoothMin blends the round globe into the neck, where a plain Min would leave a sharp
        // crease.
        var glass = Sdf.SmoothMin(Sdf.Circle(p, o + V(0, 12), 22), Sdf.Box(p, o + V(0, -10), V(11, 8), 2), 8);
        // Makes a 5 px line that lies wholly inside the glass: the result is zero at the edge and
        // again 5 px in.
        var outline = MathF.Abs(glass + 2.5f) - 2.5f;
        var filament = Sdf.Polyline(p, [o + V(-6, -10), o + V(-6, 8), o + V(0, 14), o + V(6, 8), o + V(6, -10)], 2.2f);
        var cap = MathF.Min(Sdf.Box(p, o + V(0, -24), V(10, 3), 1.5f), Sdf.Box(p, o + V(0, -32), V(6, 2.5f), 1.5f));
        return MathF.Min(MathF.Min(outline, filament), cap);
    }

    /// <summary>
    /// The rim is a band from radius 29 to 39, and the two hands are segments that meet at the
    /// centre.
    /// </summary>
    private static float Clock(Vector2 p, Vector2 o) =>
        MathF.Min(
            MathF.Abs(Sdf.Circle(p, o, 34)) - 5,
            MathF.Min(Sdf.Segment(p, o, o + V(0, 22), 3.5f), Sdf.Segment(p, o, o + V(15, -6), 3.5f)));

    private static Canvas HintBubble()
    {
        var c = New(320, 208);
        // The tail's top at y = 44 overlaps the box's bottom at 40, so the two always touch, and
        // SmoothMin rounds the joint. Halo, fill and stroke all use this one outline, so no seam
        // shows between box and tail.
        Func<Vector2, float> bubble = p => Sdf.SmoothMin(
            Sdf.Box(p, V(160, 120), V(150, 80), 36),
            Sdf.Polygon(p, [V(140, 44), V(180, 44), V(160, 10)]), 6);
        c.Halo(bubble, 8, Palette.Warm * 0.25f);
        c.Fill(bubble, p => Rgba.Lerp(Palette.UiPanel, Palette.UiPanelTop, (p.Y - 40) / 160) * 0.92f);
        c.Stroke(p => bubble(p) + 2, 2.5f, Palette.Warm * 0.8f);
        return c;
    }
}
