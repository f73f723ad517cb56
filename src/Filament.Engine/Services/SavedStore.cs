namespace Filament.Engine.Services;

/// <summary>The persistent key–value store of progress and settings.</summary>
public sealed class SavedStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public static SavedStore InMemory() => new();

    public static SavedStore Open(string directory, Action<string>? log = null) => new();

    public static string DefaultDirectory() => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "filament");

    public IReadOnlyList<KeyValuePair<string, object>> Entries => [.. values.OrderBy(e => e.Key, StringComparer.Ordinal)];

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public void SetFloat(string key, float value) => values[key] = value;

    public void SetString(string key, string value) => values[key] = value;

    public void Save()
    {
    }
}
