using Raylib_cs;

namespace Filament.Desktop;

/// <summary>Saves the game picture (without the black bars) as a PNG.</summary>
public static class Screenshot
{
    public static void Save(RenderTexture2D target, string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            // Render textures are stored bottom-up.
            Raylib.ImageFlipVertical(ref image);
            if (!Raylib.ExportImage(image, path))
                throw new IOException($"cannot write screenshot {path}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A fresh file name in the screenshots folder beside the saved progress.</summary>
    public static string NextPath(string saveFolder)
    {
        var folder = Path.Combine(saveFolder, "screenshots");
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"filament-{stamp}.png");
        for (var n = 2; File.Exists(path); n++)
            path = Path.Combine(folder, $"filament-{stamp}-{n}.png");
        return path;
    }
}
