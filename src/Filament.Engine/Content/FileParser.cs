/*
 * Reads a scene or prefab file into nodes while checking only its shape; whether a type, field or
 * prefab exists is not looked at here. Both entry points go through ParseObject, which calls
 * itself for children and hands components and overrides to their own methods. Errors are
 * collected, not thrown, and parsing goes on past them, so one pass can report many problems and
 * the result may hold both nodes and errors. Paths built from object names on the way down locate
 * each message.
 */
using System.Text.Json;

namespace Filament.Engine.Content;

/// <summary>Turns scene and prefab files into <see cref="ObjectNode"/> trees, listing every shape error.</summary>
internal static class FileParser
{
    private static readonly string[] ObjectKeys =
        ["$schema", "$comment", "name", "id", "tag", "layer", "active", "transform", "components", "children"];

    /// <summary>
    /// An instance takes its parts from the prefab, so "components" and "children" are absent here
    /// and "overrides" takes their place.
    /// </summary>
    private static readonly string[] InstanceKeys =
        ["$schema", "$comment", "prefab", "name", "id", "tag", "layer", "active", "transform", "overrides"];

    private static readonly string[] ComponentKeys = ["$comment", "type", "enabled", "fields"];

    public static ParsedFile ParseScene(string path, string display)
    {
        var errors = new ErrorList();
        var roots = new List<ObjectNode>();
        if (JsonFile.Read(path, display, errors) is { } root)
        {
            if (root.ValueKind != JsonValueKind.Object)
                errors.Add(display, string.Empty, "a scene file is an object with an \"objects\" array");
            else
            {
                foreach (var property in root.EnumerateObject())
                {
                    if (property.Name is not ("$schema" or "$comment" or "objects"))
                        errors.Add(display, property.Name, "unknown key");
                }

                // One set serves the whole scene, nested children included, so an id must be
                // unique across the file and not just among siblings.
                var ids = new HashSet<string>();
                if (!root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
                    errors.Add(display, "objects", "expected an array of objects");
                else
                {
                    var index = 0;
                    foreach (var item in objects.EnumerateArray())
                    {
                        // The index advances for rejected items too, so objects[2] is the third
                        // array element whatever happened before it.
                        if (ParseObject(item, string.Empty, $"objects[{index++}]", display, ids, errors) is { } node)
                            roots.Add(node);
                    }
                }
            }
        }

        return new ParsedFile(display, roots, errors.Items);
    }

    public static ParsedFile ParsePrefab(string path, string display)
    {
        var errors = new ErrorList();
        var roots = new List<ObjectNode>();
        // A prefab file is itself one object, with no "objects" array around it, and gets a fresh
        // id set of its own.
        if (JsonFile.Read(path, display, errors) is { } root &&
            ParseObject(root, string.Empty, "(root)", display, [], errors) is { } node)
            roots.Add(node);
        return new ParsedFile(display, roots, errors.Items);
    }

    /// <summary>
    /// Returns null only when the item is not a JSON object; any other mistake is listed and the
    /// node is still built. The fallback name, such as children[0], stands in for a missing name in
    /// messages.
    /// </summary>
    private static ObjectNode? ParseObject(JsonElement item, string parentPath, string fallbackName, string display, HashSet<string> ids, ErrorList errors)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            errors.Add(display, Join(parentPath, fallbackName), $"expected an object, got {JsonFile.Show(item)}");
            return null;
        }

        // Read before the rest because it decides whether a name is required and which keys are
        // allowed. An invalid "prefab" comes back as null, so the item is then checked as a plain
        // object.
        var prefab = OptionalString(item, "prefab", Join(parentPath, fallbackName), display, errors);
        var nameGiven = item.TryGetProperty("name", out var nameValue);
        string name;
        if (nameGiven && nameValue.ValueKind == JsonValueKind.String && nameValue.GetString() is { Length: > 0 } n)
            name = n;
        else
        {
            // An instance may leave out its name and goes by the prefab's name. A name that is
            // present but empty or not a string is an error in either case.
            if (nameGiven || prefab is null)
                errors.Add(display, Join(parentPath, fallbackName), "an object needs a non-empty \"name\"");
            name = prefab ?? fallbackName;
            // Records that the name did not come from the file, even when an unusable one was
            // written there.
            nameGiven = false;
        }

        var path = Join(parentPath, name);
        // Both characters are separators in paths such as "a/b#Type.field", so a name holding one
        // could not be addressed.
        if (name.Contains('/') || name.Contains('#'))
            errors.Add(display, path, "an object name cannot contain '/' or '#'");
        var keys = prefab is null ? ObjectKeys : InstanceKeys;
        foreach (var property in item.EnumerateObject())
        {
            if (!keys.Contains(property.Name))
                errors.Add(display, path, prefab is not null && property.Name is "components" or "children"
                    ? $"a prefab instance cannot have \"{property.Name}\"; change its parts through \"overrides\""
                    : $"unknown key \"{property.Name}\"");
        }

