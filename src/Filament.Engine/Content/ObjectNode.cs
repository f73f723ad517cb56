using System.Text.Json;

namespace Filament.Engine.Content;

/// <summary>One object of a scene or prefab file as written: a plain object, or an instance of a prefab.</summary>
internal sealed class ObjectNode
{
    public required string Name { get; init; }

    /// <summary>Names from the file's root down, for messages.</summary>
    public required string FilePath { get; init; }

    public bool NameGiven { get; init; }

    public string? Id { get; init; }

    public string? Prefab { get; init; }

    public JsonElement? Tag { get; init; }

    public JsonElement? Layer { get; init; }

    public JsonElement? Active { get; init; }

    public JsonElement? Transform { get; init; }

    public List<ComponentNode> Components { get; } = [];

    public List<ObjectNode> Children { get; } = [];

    public List<OverrideNode> Overrides { get; } = [];
}
