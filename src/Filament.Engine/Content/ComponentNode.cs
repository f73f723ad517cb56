using System.Text.Json;

namespace Filament.Engine.Content;

/// <summary>A component as written: its type name and its field values in file order.</summary>
internal sealed record ComponentNode(string Type, IReadOnlyList<KeyValuePair<string, JsonElement>> Fields);
