namespace Filament.Engine.Rendering;

/// <summary>
/// The named sorting layers, back to front. One list belongs to the host and outlives scenes; the content
/// loader replaces it from the project settings. A name not in the list sorts with "Default".
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultLayer = "Default";

    public static readonly IReadOnlyList<string> StandardOrder =
        ["Background", DefaultLayer, "ItemsBeforeFade", "Foreground", "FadeScreenUI", "UI"];

    private readonly Dictionary<string, int> indices = new(StringComparer.Ordinal);
    private string[] names = [];
    private int fallback;

    public SortingLayers() => Set(StandardOrder);

    public IReadOnlyList<string> Names => names;

    /// <summary>Replaces the order. Names must be non-empty and distinct.</summary>
    public void Set(IEnumerable<string> order)
    {
        var list = order.ToArray();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in list)
        {
            if (string.IsNullOrWhiteSpace(name))
                throw new ArgumentException("A sorting layer needs a name.", nameof(order));
            if (!seen.Add(name))
                throw new ArgumentException($"Sorting layer \"{name}\" is listed twice.", nameof(order));
        }

        names = list;
        indices.Clear();
        for (var i = 0; i < list.Length; i++)
            indices[list[i]] = i;
        fallback = indices.GetValueOrDefault(DefaultLayer, 0);
    }

    public bool Contains(string name) => indices.ContainsKey(name);

    /// <summary>Position of a layer back to front; an unknown name takes the place of "Default".</summary>
    public int IndexOf(string name) => indices.TryGetValue(name, out var index) ? index : fallback;
}
