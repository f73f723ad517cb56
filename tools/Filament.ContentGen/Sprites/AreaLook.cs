/*
 * Holds the colour set and seed that give an area its look. Painters such as Backdrops pick one of
 * the fixed instances and read colours from it, so a change here recolours what they draw.
 */
using Filament.ContentGen.Imaging;

namespace Filament.ContentGen.Sprites;

/// <summary>The colours of one area.</summary>
internal sealed record AreaLook(
    string Key,
    Rgba FillDark,
    Rgba FillLight,
    Rgba Edge,
    Rgba EdgeGlow,
    Rgba Accent,
    Rgba SkyTop,
    Rgba SkyBottom,
    Rgba Silhouette,
    Rgba SilhouetteNear,
    uint Seed)
{
    /// <summary>
    /// The arguments are positional and nine in a row are Rgba, so two swapped colours still
    /// compile; keep them in the record's order.
    /// </summary>
    public static readonly AreaLook CityGardens = new(
        "citygardens",
        Rgba.Hex("#071a17"), Rgba.Hex("#0f2e28"),
        Rgba.Hex("#35d48a"), Rgba.Hex("#2fe0c0"), Rgba.Hex("#ffd36b"),
        Rgba.Hex("#04100f"), Rgba.Hex("#0a2a27"),
        Rgba.Hex("#0b2b2a"), Rgba.Hex("#061816"), 11);

    public static readonly AreaLook CloudPoint = new(
        "cloudpoint",
        Rgba.Hex("#12132c"), Rgba.Hex("#23244a"),
        Rgba.Hex("#e8f1ff"), Rgba.Hex("#a9d4ff"), Rgba.Hex("#b59cff"),
        Rgba.Hex("#06061a"), Rgba.Hex("#1b1a44"),
        Rgba.Hex("#1f1f4c"), Rgba.Hex("#131236"), 23);

    public static readonly AreaLook Sewers = new(
        "sewers",
        Rgba.Hex("#17130b"), Rgba.Hex("#2c2414"),
        Rgba.Hex("#7a7a34"), Rgba.Hex("#8dff3c"), Rgba.Hex("#8dff3c"),
        Rgba.Hex("#050503"), Rgba.Hex("#17170c"),
        Rgba.Hex("#1c1b0f"), Rgba.Hex("#100f08"), 37);

    /// <summary>
    /// Reading this builds a new list around the same three instances.
    /// </summary>
    public static IReadOnlyList<AreaLook> All => [CityGardens, CloudPoint, Sewers];
}
