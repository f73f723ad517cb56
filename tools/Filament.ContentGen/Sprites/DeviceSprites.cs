/*
 * Paints the doors, light plates, bounce pad, gravity switch and tutorial board, and files them in
 * the sprite book under fixed names. Each painter fills its own canvas from back to front using
 * distance functions that are negative inside the shape. The three door painters share a 64 by 192
 * canvas and end with Frame, whose opening they must fit. Apart from the gravity switch, the
 * sprites are anchored at the middle of their bottom edge.
 */
using System.Numerics;
using Filament.ContentGen.Imaging;
using static Filament.ContentGen.Sprites.Shade;

namespace Filament.ContentGen.Sprites;

/// <summary>Doors, light plates, bounce pad, gravity switch and the tutorial board.</summary>
internal static class DeviceSprites
{
    public static void Paint(SpriteBook book)
    {
        book.World("door_light", LightDoor(Rgba.Hex("#f2f6ff")), 0.5f, 0f);
        book.World("door_light_green", LightDoor(Palette.BoxGreen), 0.5f, 0f);
        book.World("door_light_red", LightDoor(Palette.BoxRed), 0.5f, 0f);
        book.World("door_light_blue", LightDoor(Palette.BoxBlue), 0.5f, 0f);
        book.World("door_key", KeyDoor(), 0.5f, 0f);
        book.World("door_destructible", DestructibleDoor(), 0.5f, 0f);
        (string Suffix, Rgba Colour)[] plates = [("", Rgba.Hex("#e8eef8")), ("_green", Palette.BoxGreen), ("_red", Palette.BoxRed), ("_blue", Palette.BoxBlue)];
        // Each colour gives an off and an on sprite, for instance "light_plate_green" and
        // "light_plate_green_on", and the empty suffix gives the plain pair.
        foreach (var (suffix, colour) in plates)
        {
            book.World("light_plate" + suffix, Plate(colour, false), 0.5f, 0f);
            book.World("light_plate" + suffix + "_on", Plate(colour, true), 0.5f, 0f);
        }
        book.World("bounce_pad", BouncePad(), 0.5f, 0f);
        book.World("gravity_switch", GravitySwitch());
        book.World("tutorial_board", TutorialBoard(), 0.5f, 0f);
    }

    /// <summary>
    /// Cuts an opening from x 8 to 56 and y 0 to 184 out of the full canvas, which leaves 8 pixel
    /// sides and top and no sill. It is drawn over the door so that it hides the door's edges.
    /// </summary>
    private static void Frame(Canvas c)
    {
        Func<Vector2, float> frame = p => MathF.Max(Sdf.Box(p, V(32, 96), V(32, 96), 3), -Sdf.Box(p, V(32, 92), V(24, 92), 0));
        c.Fill(frame, Lit(frame, Rgba.Hex("#3a4450"), Rgba.Hex("#1a2028"), Rgba.Hex("#8aa0b8", 0.6f), 2, 0, 192));
    }

    private static Canvas LightDoor(Rgba colour)
    {
        var c = New(64, 192);
        c.Paint(p =>
        {
            // These limits match the opening in Frame, so the light stops at the frame's inner
            // edge; change them together.
            if (MathF.Abs(p.X - 32) > 24 || p.Y > 184)
            {
                return Rgba.Clear;
            }
            // Six waves over the height give bands 32 pixels apart, and the x term tilts them.
            var wave = 0.5f + 0.5f * MathF.Sin(p.Y / 192 * MathF.Tau * 6 + p.X / 8);
            var centre = Sdf.Falloff(MathF.Abs(p.X - 32) / 26);
            // The three terms add up to 0.75 at most, so the door stays partly faint even at its
            // centre line.
            return colour * (0.25f + 0.35f * centre + 0.15f * wave);
        });
        foreach (var x in new[] { 10f, 54f })
        {
            c.Fill(p => Sdf.Box(p, V(x, 92), V(1.2f, 90), 1), colour);
        }
        Frame(c);
        // Added after Frame so that light also falls on the frame's sides. It fades out between y
        // 170 and 188, which keeps it off the top edge.
        c.Add(p => colour * (0.5f * Sdf.Falloff(MathF.Abs(p.X - 32) / 30) * Sdf.Smooth(188, 170, p.Y)));
        return c;
    }

