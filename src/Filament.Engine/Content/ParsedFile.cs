namespace Filament.Engine.Content;

/// <summary>A scene or prefab file read once: its root objects and the errors of its shape.</summary>
internal sealed class ParsedFile(string display, IReadOnlyList<ObjectNode> roots, IReadOnlyList<string> errors)
{
    /// <summary>The file as messages name it, e.g. "content/scenes/Tutorial 1.json".</summary>
    public string Display { get; } = display;

    public IReadOnlyList<ObjectNode> Roots { get; } = roots;

    public IReadOnlyList<string> Errors { get; } = errors;
}
