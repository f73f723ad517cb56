/*
 * Write fills a directory with font files, their licence and an index naming them. Each copy
 * happens only if its source exists, so on a system without the fonts the files already in the
 * directory are left alone. The index is built from the fixed list rather than from what was
 * copied, so its content is the same on every machine.
 */
using System.Text.Json;

namespace Filament.ContentGen;

/// <summary>
/// The two UI fonts come from the system font package. They are copied in when the system has them;
/// otherwise the committed copies stay as they are. fonts.json is always written.
/// </summary>
internal static class FontFiles
{
    private const string SystemFonts = "/usr/share/fonts/truetype/dejavu";
    private const string SystemLicence = "/usr/share/doc/fonts-dejavu-core/copyright";

    /// <summary>
    /// Name is the key written to the index; File is used both to find the system font and to name
    /// the copy.
    /// </summary>
    private static readonly (string Name, string File)[] fonts = [("main", "DejaVuSans.ttf"), ("bold", "DejaVuSans-Bold.ttf")];

    public static void Write(string directory)
    {
        Directory.CreateDirectory(directory);
        foreach (var (_, file) in fonts)
        {
            var source = Path.Combine(SystemFonts, file);
            if (File.Exists(source))
            {
                File.Copy(source, Path.Combine(directory, file), overwrite: true);
            }
        }
        // Checked separately from the fonts, so either may be copied without the other.
        if (File.Exists(SystemLicence))
        {
            File.Copy(SystemLicence, Path.Combine(directory, "LICENSE-DejaVu.txt"), overwrite: true);
        }
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("fonts");
            foreach (var (name, file) in fonts)
            {
                json.WriteStartObject();
                json.WriteString("name", name);
                json.WriteString("file", file);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            // Written whether or not the licence was copied in this run.
            json.WriteString("licence", "LICENSE-DejaVu.txt");
            json.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        File.WriteAllBytes(Path.Combine(directory, "fonts.json"), stream.ToArray());
    }
}