    private static Canvas KeyDoor()
    {
        var c = New(64, 192);
        Func<Vector2, float> slab = p => Sdf.Box(p, V(32, 92), V(24, 92), 0);
        c.Fill(slab, Lit(slab, Rgba.Hex("#2c3440"), Rgba.Hex("#161b22"), Rgba.Hex("#6a7a90", 0.5f), 2, 0, 184));
        for (var i = 0; i < 4; i++)
        {
            // The seams fall at y 24, 70, 116 and 162, so none crosses the lock plate, which spans
            // 80 to 112.
            var y = 24 + i * 46f;
            c.Fill(p => Sdf.Box(p, V(32, y), V(24, 2), 0), Rgba.Hex("#0e1218"));
            c.Fill(p => Sdf.Circle(p, V(14, y + 8), 2), Rgba.Hex("#6a7a90"));
            c.Fill(p => Sdf.Circle(p, V(50, y + 8), 2), Rgba.Hex("#6a7a90"));
        }
        Func<Vector2, float> plate = p => Sdf.Box(p, V(32, 96), V(12, 16), 4);
        // The closing 80 and 112 are the plate's lowest and highest y; the other Lit calls here
        // follow the same pattern, so move them along with the shape.
        c.Fill(plate, Lit(plate, Rgba.Hex("#ffe7a0"), Rgba.Hex("#b07a1a"), Palette.White * 0.6f, 1.5f, 80, 112));
        c.Fill(p => MathF.Min(Sdf.Circle(p, V(32, 100), 4), Sdf.Polygon(p, [V(29, 100), V(35, 100), V(37, 86), V(27, 86)])), Rgba.Hex("#1a0f04"));
        c.Add(Light(V(32, 96), 26, Palette.Gold, 0.35f));
        Frame(c);
        return c;
    }

    private static Canvas DestructibleDoor()
    {
        var c = New(64, 192);
        for (var i = 0; i < 3; i++)
        {
            var x = 16 + i * 16f;
            // A half-width of 7.3 on 16 pixel centres leaves a dark gap of 1.4 between planks.
            Func<Vector2, float> plank = p => Sdf.Box(p, V(x, 92), V(7.3f, 91), 2);
            // The seed differs by plank, so the grain doesn't repeat from one to the next.
            c.Fill(plank, p => Rgba.Lerp(Rgba.Hex("#3a2a1c"), Rgba.Hex("#24180e"), Noise.Fbm(p, 64, 2, 3, 41u + (uint)i)));
            c.Stroke(plank, 1, Rgba.Hex("#5a4632"));
        }
        var crack = new[] { V(20, 150), V(28, 128), V(24, 110), V(36, 96), V(32, 78), V(44, 60), V(40, 40) };
        // Distances inside the line are negative, so they are clamped to 0 and the glow peaks
        // evenly along the crack.
        c.Add(p => Palette.Amber * (0.45f * Sdf.Falloff(MathF.Max(Sdf.Polyline(p, crack, 1), 0) / 8)));
        c.Fill(p => Sdf.Polyline(p, crack, 1.3f), Rgba.Hex("#ffb060"));
        // The side crack starts at (36, 96), a point of the main crack, so the two join.
        c.Fill(p => Sdf.Polyline(p, [V(36, 96), V(48, 104), V(52, 120)], 0.9f), Rgba.Hex("#ffb060"));
        foreach (var y in new[] { 40f, 146f })
        {
            // The straps reach 2 pixels past the opening on each side, and Frame then covers their
            // ends.
            c.Fill(p => Sdf.Box(p, V(32, y), V(26, 4), 1.5f), Rgba.Hex("#4a5260"));
        }
        Frame(c);
        return c;
    }

