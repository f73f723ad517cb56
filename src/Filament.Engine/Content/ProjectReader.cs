/*
 * Turns the project file into a ProjectSettings, falling back to defaults where data is missing or
 * wrong. Read checks the file and its root first and returns the default settings if either fails;
 * after that, a bad entry is reported and skipped while the rest is kept. Strings, Layers and
 * Pairs each read one part of the root, and Pairs needs the finished layer table to resolve its
 * entries.
 */
using System.Globalization;
using System.Text.Json;

namespace Filament.Engine.Content;

/// <summary>Reads project.json: tags, layers, ignored collision pairs, sorting layers, scenes.</summary>
internal static class ProjectReader
{
    private static readonly string[] Keys = ["$schema", "tags", "layers", "ignoredCollisions", "sortingLayers", "scenes"];

    public static ProjectSettings Read(string path, string display, ErrorList errors)
    {
        if (!File.Exists(path))
        {
            errors.Add(display, string.Empty, "file not found");
            return ProjectSettings.Default;
        }

        // JsonFile has already recorded why the read failed, so no further error is added.
        if (JsonFile.Read(path, display, errors) is not { } root)
            return ProjectSettings.Default;
        if (root.ValueKind != JsonValueKind.Object)
        {
            errors.Add(display, string.Empty, "expected an object");
            return ProjectSettings.Default;
        }

        foreach (var property in root.EnumerateObject())
        {
            // An unknown key is reported but does not stop the read, so a misspelt key shows up
            // beside the other errors.
            if (!Keys.Contains(property.Name))
                errors.Add(display, property.Name, "unknown key");
        }

        var tags = Strings(root, "tags", display, errors);
        // The untagged tag must exist even if the file leaves it out; it goes first then, but
        // keeps its place when listed.
        if (!tags.Contains(Core.GameObject.Untagged))
            tags.Insert(0, Core.GameObject.Untagged);
        // Layers are read before pairs because a pair may name its layers, and only layers found
        // here are accepted.
        var layers = Layers(root, display, errors);
        var pairs = Pairs(root, layers, display, errors);
        var sorting = Strings(root, "sortingLayers", display, errors);
        // This covers a missing key, a value of the wrong kind and an array with no usable entry.
        if (sorting.Count == 0)
            sorting.Add("Default");
        var scenes = Strings(root, "scenes", display, errors);
        return new ProjectSettings(tags, layers, pairs, sorting, scenes);
    }

    private static List<string> Strings(JsonElement root, string key, string display, ErrorList errors)
    {
        var list = new List<string>();
        if (!root.TryGetProperty(key, out var array))
            return list;
        if (array.ValueKind != JsonValueKind.Array)
        {
            errors.Add(display, key, "expected an array of strings");
            return list;
        }

        var index = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String)
                errors.Add(display, $"{key}[{index}]", $"expected a string, got {JsonFile.Show(item)}");
            else if (list.Contains(item.GetString()!))
                errors.Add(display, $"{key}[{index}]", $"\"{item.GetString()}\" is listed twice");
            else
                list.Add(item.GetString()!);
            // Bad and repeated items are counted too, so the index in a message matches the
            // position in the file.
            index++;
        }

        return list;
    }

    private static Dictionary<int, string> Layers(JsonElement root, string display, ErrorList errors)
    {
        var layers = new Dictionary<int, string>();
        if (!root.TryGetProperty("layers", out var map) || map.ValueKind != JsonValueKind.Object)
        {
            // A missing key leaves map undefined and is no error; a value of another kind is
            // reported. Both end with layer 0 as the only layer.
            if (map.ValueKind != JsonValueKind.Undefined)
                errors.Add(display, "layers", "expected an object of layer number: name");
            layers[0] = "Default";
            return layers;
        }

        foreach (var property in map.EnumerateObject())
        {
            // NumberStyles.None allows digits only, so "-1", "+1" and " 1" fail to parse, while
            // "32" parses but is out of range.
            if (!int.TryParse(property.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number >= ProjectSettings.LayerCount)
                errors.Add(display, $"layers.{property.Name}", "a layer number is 0 to 31");
            else if (property.Value.ValueKind != JsonValueKind.String || property.Value.GetString() is not { Length: > 0 } name)
                errors.Add(display, $"layers.{property.Name}", $"expected a layer name, got {JsonFile.Show(property.Value)}");
            else if (layers.ContainsValue(name))
                errors.Add(display, $"layers.{property.Name}", $"layer name \"{name}\" is used twice");
            else
                layers[number] = name;
        }

        return layers;
    }

    private static List<LayerPair> Pairs(JsonElement root, Dictionary<int, string> layers, string display, ErrorList errors)
    {
        var pairs = new List<LayerPair>();
        if (!root.TryGetProperty("ignoredCollisions", out var array))
            return pairs;
        if (array.ValueKind != JsonValueKind.Array)
        {
            errors.Add(display, "ignoredCollisions", "expected an array of layer pairs");
            return pairs;
        }

        var index = 0;
        foreach (var item in array.EnumerateArray())
        {
            // The index moves on before any check, so a skipped entry still counts.
            var where = $"ignoredCollisions[{index++}]";
            if (item.ValueKind != JsonValueKind.Array || item.GetArrayLength() != 2)
            {
                errors.Add(display, where, $"expected a pair of layers, got {JsonFile.Show(item)}");
                continue;
            }

            var a = Layer(item[0], layers);
            var b = Layer(item[1], layers);
            // Only the first unknown layer of a pair is reported. LayerPair orders its numbers, so
            // [3, 1] after [1, 3] compares equal and is not stored again.
            if (a < 0 || b < 0)
                errors.Add(display, where, $"unknown layer {JsonFile.Show(a < 0 ? item[0] : item[1])}");
            else if (!pairs.Contains(new LayerPair(a, b)))
                pairs.Add(new LayerPair(a, b));
        }

        return pairs;
    }

    /// <summary>
    /// Returns the number of a layer given by number or name, or -1 if it is not in the table. A
    /// fraction such as 1.5 gives -1, and the string "3" is compared with names, not numbers.
    /// </summary>
    private static int Layer(JsonElement value, Dictionary<int, string> layers)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
            return layers.ContainsKey(number) ? number : -1;
        if (value.ValueKind == JsonValueKind.String)
        {
            foreach (var (n, name) in layers)
            {
                if (name == value.GetString())
                    return n;
            }
        }

        return -1;
    }
}
