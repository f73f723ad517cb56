/*
 * Fixed colours shared by the sprite painters, grouped by use: glow, UI, enemies, metal, box
 * colours and medals. Changing a value here recolours every sprite that reads it once the content
 * is generated again.
 */
using Filament.ContentGen.Imaging;

namespace Filament.ContentGen.Sprites;

/// <summary>The shared colours: one UI set, one set per area, cold enemies, warm pickups.</summary>
internal static class Palette
{
    /// <summary>
    /// Core, Warm and Amber run from hottest to coolest, and lit things use them in that order from
    /// the middle outwards.
    /// </summary>
    public static readonly Rgba Core = Rgba.Hex("#fffbea");
    public static readonly Rgba Warm = Rgba.Hex("#ffd36b");
    public static readonly Rgba Amber = Rgba.Hex("#ffa83a");
    public static readonly Rgba White = Rgba.Hex("#ffffff");
    public static readonly Rgba Black = Rgba.Hex("#000000");

    public static readonly Rgba UiPanel = Rgba.Hex("#0b1222");
    public static readonly Rgba UiPanelTop = Rgba.Hex("#16223a");
    public static readonly Rgba UiEdge = Rgba.Hex("#63d8ff");
    public static readonly Rgba UiText = Rgba.Hex("#f4f1e8");
    public static readonly Rgba UiMuted = Rgba.Hex("#5b6a86");

    public static readonly Rgba Enemy = Rgba.Hex("#ff2d6f");
    public static readonly Rgba EnemyDeep = Rgba.Hex("#b0126a");
    public static readonly Rgba EnemyBody = Rgba.Hex("#1c0a18");

    public static readonly Rgba Steel = Rgba.Hex("#8896aa");
    public static readonly Rgba SteelDark = Rgba.Hex("#2a3140");

    /// <summary>
    /// DeviceSprites uses these three for both the doors and the light plates, which keeps a plate
    /// matched to its door.
    /// </summary>
    public static readonly Rgba BoxGreen = Rgba.Hex("#3dff8a");
    public static readonly Rgba BoxRed = Rgba.Hex("#ff4a5a");
    public static readonly Rgba BoxBlue = Rgba.Hex("#4aa8ff");

    public static readonly Rgba Gold = Rgba.Hex("#ffc948");
    public static readonly Rgba Silver = Rgba.Hex("#cfd8e6");
    public static readonly Rgba Bronze = Rgba.Hex("#d9864a");
}
