using Filament.Engine.Core;

namespace Filament.Engine.Content;

/// <summary>One file being built: its ids, and for a prefab the root that "~/" paths start from.</summary>
internal sealed class BuildScope(string file)
{
    public string File { get; } = file;

    public Dictionary<string, GameObject> Ids { get; } = new(StringComparer.Ordinal);

    public GameObject? Root { get; set; }
}
