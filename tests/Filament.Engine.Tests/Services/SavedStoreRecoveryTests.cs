/*
 * Checks what opening a store does when its save file is damaged or gone: it falls back on the
 * backup, or on an empty store, and keeps the damaged file under a new name. Tests write bad
 * content straight into the folder, open the store with a log callback, and check the values, the
 * files set aside and the log line. SaveTwice prepares a sound file and backup with different
 * values, so the value read back shows which of them was used.
 */
using System.Text;
using System.Text.RegularExpressions;
using Filament.Engine.Services;

namespace Filament.Engine.Tests.Services;

public sealed partial class SavedStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the folder and the log are
    /// not shared between cases.
    /// </summary>
    private readonly TempDirectory dir = new();
    private readonly List<string> log = [];

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Besides broken JSON, these are well-formed files that break one rule each, such as a missing
    /// or unknown version, entries that are not an object, a value that does not fit its type, or
    /// an unknown type. 4294967296 is 2 to the power 32 and too large for an int. One bad entry
    /// condemns the whole file.
    /// </summary>
    public static TheoryData<string> BadFiles => new()
    {
        "",
        "not json at all",
        "{\"version\":1,\"entries\":{\"Levelnumberreached\":{\"type\":\"int\",\"val",
        "[1, 2, 3]",
        "{\"entries\":{}}",
        "{\"version\":2,\"entries\":{}}",
        "{\"version\":1,\"entries\":[]}",
        "{\"version\":1,\"entries\":{\"a\":{\"type\":\"int\",\"value\":\"three\"}}}",
        "{\"version\":1,\"entries\":{\"a\":{\"type\":\"int\",\"value\":3.5}}}",
        "{\"version\":1,\"entries\":{\"a\":{\"type\":\"int\",\"value\":4294967296}}}",
        "{\"version\":1,\"entries\":{\"a\":{\"type\":\"float\",\"value\":\"0.5\"}}}",
        "{\"version\":1,\"entries\":{\"a\":{\"type\":\"string\",\"value\":7}}}",
        "{\"version\":1,\"entries\":{\"a\":{\"type\":\"double\",\"value\":1}}}",
        "{\"version\":1,\"entries\":{\"a\":{\"value\":1}}}",
        "{\"version\":1,\"entries\":{\"a\":3}}",
        "\u00ff\u00fe\u0000garbage",
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFileWithASoundBackupRestoresTheBackup(string bad)
    {
        // Leaves 4 in the save file and 3 in the backup, so reading 3 below proves that the backup
        // was used.
        SaveTwice(first: 3, second: 4);
        var badBytes = Latin1(bad);
        File.WriteAllBytes(dir.SaveFile, badBytes);

        var store = SavedStore.Open(dir.Path, log.Add);

        Assert.Equal(3, store.GetInt("Levelnumberreached"));
        var kept = AssertKeptAside(badBytes);
        // One line has to tell the whole story: which file was bad, where it was kept and what
        // replaced it.
        var line = Assert.Single(log);
        Assert.Contains(dir.SaveFile, line);
        Assert.Contains(kept, line);
        Assert.Contains(dir.BackupFile, line);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFileWithoutABackupStartsFreshAndKeepsTheFile(string bad)
    {
        var badBytes = Latin1(bad);
        File.WriteAllBytes(dir.SaveFile, badBytes);

        var store = SavedStore.Open(dir.Path, log.Add);

        Assert.Empty(store.Entries);
        var kept = AssertKeptAside(badBytes);
        var line = Assert.Single(log);
        Assert.Contains(dir.SaveFile, line);
        Assert.Contains(kept, line);
    }

    [Fact]
    public void BadFileAndBadBackupStartFreshAndKeepBoth()
    {
        File.WriteAllText(dir.SaveFile, "{\"version\":1,\"ent");
        File.WriteAllText(dir.BackupFile, "nonsense");

        var store = SavedStore.Open(dir.Path, log.Add);

        Assert.Empty(store.Entries);
        var broken = dir.BrokenFiles();
        Assert.Equal(2, broken.Length);
        // The pattern is anchored and has no ".bak" part, so it matches the set-aside save file
        // but not the set-aside backup, which the next check looks for.
        Assert.Contains(broken, name => DatedName().IsMatch(name));
        Assert.Contains(broken, name => name.StartsWith("save.json.bak.broken-", StringComparison.Ordinal));
        var line = Assert.Single(log);
        Assert.Contains(dir.SaveFile, line);
        Assert.All(broken, name => Assert.Contains(name, line));
    }

    [Fact]
    public void MissingFileWithABackupRestoresTheBackup()
    {
        // The backup holds 5, the value of the first save.
        SaveTwice(first: 5, second: 6);
        File.Delete(dir.SaveFile);

        var store = SavedStore.Open(dir.Path, log.Add);

        Assert.Equal(5, store.GetInt("Levelnumberreached"));
        Assert.Contains(dir.BackupFile, Assert.Single(log));
    }

    [Fact]
    public void RecoveredStoreSavesCleanlyAndKeepsTheBadFile()
    {
        SaveTwice(first: 3, second: 4);
        File.WriteAllText(dir.SaveFile, "truncat");
        // Opened without the log, so that the list later shows only what the reopening reports.
        var store = SavedStore.Open(dir.Path);

        store.SetInt("Levelnumberreached", 7);
        store.Save();
        // A second save also moves a file written after the recovery into the backup's place. The
        // bad file must survive both saves.
        store.Save();
        var reopened = SavedStore.Open(dir.Path, log.Add);

        Assert.Equal(7, reopened.GetInt("Levelnumberreached"));
        Assert.Empty(log);
        Assert.Equal("truncat", File.ReadAllText(Path.Combine(dir.Path, Assert.Single(dir.BrokenFiles()))));
    }

    /// <summary>
    /// The stamp in the name is no finer than a second, so two quick openings can ask for the same
    /// name. Without distinct names the second file would replace the first.
    /// </summary>
    [Fact]
    public void BadFilesOpenedTwiceInOneSecondGetDistinctNames()
    {
        File.WriteAllText(dir.SaveFile, "first");
        SavedStore.Open(dir.Path);
        File.WriteAllText(dir.SaveFile, "second");
        SavedStore.Open(dir.Path);

        // Sorted by content, because the order in which the folder lists its files is not part of
        // the check.
        var kept = dir.BrokenFiles().Select(name => File.ReadAllText(Path.Combine(dir.Path, name))).Order(StringComparer.Ordinal);
        Assert.Equal(["first", "second"], kept);
    }

    private void SaveTwice(int first, int second)
    {
        var store = SavedStore.Open(dir.Path);
        store.SetInt("Levelnumberreached", first);
        store.Save();
        store.SetInt("Levelnumberreached", second);
        store.Save();
    }

    /// <summary>
    /// Expects exactly one file set aside, with its bytes unchanged, and returns the full path so
    /// that callers can look for it in the log line.
    /// </summary>
    private string AssertKeptAside(byte[] badBytes)
    {
        var name = Assert.Single(dir.BrokenFiles());
        Assert.Matches(DatedName(), name);
        var path = Path.Combine(dir.Path, name);
        Assert.Equal(badBytes, File.ReadAllBytes(path));
        return path;
    }

    private static byte[] Latin1(string text) => Encoding.Latin1.GetBytes(text);

    /// <summary>
    /// Eight digits, a dash and six digits, then an optional "-n" for a name already taken. The
    /// method body is generated at build time, which is why the class is partial.
    /// </summary>
    [GeneratedRegex(@"^save\.json\.broken-\d{8}-\d{6}(-\d+)?$")]
    private static partial Regex DatedName();
}
