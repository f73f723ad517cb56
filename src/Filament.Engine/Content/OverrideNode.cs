using System.Text.Json;

namespace Filament.Engine.Content;

/// <summary>
/// One value a prefab instance changes: "child/path#Type.field". An empty path is the instance root;
/// the types "GameObject" (name, tag, layer, active) and "Transform" (position, rotation, scale) stand
/// for the object itself.
/// </summary>
internal sealed record OverrideNode(string Key, string ObjectPath, string Type, string Field, JsonElement Value);
