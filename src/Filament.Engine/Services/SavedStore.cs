namespace Filament.Engine.Services;

/// <summary>
/// The persistent key–value store of progress and settings: ints, floats and strings by exact key.
/// Reads never fail; a key read with a type other than the one last written gives the default.
/// </summary>
public sealed class SavedStore
{
    private readonly Dictionary<string, object> values;
    private readonly SaveFile? file;

    private SavedStore(Dictionary<string, object> values, SaveFile? file)
    {
        this.values = values;
        this.file = file;
    }

    /// <summary>The save file this store reads and writes; null for an in-memory store.</summary>
    public string? FilePath => file?.Path;

    /// <summary>Every entry ordered by key (ordinal), each value an int, float or string.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Entries =>
        values.OrderBy(e => e.Key, StringComparer.Ordinal).ToList();

    /// <summary>
    /// Opens the store kept in <paramref name="directory"/>, creating the folder when needed.
    /// An unreadable file never stops the game: the backup is used if it is sound, otherwise the
    /// bad file is moved aside and the store starts empty. Each such recovery, and any later
    /// failure to save, is reported as one line to <paramref name="log"/>.
    /// </summary>
    public static SavedStore Open(string directory, Action<string>? log = null)
    {
        var file = new SaveFile(directory, log ?? (_ => { }));
        return new SavedStore(file.Load(), file);
    }

    /// <summary>A store that lives only as long as the process; <see cref="Save"/> does nothing.</summary>
    public static SavedStore InMemory() => new(new Dictionary<string, object>(StringComparer.Ordinal), null);

    /// <summary>The per-user folder the game keeps its save file in.</summary>
    public static string DefaultDirectory()
    {
        var home = Environment.GetEnvironmentVariable("HOME") ?? Path.GetTempPath();
        if (OperatingSystem.IsLinux())
            return LinuxDataDirectory(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home);
        var localData = OperatingSystem.IsWindows()
            ? Environment.GetEnvironmentVariable("LOCALAPPDATA") ?? Path.GetTempPath()
            : Path.Combine(home, "Library", "Application Support");
        return Path.Combine(localData, "Filament");
    }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public void SetFloat(string key, float value) => values[key] = value;

    public void SetString(string key, string value) => values[key] = value;

    /// <summary>Writes every entry to the save file now, atomically; the old file becomes the backup.</summary>
    public void Save() => file?.Write(values);

    // The XDG base-directory rules ignore a relative XDG_DATA_HOME.
    internal static string LinuxDataDirectory(string? xdgDataHome, string home) =>
        !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? Path.Combine(xdgDataHome, "filament")
            : Path.Combine(home, ".local", "share", "filament");
}
