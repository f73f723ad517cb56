using Raylib_cs;

namespace Filament.Desktop;

/// <summary>
/// Fonts by content path, rasterised once at a large size with every Latin-1 letter (a font loaded
/// without a letter list only gets ASCII) and drawn scaled; the built-in font stands in when a file is missing.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Pixel height the glyphs are rasterised at; text is scaled from it.</summary>
    public const int BaseSize = 64;

    /// <summary>The font used when a text names none.</summary>
    public const string DefaultFontPath = "fonts/DejaVuSans.ttf";

    private static readonly int[] Codepoints = MakeCodepoints();

    private readonly AssetCache<Font> cache;

    public FontLibrary(string contentRoot, Action<string> warn) =>
        cache = new AssetCache<Font>(path => Load(contentRoot, path, warn), Raylib.UnloadFont);

    /// <summary>The font of this path, else the default font file, else the built-in font.</summary>
    public Font Get(string? path)
    {
        if (!string.IsNullOrEmpty(path) && cache.Get(path) is { } font)
            return font;
        return cache.Get(DefaultFontPath) ?? Raylib.GetFontDefault();
    }

    public void BeginUse() => cache.BeginUse();

    public void ReleaseUnused() => cache.ReleaseUnused();

    public void Dispose() => cache.Dispose();

    private static Font? Load(string root, string path, Action<string> warn)
    {
        var file = Path.IsPathRooted(path) ? path : Path.Combine(root, path);
        if (!File.Exists(file))
        {
            warn($"font {path} not found; using the built-in font");
            return null;
        }

        var font = Raylib.LoadFontEx(file, BaseSize, Codepoints, Codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            warn($"font {path} cannot be read; using the built-in font");
            return null;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
            list.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++)
            list.Add(c);
        // Typographic punctuation that game text uses beside Latin-1.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122]);
        return [.. list];
    }
}
