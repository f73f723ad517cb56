/*
 * Builds the content folder in one run. Main reads the options, lets the painters fill one
 * SpriteBook and the sound makers one SoundBook, and saves each book to its own subfolder before
 * the fonts are written. The optional contact sheets come last, because they are drawn from the
 * sprite book still held in memory. The exit code is 0 on success and 2 on a bad command line.
 */
using Filament.ContentGen.Audio;
using Filament.ContentGen.Imaging;
using Filament.ContentGen.Sprites;

namespace Filament.ContentGen;

/// <summary>Makes the game's sprites, sounds and font list from code: <c>-- --out content [--sheet file.png]</c>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? outDir = null;
        string? sheet = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard needs a value after the option, so a trailing "--out" drops to the
                // default case and prints the usage.
                case "--out" when i + 1 < args.Length:
                    outDir = args[++i];
                    break;
                case "--sheet" when i + 1 < args.Length:
                    sheet = args[++i];
                    break;
                default:
                    Console.Error.WriteLine("usage: Filament.ContentGen [--out DIR] [--sheet FILE.png]");
                    return 2;
            }
        }
        outDir ??= Path.Combine(FindRepositoryRoot(), "content");
        outDir = Path.GetFullPath(outDir);

        var sprites = new SpriteBook();
        PlayerSprites.Paint(sprites);
        PickupSprites.Paint(sprites);
        TerrainSprites.Paint(sprites);
        EnemySprites.Paint(sprites);
        DeviceSprites.Paint(sprites);
        UiSprites.Paint(sprites);
        LogoSprite.Paint(sprites);
        Backdrops.Paint(sprites);
        sprites.Save(Path.Combine(outDir, "sprites"));
        Console.WriteLine($"{sprites.Entries.Count} sprites -> {Path.Combine(outDir, "sprites")}");
        var sounds = new SoundBook();
        Effects.Make(sounds);
        Music.Make(sounds);
        Ambience.Make(sounds);
        sounds.Save(Path.Combine(outDir, "sounds"));
        Console.WriteLine($"{sounds.Count} sounds -> {Path.Combine(outDir, "sounds")}");
        FontFiles.Write(Path.Combine(outDir, "fonts"));
        if (sheet is not null)
        {
            var c = sprites.ContactSheet(1600, 1);
            File.WriteAllBytes(sheet, PngEncoder.Encode(c.Width, c.Height, c.ToRgba8()));
            var zoomed = sprites.ContactSheet(1800, 2);
            // ChangeExtension swaps the last extension, so "sheet.png" gives "sheet.zoom.png"
            // beside it.
            File.WriteAllBytes(Path.ChangeExtension(sheet, ".zoom.png"), PngEncoder.Encode(zoomed.Width, zoomed.Height, zoomed.ToRgba8()));
        }
        return 0;
    }

    /// <summary>
    /// Walks up from the current directory to the first folder holding Filament.sln. Past the drive
    /// root dir becomes null, and the current directory is used instead.
    /// </summary>
    private static string FindRepositoryRoot()
    {
        var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Filament.sln")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? Directory.GetCurrentDirectory();
    }
}
