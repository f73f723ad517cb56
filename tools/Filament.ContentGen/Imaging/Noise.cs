/*
 * Value blends hashed numbers at the four lattice corners around a point, and Fbm sums several
 * octaves of it. Hash wraps the lattice coordinates by the period, which is what makes opposite
 * edges match. The same inputs and seed give the same result, with no stored state.
 */
using System.Numerics;

namespace Filament.ContentGen.Imaging;

/// <summary>Periodic value noise: with a period that divides the tile size the texture tiles seamlessly.</summary>
internal static class Noise
{
    public static float Value(Vector2 p, int period, uint seed)
    {
        var ix = (int)MathF.Floor(p.X);
        var iy = (int)MathF.Floor(p.Y);
        var fx = p.X - ix;
        var fy = p.Y - iy;
        // Smoothstep weights flatten the slope at lattice lines, which would otherwise show as
        // creases.
        var ux = fx * fx * (3 - 2 * fx);
        var uy = fy * fy * (3 - 2 * fy);
        var a = Hash(ix, iy, period, seed);
        var b = Hash(ix + 1, iy, period, seed);
        var c = Hash(ix, iy + 1, period, seed);
        var d = Hash(ix + 1, iy + 1, period, seed);
        return a + (b - a) * ux + (c - a) * uy + (a - b - c + d) * ux * uy;
    }

    /// <summary>Fractal noise in [0, 1]; <paramref name="cells"/> lattice cells across one period of <paramref name="size"/> pixels.</summary>
    public static float Fbm(Vector2 pixel, float size, int cells, int octaves, uint seed)
    {
        var sum = 0f;
        var amp = 0.5f;
        var norm = 0f;
        for (var o = 0; o < octaves; o++)
        {
            // Cells and period double together, so each octave still tiles across size. Three
            // octaves weigh 0.5 + 0.25 + 0.125 = 0.875, and dividing by that restores the range;
            // octaves must be at least 1.
            var n = cells << o;
            sum += Value(pixel / size * n, n, seed + (uint)o * 977u) * amp;
            norm += amp;
            amp *= 0.5f;
        }
        return sum / norm;
    }

    private static float Hash(int x, int y, int period, uint seed)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        var h = (uint)x * 374761393u + (uint)y * 668265263u + seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        // 24 bits fit a float exactly, giving 0 to 1 inclusive.
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
