/*
 * Pictures are built by running a shader over each pixel and blending its result into a float
 * buffer. Fill, Stroke and Halo turn signed distances from Sdf into coverage or light, then go
 * through Paint or Add to Apply. Colours may exceed the displayable range while painting; Blit and
 * Shrunk clamp what they read, and ToRgba8 clamps on export. PngEncoder takes the layout ToRgba8
 * returns.
 */
using System.Numerics;

namespace Filament.ContentGen.Imaging;

/// <summary>
/// A premultiplied float picture. Coordinates are pixels with y up from the bottom-left;
/// shaders are sampled at pixel centres.
/// </summary>
internal sealed class Canvas
{
    private readonly Rgba[] pixels;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Rgba[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Center => new(Width / 2f, Height / 2f);

    public Rgba this[int x, int y]
    {
        // Only the combined index is bounds-checked: an x equal to Width lands on the next row, so
        // callers must keep x in range.
        get => pixels[y * Width + x];
        set => pixels[y * Width + x] = value;
    }

    /// <summary>Paints the shader's colour over what is there.</summary>
    public void Paint(Func<Vector2, Rgba> shader) => Apply(shader, additive: false);

    /// <summary>Adds the shader's light (premultiplied, alpha included) to what is there.</summary>
    public void Add(Func<Vector2, Rgba> shader) => Apply(shader, additive: true);

    public void Fill(Func<Vector2, float> sdf, Rgba colour) => Paint(p => colour * Sdf.Cover(sdf(p)));

    public void Fill(Func<Vector2, float> sdf, Func<Vector2, Rgba> shade) =>
        Paint(p =>
        {
            var c = Sdf.Cover(sdf(p));
            // Outside the shape the shade function is not called, which saves work and lets it
            // assume a point on or near the shape.
            return c <= 0 ? Rgba.Clear : shade(p) * c;
        });

    /// <summary>
    /// The absolute distance turns an outline into a band centred on it: a width of 4 covers
    /// distances from -2 to 2.
    /// </summary>
    public void Stroke(Func<Vector2, float> sdf, float width, Rgba colour) =>
        Fill(p => MathF.Abs(sdf(p)) - width / 2, colour);

    /// <summary>Soft light around (and inside) a shape, fading out over <paramref name="radius"/> pixels.</summary>
    public void Halo(Func<Vector2, float> sdf, float radius, Rgba colour) =>
        Add(p => colour * Sdf.Falloff(MathF.Max(sdf(p), 0) / radius));

    /// <summary>Paints <paramref name="src"/> with its bottom-left at (x, y).</summary>
    public void Blit(Canvas src, int x, int y)
    {
        for (var sy = 0; sy < src.Height; sy++)
        {
            var ty = y + sy;
            if (ty < 0 || ty >= Height)
            {
                continue;
            }
            for (var sx = 0; sx < src.Width; sx++)
            {
                var tx = x + sx;
                if (tx < 0 || tx >= Width)
                {
                    continue;
                }
                // Clamping the source keeps over-bright light in it from spilling into this
                // picture; parts that fall outside are skipped.
                var s = Clamp(src[sx, sy]);
                this[tx, ty] = s.Over(this[tx, ty]);
            }
        }
    }

    /// <summary>A box-filtered copy at a smaller size.</summary>
    public Canvas Shrunk(int factor)
    {
        // Division rounds down, so a width of 10 shrunk by 4 gives 2 pixels and drops the last two
        // columns. A side shorter than the factor still gives one pixel, with its edge repeated by
        // the Min below.
        var result = new Canvas(Math.Max(1, Width / factor), Math.Max(1, Height / factor));
        for (var y = 0; y < result.Height; y++)
        {
            for (var x = 0; x < result.Width; x++)
            {
                var sum = Rgba.Clear;
                for (var j = 0; j < factor; j++)
                {
                    for (var i = 0; i < factor; i++)
                    {
                        // Clamped before averaging, so one over-bright pixel cannot outweigh its
                        // neighbours.
                        sum += Clamp(this[Math.Min(Width - 1, x * factor + i), Math.Min(Height - 1, y * factor + j)]);
                    }
                }
                result[x, y] = sum * (1f / (factor * factor));
            }
        }
        return result;
    }

    /// <summary>A copy enlarged by whole pixels, for looking closely at small sprites.</summary>
    public Canvas Grown(int factor)
    {
        var result = new Canvas(Width * factor, Height * factor);
        for (var y = 0; y < result.Height; y++)
        {
            for (var x = 0; x < result.Width; x++)
            {
                result[x, y] = this[x / factor, y / factor];
            }
        }
        return result;
    }

    /// <summary>Straight-alpha 8-bit RGBA, top row first, as PNG wants it.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[Width * Height * 4];
        for (var row = 0; row < Height; row++)
        {
            var y = Height - 1 - row;
            for (var x = 0; x < Width; x++)
            {
                var c = Clamp(this[x, y]);
                var o = (row * Width + x) * 4;
                var a = ToByte(c.A);
                // Nearly transparent pixels stay all zero, which also keeps the division below
                // away from zero alpha.
                if (a == 0)
                {
                    continue;
                }
                // Undoes the premultiplication: a stored red of 0.25 at alpha 0.5 becomes 0.5,
                // written as 128.
                var inv = 1f / c.A;
                bytes[o] = ToByte(c.R * inv);
                bytes[o + 1] = ToByte(c.G * inv);
                bytes[o + 2] = ToByte(c.B * inv);
                bytes[o + 3] = a;
            }
        }
        return bytes;
    }

    private static Rgba Clamp(Rgba c)
    {
        // Colour is limited to alpha, not to 1, so dividing by alpha later cannot exceed 1.
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Rgba(Math.Clamp(c.R, 0f, a), Math.Clamp(c.G, 0f, a), Math.Clamp(c.B, 0f, a), a);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private void Apply(Func<Vector2, Rgba> shader, bool additive)
    {
        // Rows run in parallel and each writes only its own pixels. Shaders are therefore called
        // from several threads at once and must not change shared state, such as a random
        // generator.
        Parallel.For(0, Height, y =>
        {
            for (var x = 0; x < Width; x++)
            {
                var c = shader(new Vector2(x + 0.5f, y + 0.5f));
                if (c == Rgba.Clear)
                {
                    continue;
                }
                var i = y * Width + x;
                pixels[i] = additive ? pixels[i] + c : c.Over(pixels[i]);
            }
        });
    }
}
