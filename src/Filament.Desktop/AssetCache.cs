namespace Filament.Desktop;

/// <summary>
/// Loads each asset path once and keeps it; after a scene change the ones the new scene does not use
/// are released. A path that fails to load is remembered as missing so it is not retried every frame.
/// </summary>
public sealed class AssetCache<T>(Func<string, T?> load, Action<T> unload) : IDisposable where T : struct
{
    private readonly Dictionary<string, T?> entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> used = new(StringComparer.Ordinal);

    public int Count => entries.Count;

    /// <summary>The loaded asset, or null when the file is missing or broken.</summary>
    public T? Get(string path)
    {
        used.Add(path);
        if (!entries.TryGetValue(path, out var entry))
        {
            entry = load(path);
            entries[path] = entry;
        }

        return entry;
    }

    /// <summary>Starts counting which paths are used, from an empty list.</summary>
    public void BeginUse() => used.Clear();

    /// <summary>Releases every asset not asked for since <see cref="BeginUse"/>.</summary>
    public void ReleaseUnused()
    {
        List<string>? drop = null;
        foreach (var path in entries.Keys)
        {
            if (!used.Contains(path))
                (drop ??= []).Add(path);
        }

        if (drop is null)
            return;
        foreach (var path in drop)
        {
            if (entries[path] is { } asset)
                unload(asset);
            entries.Remove(path);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            if (entry is { } asset)
                unload(asset);
        }

        entries.Clear();
    }
}