        var id = OptionalString(item, "id", path, display, errors);
        if (id is not null && !ids.Add(id))
            errors.Add(display, path, $"duplicate id \"{id}\"");
        // Tag, layer, active and transform are kept as raw JSON; their values are not checked
        // here.
        var node = new ObjectNode
        {
            Name = name,
            NameGiven = nameGiven,
            FilePath = path,
            Id = id,
            Prefab = prefab,
            Tag = Optional(item, "tag"),
            Layer = Optional(item, "layer"),
            Active = Optional(item, "active"),
            Transform = Optional(item, "transform"),
        };

        if (prefab is not null)
            ParseOverrides(item, node, display, errors);
        else
        {
            ParseComponents(item, node, display, errors);
            if (item.TryGetProperty("children", out var children))
            {
                if (children.ValueKind != JsonValueKind.Array)
                    errors.Add(display, path, "\"children\" must be an array of objects");
                else
                {
                    var index = 0;
                    foreach (var child in children.EnumerateArray())
                    {
                        // Children share the id set and extend the path, so a child "b" of "a"
                        // reports as "a/b".
                        if (ParseObject(child, path, $"children[{index++}]", display, ids, errors) is { } childNode)
                            node.Children.Add(childNode);
                    }
                }
            }
        }

        return node;
    }

    private static void ParseComponents(JsonElement item, ObjectNode node, string display, ErrorList errors)
    {
        if (!item.TryGetProperty("components", out var components))
            return;
        if (components.ValueKind != JsonValueKind.Array)
        {
            errors.Add(display, node.FilePath, "\"components\" must be an array");
            return;
        }

        var index = 0;
        foreach (var component in components.EnumerateArray())
        {
            var where = $"{node.FilePath}#components[{index++}]";
            // The tests run in this order because TryGetProperty throws on a value that is not an
            // object. A component that fails is skipped and the following ones are still read.
            if (component.ValueKind != JsonValueKind.Object ||
                !component.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String ||
                type.GetString() is not { Length: > 0 } typeName)
            {
                errors.Add(display, where, "a component is an object with a \"type\"");
                continue;
            }

            var fields = new List<KeyValuePair<string, JsonElement>>();
            foreach (var property in component.EnumerateObject())
            {
                if (!ComponentKeys.Contains(property.Name))
                    errors.Add(display, $"{node.FilePath}#{typeName}", $"unknown key \"{property.Name}\"; fields go in \"fields\"");
            }

            // The "enabled" key becomes an ordinary field entry placed ahead of those in "fields".
            // The list keeps file order and does not merge repeated names.
            if (component.TryGetProperty("enabled", out var enabled))
                fields.Add(new KeyValuePair<string, JsonElement>(nameof(Core.Component.Enabled), enabled));
            if (component.TryGetProperty("fields", out var values))
            {
                if (values.ValueKind != JsonValueKind.Object)
                    errors.Add(display, $"{node.FilePath}#{typeName}", "\"fields\" must be an object of field: value");
                else
                {
                    foreach (var field in values.EnumerateObject())
                        fields.Add(new KeyValuePair<string, JsonElement>(field.Name, field.Value));
                }
            }

            node.Components.Add(new ComponentNode(typeName, fields));
        }
    }

    private static void ParseOverrides(JsonElement item, ObjectNode node, string display, ErrorList errors)
    {
        if (!item.TryGetProperty("overrides", out var overrides))
            return;
        if (overrides.ValueKind != JsonValueKind.Object)
        {
            errors.Add(display, node.FilePath, "\"overrides\" must be an object of \"child/path#Type.field\": value");
            return;
        }

        foreach (var property in overrides.EnumerateObject())
        {
            var key = property.Name;
            var hash = key.IndexOf('#');
            var dot = hash < 0 ? -1 : key.IndexOf('.', hash);
            // Unlike the type and field, the path may be empty, as in "#Light.Size". The dot is
            // searched for after the '#', so dots in the path do no harm, and the field keeps
            // later dots: "a/b#Light.Size.x" splits into "a/b", "Light" and "Size.x".
            if (hash < 0 || dot < hash + 2 || dot == key.Length - 1)
            {
                errors.Add(display, node.FilePath, $"override \"{key}\" is not of the form \"child/path#Type.field\"");
                continue;
            }

            node.Overrides.Add(new OverrideNode(key, key[..hash], key[(hash + 1)..dot], key[(dot + 1)..], property.Value));
        }
    }

    /// <summary>
    /// Null means the key is absent; a key written as JSON null still gives an element, of kind
    /// Null.
    /// </summary>
    private static JsonElement? Optional(JsonElement item, string key) =>
        item.TryGetProperty(key, out var value) ? value : null;

    /// <summary>
    /// Null is returned both for an absent key and for a bad value, but only the bad value adds an
    /// error.
    /// </summary>
    private static string? OptionalString(JsonElement item, string key, string where, string display, ErrorList errors)
    {
        if (!item.TryGetProperty(key, out var value))
            return null;
        if (value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text)
            return text;
        errors.Add(display, where, $"\"{key}\" must be a non-empty string, got {JsonFile.Show(value)}");
        return null;
    }

    /// <summary>
    /// A root has an empty parent path and so gets no leading slash.
    /// </summary>
    private static string Join(string parent, string name) => parent.Length == 0 ? name : parent + "/" + name;
}
