/*
 * Collects finished sprites in a list and turns that list into output. World, Ui and Frame fill in
 * the metadata for their kind of sprite and all go through Add, which refuses repeated names. Save
 * and ContactSheet only read the list, in the order it was filled, so they cover just the sprites
 * added before they are called.
 */
using System.Text.Json;
using Filament.ContentGen.Imaging;

namespace Filament.ContentGen.Sprites;

/// <summary>Collects the sprites, writes one PNG each and the sprites.json beside them.</summary>
internal sealed class SpriteBook
{
    public const float WorldPixelsPerUnit = 64;
    public const float UiPixelsPerUnit = 100;

    private readonly List<SpriteEntry> entries = [];

    public IReadOnlyList<SpriteEntry> Entries => entries;

    public void World(string name, Canvas canvas, float pivotX = 0.5f, float pivotY = 0.5f, int[]? border = null) =>
        Add(new SpriteEntry(name, canvas, WorldPixelsPerUnit, pivotX, pivotY, border, null, 0));

    public void Ui(string name, Canvas canvas, int[]? border = null) =>
        Add(new SpriteEntry(name, canvas, UiPixelsPerUnit, 0.5f, 0.5f, border, null, 0));

    /// <summary>
    /// The name is built from group and index, such as battery_0, while both parts are also kept
    /// separately for the JSON.
    /// </summary>
    public void Frame(string group, int index, Canvas canvas, float pixelsPerUnit) =>
        Add(new SpriteEntry(group + "_" + index, canvas, pixelsPerUnit, 0.5f, 0.5f, null, group, index));

    /// <summary>
    /// Names become file names in Save, so a repeat would overwrite an earlier picture. The check
    /// comes before the insert, so a throw leaves the list unchanged.
    /// </summary>
    public void Add(SpriteEntry entry)
    {
        if (entries.Any(e => e.Name == entry.Name))
        {
            throw new InvalidOperationException("Sprite name used twice: " + entry.Name);
        }
        entries.Add(entry);
    }

    /// <summary>
    /// Overwrites files of the same name. The JSON is written last, so an exception while encoding
    /// a picture leaves any previous sprites.json as it was.
    /// </summary>
    public void Save(string directory)
    {
        Directory.CreateDirectory(directory);
        foreach (var e in entries)
        {
            File.WriteAllBytes(Path.Combine(directory, e.Name + ".png"),
                PngEncoder.Encode(e.Canvas.Width, e.Canvas.Height, e.Canvas.ToRgba8()));
        }
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes its buffer into the stream; the
        // newline and ToArray below rely on that having happened.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("note", "pixelsPerUnit: 64 for world sprites, 100 for UI sprites (UI reference 1920x1080), 96 for backdrops; pivot 0..1 from bottom-left; border is [left, bottom, right, top] in pixels.");
            json.WriteStartArray("sprites");
            foreach (var e in entries)
            {
                json.WriteStartObject();
                json.WriteString("name", e.Name);
                json.WriteString("file", e.Name + ".png");
                json.WriteNumber("width", e.Canvas.Width);
                json.WriteNumber("height", e.Canvas.Height);
                json.WriteNumber("pixelsPerUnit", e.PixelsPerUnit);
                json.WriteStartArray("pivot");
                json.WriteNumberValue(e.PivotX);
                json.WriteNumberValue(e.PivotY);
                json.WriteEndArray();
                // Border and frame data are left out when null, so a reader of the JSON must treat
                // these keys as optional.
                if (e.Border is { } b)
                {
                    json.WriteStartArray("border");
                    foreach (var v in b)
                    {
                        json.WriteNumberValue(v);
                    }
                    json.WriteEndArray();
                }
                if (e.Frames is { } f)
                {
                    json.WriteString("frames", f);
                    json.WriteNumber("frame", e.Frame);
                }
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        File.WriteAllBytes(Path.Combine(directory, "sprites.json"), stream.ToArray());
    }

    /// <summary>Every sprite on a dark sheet with small gaps, backdrops shrunk, for looking at the set.</summary>
    public Canvas ContactSheet(int width, int zoom)
    {
        // Layout comes first, with y counted down from the top, because the sheet's height is
        // known only after the last row.
        var placed = new List<(Canvas c, int x, int y)>();
        int x = 8, y = 8, rowHeight = 0;
        foreach (var e in entries)
        {
            var c = e.Canvas;
            if (zoom > 1)
            {
                // With zoom on, large sprites are left out rather than enlarged; the 384 px
                // light_halo is one.
                if (c.Width > 320 || c.Height > 320)
                {
                    continue;
                }
                c = c.Grown(zoom);
            }
            // Repeated halving keeps big pictures within 480x300, so a 640x384 one ends at
            // 320x192.
            while (c.Width > 480 || c.Height > 300)
            {
                c = c.Shrunk(2);
            }
            if (x + c.Width + 8 > width)
            {
                x = 8;
                y += rowHeight + 8;
                rowHeight = 0;
            }
            placed.Add((c, x, y));
            x += c.Width + 8;
            rowHeight = Math.Max(rowHeight, c.Height);
        }
        var height = y + rowHeight + 8;
        var sheet = new Canvas(width, height);
        // The sum's parity is 0 or 1 and picks one of two colours, giving a checkerboard of 16 px
        // squares that shows up transparency.
        sheet.Paint(p => Rgba.Lerp(Rgba.Hex("#14161c"), Rgba.Hex("#1e222b"), ((int)(p.X / 16) + (int)(p.Y / 16)) % 2));
        foreach (var (c, px, py) in placed)
        {
            // Turns the offset from the top into one from the bottom: with height 100, py 8 and a
            // 32 px picture, y is 60 and its top lies at 92.
            sheet.Blit(c, px, height - py - c.Height);
        }
        return sheet;
    }
}
