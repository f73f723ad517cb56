using System.Globalization;

namespace Filament.ContentGen.Imaging;

/// <summary>A premultiplied colour; channels may run above 1 while painting and are clamped on save.</summary>
internal readonly record struct Rgba(float R, float G, float B, float A)
{
    public static Rgba Clear => default;

    public static Rgba Hex(string hex, float alpha = 1f)
    {
        var s = hex.TrimStart('#');
        var r = int.Parse(s[..2], NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        var g = int.Parse(s[2..4], NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        var b = int.Parse(s[4..6], NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Rgba(r * alpha, g * alpha, b * alpha, alpha);
    }

    public static Rgba operator *(Rgba c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);

    public static Rgba operator +(Rgba a, Rgba b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return a * (1 - t) + b * t;
    }

    /// <summary>This colour painted over <paramref name="under"/>.</summary>
    public Rgba Over(Rgba under) => this + under * (1 - Math.Clamp(A, 0f, 1f));

    /// <summary>Brighter or darker colour, same alpha.</summary>
    public Rgba Light(float k) => new(R * k, G * k, B * k, A);
}
