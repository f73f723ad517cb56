/*
 * Loads and saves a dictionary of progress values, with SaveFormat turning it into bytes and back.
 * Load tries the main file, then the backup, then settles for an empty dictionary, and renames
 * files it cannot decode instead of deleting them. Write swaps a finished temp file into place,
 * the replaced file becoming the backup. I/O and access errors go to the log callback rather than
 * to the caller, so Write returns normally even when such an error stopped the save.
 */
using System.Globalization;

namespace Filament.Engine.Services;

/// <summary>
/// The save file on disk with its backup. Writes go to a temp file that is flushed and then renamed
/// over the file, so a kill at any instant leaves either the old or the new content.
/// </summary>
internal sealed class SaveFile
{
    public const string FileName = "save.json";

    private readonly string directory;
    private readonly Action<string> log;

    public SaveFile(string directory, Action<string> log)
    {
        // Resolved once, so a later change of the working directory does not move the save.
        this.directory = System.IO.Path.GetFullPath(directory);
        this.log = log;
        Path = System.IO.Path.Combine(this.directory, FileName);
    }

    public string Path { get; }

    public string BackupPath => Path + ".bak";

    private string TempPath => Path + ".tmp";

    public Dictionary<string, object> Load()
    {
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Cannot use the save folder {directory} ({e.Message}); progress will not be kept.");
            return Empty();
        }
        TryDelete(TempPath);

        var main = Read(Path);
        if (main.Values is not null)
            return main.Values;
        var backup = Read(BackupPath);

        if (main.Problem is null)
        {
            // No file but a backup: a save was cut short before the first file landed, or the file was removed.
            if (backup.Values is not null)
                log($"{Path} is missing; restored progress from the backup {BackupPath}.");
            else if (backup.Problem is not null)
                log($"{Path} is missing and its backup {BackupPath} is unreadable ({backup.Problem}); kept the backup as {MoveAside(BackupPath)} and started fresh.");
            // Nothing is written back here: the main file reappears with the next Write, which
            // takes the move branch and leaves the backup as it is.
            return backup.Values ?? Empty();
        }

        // Must come before the next Write: File.Replace would otherwise turn the unreadable file
        // into the backup, overwriting a good one.
        var kept = MoveAside(Path);
        if (backup.Values is not null)
        {
            log($"{Path} is unreadable ({main.Problem}); kept it as {kept} and restored progress from the backup {BackupPath}.");
            return backup.Values;
        }
        // Building this text also renames the bad backup, through the MoveAside call inside it.
        var backupNote = backup.Problem is null ? "there is no backup" : $"the backup is unreadable too, kept as {MoveAside(BackupPath)}";
        log($"{Path} is unreadable ({main.Problem}) and {backupNote}; kept the bad file as {kept} and started fresh.");
        return Empty();
    }

    public void Write(IReadOnlyDictionary<string, object> values)
    {
        try
        {
            // Encoding comes before any disk access, so a failure here leaves the save and its
            // backup untouched.
            var bytes = SaveFormat.Encode(values);
            Directory.CreateDirectory(directory);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // The bytes must reach the disk before the rename, or a power cut could leave the
                // final name on incomplete content.
                stream.Flush(flushToDisk: true);
            }
            // File.Replace needs an existing destination, which it turns into the backup, so a
            // first save is a plain move.
            if (File.Exists(Path))
                File.Replace(TempPath, Path, BackupPath, ignoreMetadataErrors: true);
            else
                File.Move(TempPath, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log($"Could not save progress to {Path} ({e.Message}); the previous file is unchanged.");
            TryDelete(TempPath);
        }
    }

    private static Dictionary<string, object> Empty() => new(StringComparer.Ordinal);

    /// <summary>
    /// Has three outcomes: Values set when decoded, Problem set when reading or decoding failed,
    /// and both null when the file does not exist.
    /// </summary>
    private static ReadResult Read(string path)
    {
        if (!File.Exists(path))
            return new ReadResult(null, null);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ReadResult(null, e.Message);
        }
        return SaveFormat.TryDecode(bytes, out var values, out var problem)
            ? new ReadResult(values, null)
            : new ReadResult(null, problem);
    }

    /// <summary>Renames a bad file to a dated name beside it, so no progress is ever deleted.</summary>
    private static string MoveAside(string path)
    {
        // The time goes down to the second, so a name already taken gets "-2", then "-3".
        var stem = $"{path}.broken-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var target = stem;
        for (var n = 2; File.Exists(target); n++)
            target = $"{stem}-{n}";
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The result only feeds log messages, so a failed rename does not stop Load.
            return $"{path} (it could not be moved aside: {e.Message})";
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temp file is harmless: it is never read, and the next save overwrites it.
        }
    }

    private readonly record struct ReadResult(Dictionary<string, object>? Values, string? Problem);
}
