/*
 * Turns a file name into a parsed asset and remembers the outcome, good or bad. Find does the
 * lookup and caches what Parse returns, while Parse turns the read and content failures it catches
 * into entries of a private error list. Validate sends each JSON file directly in the folder
 * through Find, then hands the collected errors to the caller.
 */
namespace Filament.Engine.Content;

/// <summary>Assets kept one per JSON file in a folder, named by the file, read on first use by a parser the owner gives.</summary>
internal sealed class FolderAssetKind(string folder, string displayFolder, Func<string, string, object> parse) : AssetKind
{
    private readonly Dictionary<string, object?> parsed = new(StringComparer.Ordinal);
    private readonly ErrorList errors = new();

    public override object? Find(string name)
    {
        // A cached null counts as a hit, so a missing or broken file is tried once and its errors
        // are recorded once.
        if (parsed.TryGetValue(name, out var asset))
            return asset;
        var file = Path.Combine(folder, name + ".json");
        asset = File.Exists(file) ? Parse(file, $"{displayFolder}/{name}.json") : null;
        parsed[name] = asset;
        return asset;
    }

    public override void Validate(ErrorList into)
    {
        if (Directory.Exists(folder))
        {
            // GetFiles promises no order, so sorting gives the files not yet read, and their
            // errors, a fixed one.
            foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
                Find(Path.GetFileNameWithoutExtension(file));
        }

        into.AddRange(errors.Items);
    }

    private object? Parse(string file, string display)
    {
        string json;
        try
        {
            json = File.ReadAllText(file);
        }
        catch (IOException e)
        {
            errors.Add(display, string.Empty, $"cannot be read: {e.Message}");
            return null;
        }

        try
        {
            return parse(json, display);
        }
        catch (Core.ContentException e)
        {
            // An error that already starts with the display path passes unchanged; another gains
            // it, so "bad size" becomes "props/a.json: bad size".
            errors.AddRange(e.Errors.Select(error => error.StartsWith(display, StringComparison.Ordinal) ? error : $"{display}: {error}"));
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException or ArgumentException)
        {
            errors.Add(display, string.Empty, e.Message);
        }

        return null;
    }
}
