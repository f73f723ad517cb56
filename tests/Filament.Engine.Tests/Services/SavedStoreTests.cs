/*
 * Checks the saved store in normal use: typed values by key, exact key matching, the JSON layout
 * on disk, the backup made by a save, and the choice of data folder. Tests that concern the file
 * save through one store and read through a second one opened on the same folder, so values held
 * in memory cannot hide a fault in the file. Tests that concern only keys and types use an
 * in-memory store. Set picks the typed setter from the runtime type of a value, which lets one
 * theory cover ints, floats and strings.
 */
using System.Text.Json;
using Filament.Engine.Services;

namespace Filament.Engine.Tests.Services;

public sealed class SavedStoreTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly List<string> log = [];

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// The boxed type of each value decides which setter is used. NaN and infinity are here because
    /// JSON has no number for them, and the last row uses an empty key, which is allowed.
    /// </summary>
    public static TheoryData<string, object> RoundTripValues => new()
    {
        { "Levelnumberreached", 12 },
        { "max", int.MaxValue },
        { "min", int.MinValue },
        { "negative", -7 },
        { "music", -80f },
        { "tenth", 0.1f },
        { "negative zero", -0f },
        { "tiny", float.Epsilon },
        { "huge", float.MaxValue },
        { "nan", float.NaN },
        { "infinity", float.NegativeInfinity },
        { "levellastatname", "City Gardens 3" },
        { "empty", "" },
        { "unicode", "Città — ✨ 🌟 ñ" },
        { "escapes", "quote \" backslash \\ newline \n tab \t" },
        { "Tutorial 1RespawnPoint", 1 },
        { "spawner Tutorial 1", 1 },
        { "Città 2bulb (1)", 1 },
        { "", 5 },
    };

    [Theory]
    [MemberData(nameof(RoundTripValues))]
    public void ValueSurvivesSaveAndReopen(string key, object value)
    {
        var store = SavedStore.Open(dir.Path);
        Set(store, key, value);
        store.Save();

        var reopened = SavedStore.Open(dir.Path, log.Add);

        Assert.Empty(log);
        // Reads the raw entry instead of calling a typed getter, so a value that came back with
        // another type fails instead of turning into a default.
        var read = Assert.Single(reopened.Entries, e => e.Key == key).Value;
        // Floats are compared by their bits, because == takes -0f and 0f for equal. IsType also
        // catches a whole number such as -80f coming back as an int.
        if (value is float f)
            Assert.Equal(BitConverter.SingleToUInt32Bits(f), BitConverter.SingleToUInt32Bits(Assert.IsType<float>(read)));
        else
            Assert.Equal(value, read);
    }

    // The battery trait adds 0.1 to the stored value; the displays compare against the float literals.
    [Theory]
    [InlineData(1, 0.1f)]
    [InlineData(2, 0.2f)]
    [InlineData(3, 0.3f)]
    [InlineData(4, 0.4f)]
    [InlineData(5, 0.5f)]
    [InlineData(6, 0.6f)]
    [InlineData(7, null)]
    public void RepeatedTenthsThroughTheFileStayBitExact(int steps, float? literal)
    {
        // The same additions made in memory give the exact bits that the file must reproduce.
        var sum = 0f;
        for (var k = 0; k < steps; k++)
        {
            // A new store for each addition sends every partial sum through the file, so a
            // rounding error in writing or reading would build up.
            var store = SavedStore.Open(dir.Path);
            store.SetFloat("slowblinking", store.GetFloat("slowblinking") + 0.1f);
            store.Save();
            sum += 0.1f;
        }

        var read = SavedStore.Open(dir.Path).GetFloat("slowblinking");

        Assert.Equal(BitConverter.SingleToUInt32Bits(sum), BitConverter.SingleToUInt32Bits(read));
        // Up to six additions the sum equals the literal bit for bit. The seventh gives about
        // 0.70000005, which is not 0.7f, so that row has no literal and the store must not round
        // the sum to a neat value.
        if (literal is { } expected)
            Assert.Equal(BitConverter.SingleToUInt32Bits(expected), BitConverter.SingleToUInt32Bits(read));
        else
            Assert.True(read > 0.6f && read != 0.7f);
    }

    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "string")]
    [InlineData("float", "int")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("string", "float")]
    public void ReadWithAnotherTypeGivesTheDefault(string written, string read)
    {
        var memory = SavedStore.InMemory();
        var onDisk = SavedStore.Open(dir.Path);
        // The int, float and string arms have no common type, so the switch takes the parameter
        // type, object, and 3 stays an int. With the string arm gone, 3 would be widened to a
        // float.
        foreach (var store in new[] { memory, onDisk })
            Set(store, "key", written switch { "int" => 3, "float" => 0.5f, _ => "three" });
        onDisk.Save();
        var reopened = SavedStore.Open(dir.Path);

        foreach (var store in new[] { memory, reopened })
        {
            // The defaults asked for differ from the stored values and from 0 and "", so a pass
            // means that the caller's own default came back and nothing was converted.
            switch (read)
            {
                case "int":
                    Assert.Equal(-4, store.GetInt("key", -4));
                    break;
                case "float":
                    Assert.Equal(2.5f, store.GetFloat("key", 2.5f));
                    break;
                default:
                    Assert.Equal("none", store.GetString("key", "none"));
                    break;
            }
        }
    }

    /// <summary>
    /// A key holds one entry, whatever its type. The second write replaces the int, so reading it
    /// as an int gives 0.
    /// </summary>
    [Fact]
    public void LastWriteDecidesTheType()
    {
        var store = SavedStore.InMemory();
        store.SetInt("key", 3);
        store.SetFloat("key", 0.5f);

        Assert.Equal(0, store.GetInt("key"));
        Assert.Equal(0.5f, store.GetFloat("key"));
    }

    /// <summary>
    /// The pairs differ by case, an inner space, a trailing space, and ß against ss, which some
    /// culture-aware comparisons treat as equal.
    /// </summary>
    [Theory]
    [InlineData("Key", "key")]
    [InlineData("Tutorial 1", "Tutorial1")]
    [InlineData("Tutorial 1", "Tutorial 1 ")]
    [InlineData("straße", "strasse")]
    public void KeysAreComparedExactly(string written, string other)
    {
        var store = SavedStore.InMemory();
        store.SetInt(written, 1);

        Assert.Equal(1, store.GetInt(written));
        Assert.Equal(0, store.GetInt(other));
    }

    /// <summary>
    /// A folder without a save is a normal first start, so nothing is logged. Reading a missing key
    /// must not create an entry for it.
    /// </summary>
    [Fact]
    public void MissingKeysReadTheirDefaults()
    {
        var store = SavedStore.Open(dir.Path, log.Add);

        Assert.Equal(0, store.GetInt("Levelnumberreached"));
        Assert.Equal(1, store.GetInt("levelreached", 1));
        Assert.Equal(0f, store.GetFloat("music"));
        Assert.Equal("", store.GetString("levellastatname"));
        Assert.Empty(store.Entries);
        Assert.Empty(log);
    }

    /// <summary>
    /// Ordinal order goes by character code: B is 66, a is 97 and b is 98. A culture-aware sort
    /// would put B next to b.
    /// </summary>
    [Fact]
    public void EntriesAreOrderedByKeyOrdinal()
    {
        var store = SavedStore.InMemory();
        store.SetInt("b", 1);
        store.SetFloat("B", 2f);
        store.SetString("a", "3");

        Assert.Equal(["B", "a", "b"], store.Entries.Select(e => e.Key));
        Assert.Equal([2f, "3", 1], store.Entries.Select(e => e.Value));
    }

    [Fact]
    public void OpenCreatesAMissingFolderAndNamesItsFile()
    {
        var nested = Path.Combine(dir.Path, "a", "b");

        var store = SavedStore.Open(nested);
        store.SetInt("x", 1);
        store.Save();

        Assert.Equal(Path.Combine(nested, "save.json"), store.FilePath);
        Assert.True(File.Exists(store.FilePath));
        Assert.Null(SavedStore.InMemory().FilePath);
    }

    [Fact]
    public void FileIsVersionedJsonWithTypedEntries()
    {
        var store = SavedStore.Open(dir.Path);
        store.SetInt("rankoflevelTutorial 1", 3);
        store.SetFloat("slowblinking", 0.6f);
        store.SetString("levellastatname", "Tutorial 1");
        store.Save();

        using var doc = JsonDocument.Parse(File.ReadAllText(dir.SaveFile));
        var entries = doc.RootElement.GetProperty("entries");
        Assert.Equal(1, doc.RootElement.GetProperty("version").GetInt32());
        Assert.Equal("int", entries.GetProperty("rankoflevelTutorial 1").GetProperty("type").GetString());
        // The raw text must be 0.6. Widening the float to a double before writing would give
        // 0.6000000238418579.
        Assert.Equal("0.6", entries.GetProperty("slowblinking").GetProperty("value").GetRawText());
        Assert.Equal("Tutorial 1", entries.GetProperty("levellastatname").GetProperty("value").GetString());
    }

    [Fact]
    public void SaveKeepsThePreviousFileAsTheBackup()
    {
        var store = SavedStore.Open(dir.Path);
        store.SetInt("Levelnumberreached", 2);
        store.Save();
        var first = File.ReadAllBytes(dir.SaveFile);
        store.SetInt("Levelnumberreached", 3);
        store.Save();

        // The backup is the previous save byte for byte, while the main file already holds the new
        // value.
        Assert.Equal(first, File.ReadAllBytes(dir.BackupFile));
        Assert.Equal(3, SavedStore.Open(dir.Path).GetInt("Levelnumberreached"));
    }

    [Fact]
    public void LeftoverTempFileIsIgnored()
    {
        var store = SavedStore.Open(dir.Path);
        store.SetInt("x", 4);
        store.Save();
        // Looks like a save that was cut off before its temporary file took the place of the real
        // one. Opening ignores it without a log line and removes it.
        File.WriteAllText(dir.SaveFile + ".tmp", "{\"version\":1,\"entr");

        var reopened = SavedStore.Open(dir.Path, log.Add);

        Assert.Equal(4, reopened.GetInt("x"));
        Assert.Empty(log);
        Assert.False(File.Exists(dir.SaveFile + ".tmp"));
    }

    [Fact]
    public void FailedSaveLogsAndLeavesTheFileAsItWas()
    {
        var store = SavedStore.Open(dir.Path, log.Add);
        store.SetInt("x", 1);
        store.Save();
        var before = File.ReadAllBytes(dir.SaveFile);
        // A folder with the temporary file's name makes the write fail on any platform, without
        // needing file permissions.
        Directory.CreateDirectory(dir.SaveFile + ".tmp");

        store.SetInt("x", 2);
        store.Save();

        var line = Assert.Single(log);
        Assert.Contains(dir.SaveFile, line);
        Assert.Equal(before, File.ReadAllBytes(dir.SaveFile));
        // The failed save does not undo the change in memory, so the new value can still be read.
        Assert.Equal(2, store.GetInt("x"));
    }

    [Fact]
    public void InMemoryStoreKeepsValuesWithoutAFile()
    {
        var store = SavedStore.InMemory();
        store.SetString("lastlevelplayed", "Sewers 1");
        // With no file behind the store, Save must neither throw nor lose the value.
        store.Save();

        Assert.Equal("Sewers 1", store.GetString("lastlevelplayed"));
    }

    /// <summary>
    /// An absolute XDG_DATA_HOME is used with /filament added. When it is null, empty or relative,
    /// the folder falls back to .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/data/me", "/home/me", "/data/me/filament")]
    [InlineData(null, "/home/me", "/home/me/.local/share/filament")]
    [InlineData("", "/home/me", "/home/me/.local/share/filament")]
    [InlineData("relative/data", "/home/me", "/home/me/.local/share/filament")]
    public void LinuxDataFolderFollowsXdg(string? xdgDataHome, string home, string expected) =>
        Assert.Equal(expected, SavedStore.LinuxDataDirectory(xdgDataHome, home));

    /// <summary>
    /// The last case casts to string, so a value of another type, such as a double written without
    /// the f, throws InvalidCastException instead of being stored wrongly.
    /// </summary>
    private static void Set(SavedStore store, string key, object value)
    {
        switch (value)
        {
            case int i:
                store.SetInt(key, i);
                break;
            case float f:
                store.SetFloat(key, f);
                break;
            default:
                store.SetString(key, (string)value);
                break;
        }
    }
}