    private static Canvas Plate(Rgba colour, bool on)
    {
        var c = New(128, 32);
        Func<Vector2, float> baseShape = p => Sdf.Box(p, V(64, 5), V(62, 5), 2);
        // The lit pad sits 4 pixels lower, as if pressed: it spans y 4.5 to 11.5 instead of 8.5 to
        // 15.5. The canvas and base stay the same, so switching sprites moves only the pad.
        var top = on ? 11f : 15f;
        Func<Vector2, float> pad = p => Sdf.Box(p, V(64, top - 3), V(52, 3.5f), 3);
        if (on)
        {
            // Drawn before the base and pad, so they cover the middle of the glow and it shows
            // around them.
            c.Add(p => colour * (0.6f * Sdf.Falloff(MathF.Max(pad(p), 0) / 16)));
        }
        c.Fill(baseShape, Lit(baseShape, Rgba.Hex("#3a4450"), Rgba.Hex("#171c22"), Rgba.Hex("#8aa0b8", 0.5f), 1.5f, 0, 10));
        c.Fill(pad, on ? Rgba.Lerp(colour, Palette.White, 0.4f) : colour.Light(0.35f));
        c.Fill(p => Sdf.Box(p, V(64, top - 3), V(44, 0.8f), 0.8f), on ? Palette.White : colour.Light(0.6f));
        return c;
    }

    private static Canvas BouncePad()
    {
        var c = New(64, 32);
        var coil = new List<Vector2>();
        for (var i = 0; i <= 6; i++)
        {
            // Even steps go left and odd ones right, which makes a zigzag from y 5 to 20.6. Its
            // upper end lies under the pad, which starts at y 20.
            coil.Add(V(i % 2 == 0 ? 24 : 40, 5 + i * 2.6f));
        }
        c.Fill(p => Sdf.Box(p, V(32, 3), V(24, 3), 1.5f), Rgba.Hex("#2a3240"));
        c.Fill(p => Sdf.Polyline(p, coil, 1.4f), Rgba.Hex("#8a98aa"));
        Func<Vector2, float> top = p => Sdf.Box(p, V(32, 24), V(28, 4), 4);
        c.Add(p => Palette.Warm * (0.5f * Sdf.Falloff(MathF.Max(top(p), 0) / 9)));
        c.Fill(top, Lit(top, Palette.Core, Palette.Amber, Palette.White, 1.5f, 20, 28));
        return c;
    }

    private static Canvas GravitySwitch()
    {
        var c = New(96, 96);
        var o = c.Center;
        var violet = Rgba.Hex("#b59cff");
        Func<Vector2, float> ring = p => Sdf.Circle(p, o, 26);
        c.Halo(ring, 16, violet * 0.45f);
        c.Fill(ring, Lit(ring, Rgba.Hex("#2a2450"), Rgba.Hex("#100c24"), violet, 3, o.Y - 26, o.Y + 26));
        // Two triangles mirrored about the centre, 8 pixels apart, point up and down. Their tips
        // at 16 stay inside the circle of radius 20.
        c.Fill(p => MathF.Min(
            Sdf.Polygon(p, [o + V(-9, 4), o + V(9, 4), o + V(0, 16)]),
            Sdf.Polygon(p, [o + V(-9, -4), o + V(9, -4), o + V(0, -16)])), Rgba.Lerp(violet, Palette.White, 0.5f));
        c.Stroke(p => Sdf.Circle(p, o, 20), 1.2f, violet * 0.7f);
        return c;
    }

    private static Canvas TutorialBoard()
    {
        var c = New(320, 224);
        // The posts reach y 80 while the board starts at 72, so the board, drawn later, hides
        // their tops.
        Func<Vector2, float> posts = p => MathF.Min(Sdf.Box(p, V(70, 40), V(5, 40), 2), Sdf.Box(p, V(250, 40), V(5, 40), 2));
        c.Fill(posts, Lit(posts, Rgba.Hex("#3a4a50"), Rgba.Hex("#141c20"), Rgba.Hex("#5fd8c8", 0.5f), 2, 0, 80));
        Func<Vector2, float> board = p => Sdf.Box(p, V(160, 146), V(152, 74), 14);
        c.Halo(board, 10, Palette.UiEdge * 0.3f);
        c.Fill(board, p => Rgba.Lerp(Palette.UiPanel, Palette.UiPanelTop, (p.Y - 72) / 148) * 0.95f);
        // Adding 4 to the distance moves the outline 4 pixels inside the board's edge.
        c.Stroke(p => board(p) + 4, 2.5f, Palette.UiEdge * 0.85f);
        return c;
    }
}
