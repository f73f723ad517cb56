using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Filament.Desktop;

/// <summary>
/// The drawing primitives the picture is made of, in picture pixels, counting draw calls. A picture
/// rectangle is placed by its pivot (0..1 from the bottom-left, as sprites give it), turned about it
/// counter-clockwise in degrees as the world turns, and mirrored about it when flipped.
/// </summary>
public sealed class Painter
{
    private bool additive;

    public int DrawCalls { get; private set; }

    public void BeginFrame()
    {
        DrawCalls = 0;
        additive = false;
        // Trails and mirrored quads come in either winding.
        Rlgl.DisableBackfaceCulling();
    }

    public void EndFrame()
    {
        Additive(false);
        // Culling is applied when the batch is drawn, so the batch goes out first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Switches to adding light (glows) or back to normal alpha blending.</summary>
    public void Additive(bool on)
    {
        if (on == additive)
            return;
        additive = on;
        if (on)
            Raylib.BeginBlendMode(BlendMode.Additive);
        else
            Raylib.EndBlendMode();
    }

    public void Quad(Texture2D texture, Rectangle source, Vector2 at, Vector2 size, Vector2 pivot, float degrees, Color tint, bool flipX, bool flipY)
    {
        if (flipX)
        {
            source.Width = -source.Width;
            pivot.X = 1f - pivot.X;
        }

        if (flipY)
        {
            source.Height = -source.Height;
            pivot.Y = 1f - pivot.Y;
        }

        var origin = new Vector2(pivot.X * size.X, (1f - pivot.Y) * size.Y);
        Raylib.DrawTexturePro(texture, source, new Rectangle(at, size), origin, -degrees, tint);
        DrawCalls++;
    }

    /// <summary>A nine-slice panel: corners keep their size (times <paramref name="borderScale"/>), edges and middle stretch.</summary>
    /// <param name="border">Left, bottom, right, top border in texture pixels.</param>
    public void Sliced(Texture2D texture, Rectangle source, Vector4 border, Vector2 at, Vector2 size, Vector2 pivot, float degrees, float borderScale, Color tint)
    {
        if (borderScale <= 0f)
            return;
        var patch = new NPatchInfo
        {
            Source = source,
            Left = (int)border.X,
            Bottom = (int)border.Y,
            Right = (int)border.Z,
            Top = (int)border.W,
            Layout = NPatchLayout.NinePatch,
        };
        Rlgl.PushMatrix();
        Rlgl.Translatef(at.X, at.Y, 0f);
        Rlgl.Rotatef(-degrees, 0f, 0f, 1f);
        Rlgl.Scalef(borderScale, borderScale, 1f);
        var local = size / borderScale;
        var dest = new Rectangle(-pivot.X * local.X, -(1f - pivot.Y) * local.Y, local.X, local.Y);
        Raylib.DrawTextureNPatch(texture, patch, dest, Vector2.Zero, 0f, tint);
        Rlgl.PopMatrix();
        DrawCalls++;
    }

    /// <summary>The picture repeated at <paramref name="tile"/> pixels over the area, the last row and column cut short.</summary>
    public void Tiled(Texture2D texture, Rectangle source, Vector2 at, Vector2 size, Vector2 tile, Vector2 pivot, float degrees, Color tint)
    {
        var tiling = new Tiling(size, tile);
        if (tiling.Columns == 0 || tiling.Rows == 0)
            return;
        if (Tiling.Wraps(source, texture.Width, texture.Height))
        {
            // A whole texture repeats by itself: one quad, however long the ground.
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
            var repeated = new Rectangle(source.X, source.Y, source.Width * tiling.Repeats.X, source.Height * tiling.Repeats.Y);
            var origin = new Vector2(pivot.X * size.X, (1f - pivot.Y) * size.Y);
            Raylib.DrawTexturePro(texture, repeated, new Rectangle(at, size), origin, -degrees, tint);
            DrawCalls++;
            return;
        }

        Rlgl.PushMatrix();
        Rlgl.Translatef(at.X, at.Y, 0f);
        Rlgl.Rotatef(-degrees, 0f, 0f, 1f);
        var topLeft = new Vector2(-pivot.X * size.X, -(1f - pivot.Y) * size.Y);
        for (var row = 0; row < tiling.Rows; row++)
        {
            for (var column = 0; column < tiling.Columns; column++)
            {
                var (offset, piece, used) = tiling.Piece(column, row);
                var cut = new Rectangle(source.X, source.Y, source.Width * used.X, source.Height * used.Y);
                Raylib.DrawTexturePro(texture, cut, new Rectangle(topLeft + offset, piece), Vector2.Zero, 0f, tint);
            }
        }

        Rlgl.PopMatrix();
        DrawCalls++;
    }

    /// <summary>A ribbon through the points, each with its own width and colour (a trail).</summary>
    public void Ribbon(ReadOnlySpan<Vector2> points, ReadOnlySpan<float> widths, ReadOnlySpan<Color> colours)
    {
        if (points.Length < 2)
            return;
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var along = b - a;
            if (along.LengthSquared() < 1e-6f)
                continue;
            var normal = Vector2.Normalize(new Vector2(-along.Y, along.X));
            var na = normal * (widths[i] / 2f);
            var nb = normal * (widths[i + 1] / 2f);
            Vertex(a + na, colours[i]);
            Vertex(a - na, colours[i]);
            Vertex(b - nb, colours[i + 1]);
            Vertex(a + na, colours[i]);
            Vertex(b - nb, colours[i + 1]);
            Vertex(b + nb, colours[i + 1]);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        DrawCalls++;
    }

    /// <summary>A soft round dot (a particle with no picture).</summary>
    public void Dot(Vector2 center, float radius, Color tint)
    {
        if (radius <= 0f)
            return;
        Raylib.DrawCircleGradient((int)center.X, (int)center.Y, radius, tint, new Color(tint.R, tint.G, tint.B, (byte)0));
        DrawCalls++;
    }

    /// <summary>A picture shown clockwise from the top about its centre, <paramref name="amount"/> 0..1 of the full turn.</summary>
    public void Radial(Texture2D texture, Rectangle source, Rectangle dest, float amount, Color tint)
    {
        const int fullTurnSteps = 64;
        var steps = (int)MathF.Ceiling(fullTurnSteps * amount);
        if (steps <= 0)
            return;
        var center = new Vector2(dest.X + dest.Width / 2f, dest.Y + dest.Height / 2f);
        var half = new Vector2(dest.Width / 2f, dest.Height / 2f);
        // Starting a new kind of primitive resets the texture, so it is set after.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        var previous = Edge(0f, half);
        for (var i = 1; i <= steps; i++)
        {
            var next = Edge(MathF.Min(i / (float)fullTurnSteps, amount) * MathF.Tau, half);
            TexturedVertex(center, Vector2.Zero, half, texture, source, tint);
            TexturedVertex(center + previous, previous, half, texture, source, tint);
            TexturedVertex(center + next, next, half, texture, source, tint);
            previous = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        DrawCalls++;
    }

    public void Rect(Rectangle area, Color tint)
    {
        Raylib.DrawRectangleRec(area, tint);
        DrawCalls++;
    }

    /// <summary>One line of text whose box is placed by <paramref name="anchor"/> (0..1 from the top-left) at a point.</summary>
    public void Text(Font font, string text, Vector2 at, float pixelHeight, Vector2 anchor, float degrees, Color tint)
    {
        if (text.Length == 0 || pixelHeight <= 0f)
            return;
        var spacing = Spacing(font, pixelHeight);
        var size = Raylib.MeasureTextEx(font, text, pixelHeight, spacing);
        Raylib.DrawTextPro(font, text, at, size * anchor, -degrees, pixelHeight, spacing, tint);
        DrawCalls++;
    }

    public static Vector2 Measure(Font font, string text, float pixelHeight) =>
        text.Length == 0 ? Vector2.Zero : Raylib.MeasureTextEx(font, text, pixelHeight, Spacing(font, pixelHeight));

    /// <summary>Loaded fonts carry their own letter spacing; the tiny built-in one needs some added.</summary>
    private static float Spacing(Font font, float pixelHeight) => font.BaseSize == FontLibrary.BaseSize ? 0f : pixelHeight / 10f;

    /// <summary>Where a ray from the centre at this angle (clockwise from up) leaves a box of this half size.</summary>
    private static Vector2 Edge(float angle, Vector2 half)
    {
        var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        return direction * MathF.Min(tx, ty);
    }

    private static void TexturedVertex(Vector2 p, Vector2 fromCenter, Vector2 half, Texture2D texture, Rectangle source, Color c)
    {
        var u = (source.X + source.Width * (0.5f + fromCenter.X / (2f * half.X))) / texture.Width;
        var v = (source.Y + source.Height * (0.5f + fromCenter.Y / (2f * half.Y))) / texture.Height;
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void Vertex(Vector2 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
