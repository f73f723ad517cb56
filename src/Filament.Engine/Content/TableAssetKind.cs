/*
 * Reads a JSON table once, on the first Find or Validate, and answers later lookups from the
 * cached dictionary. Load walks the name and entry pairs that Entries yields and hands each JSON
 * object to the readEntry callback, which builds the asset. Entry problems go into a private error
 * list, so one rejected entry does not stop the others, and Validate copies that list to its
 * caller.
 */
using System.Text.Json;

namespace Filament.Engine.Content;

/// <summary>
/// Assets listed in one table file, e.g. sprites/sprites.json: an array of entries with a "name", an
/// object with one such array, or an object of name: entry. Entry files are relative to the table.
/// </summary>
internal sealed class TableAssetKind(string path, string display, Func<string, JsonElement, string, object?> readEntry) : AssetKind
{
    private readonly ErrorList errors = new();
    private Dictionary<string, object>? entries;

    public override object? Find(string name) => Load().GetValueOrDefault(name);

    public override void Validate(ErrorList into)
    {
        Load();
        into.AddRange(errors.Items);
    }

    /// <summary>Full path of an entry's "file", with a message when it is missing on disk.</summary>
    public static string? EntryFile(JsonElement entry, string directory, out string? error)
    {
        error = null;
        if (!entry.TryGetProperty("file", out var file) || file.ValueKind != JsonValueKind.String || file.GetString() is not { Length: > 0 } name)
        {
            error = "needs a \"file\"";
            return null;
        }

        // The path is returned even when the file is missing, with error set, so a caller has to
        // check error and not just null.
        var full = Path.GetFullPath(Path.Combine(directory, name));
        if (!File.Exists(full))
            error = $"file \"{name}\" not found";
        return full;
    }

    private Dictionary<string, object> Load()
    {
        if (entries is not null)
            return entries;
        // Assigned before the file is read, so a missing or unreadable table is cached as empty
        // and not tried again. A missing file adds no error here.
        entries = new Dictionary<string, object>(StringComparer.Ordinal);
        if (!File.Exists(path) || JsonFile.Read(path, display, errors) is not { } root)
            return entries;
        var directory = Path.GetDirectoryName(path)!;
        foreach (var (name, entry) in Entries(root))
        {
            if (name is null)
            {
                errors.Add(display, string.Empty, $"an entry needs a \"name\": {JsonFile.Show(entry)}");
                continue;
            }

            // Only entries that were read successfully are in the dictionary, so the first good
            // one wins and a repeat of a failed entry is tried afresh.
            if (entries.ContainsKey(name))
            {
                errors.Add(display, name, "listed twice");
                continue;
            }

            try
            {
                if (entry.ValueKind == JsonValueKind.Object && readEntry(name, entry, directory) is { } asset)
                    entries[name] = asset;
                else
                    errors.Add(display, name, $"not a valid entry: {JsonFile.Show(entry)}");
            }
            catch (FormatException e)
            {
                // readEntry can reject an entry by throwing FormatException; the message is filed
                // under the entry's name and the loop continues.
                errors.Add(display, name, e.Message);
            }
        }

        return entries;
    }

    private static IEnumerable<(string? Name, JsonElement Entry)> Entries(JsonElement root)
    {
        if (root.ValueKind == JsonValueKind.Object)
        {
            var properties = root.EnumerateObject().Where(p => p.Name != "$schema").ToList();
            // {"sprites": [...], "note": "text"} holds one array and otherwise strings, so the
            // array is the table. {"a": {...}, "b": {...}} holds no array, so a and b become entry
            // names.
            var lists = properties.Where(p => p.Value.ValueKind == JsonValueKind.Array).ToList();
            // One list of entries, with notes beside it as plain strings.
            if (lists.Count == 1 && properties.All(p => p.Value.ValueKind is JsonValueKind.Array or JsonValueKind.String))
                root = lists[0].Value;
            else
            {
                foreach (var property in properties)
                    yield return (property.Name, property.Value);
                yield break;
            }
        }

        if (root.ValueKind != JsonValueKind.Array)
            yield break;
        foreach (var entry in root.EnumerateArray())
        {
            var name = entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
                ? n.GetString()
                : null;
            yield return (name, entry);
        }
    }
}
