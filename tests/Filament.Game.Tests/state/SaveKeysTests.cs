/*
 * Pins the text, type and default of the save keys, because progress already on a player's disk is
 * found by exactly that text. The table test reads each listed key from an empty store; the others
 * write through a key and read back by raw name, through a second key or from a reopened folder.
 * Stores are made per test, in memory except where a restart is played out on disk, so no test
 * sees another's values.
 */
using Filament.Engine.Services;
using Filament.Game.state;

namespace Filament.Game.Tests.state;

public sealed class SaveKeysTests
{
    /// <summary>
    /// Each row holds a key, its exact stored text and the value it reads when nothing was saved.
    /// The default's type counts as well: 0 boxes as an int and 0f as a float, and the two are not
    /// equal as objects. Spelling and case differ from key to key, and a scene name may come before
    /// or after the fixed part, so copy the text exactly.
    /// </summary>
    public static TheoryData<object, string, object> Keys => new()
    {
        { SaveKeys.LevelNumberReached, "Levelnumberreached", 0 },
        { SaveKeys.LevelReached, "levelreached", 1 },
        { SaveKeys.LevelLastAtName, "levellastatname", "" },
        { SaveKeys.LastLevelPlayed, "lastlevelplayed", "" },
        { SaveKeys.AdShowMarker, "AdShowMarker", 0 },
        { SaveKeys.HasDecidedForCheckPoint, "HasDecidedForCheckPoint", 0 },
        { SaveKeys.SlowBlinking, "slowblinking", 0f },
        { SaveKeys.TracingTheNight, "tracingthenight", 0 },
        { SaveKeys.CovalentBond, "covalentbond", 0 },
        { SaveKeys.NotFirstTimeDying, "NotFirstTimeDying", 0 },
        { SaveKeys.TutorialSeen, "tutorialseen", 0 },
        { SaveKeys.Music, "music", 0f },
        { SaveKeys.Sfx, "sfx", 0f },
        { SaveKeys.RankOfLevel("City Gardens 2"), "rankoflevelCity Gardens 2", 0 },
        { SaveKeys.RespawnPoint("Tutorial 1"), "Tutorial 1RespawnPoint", 0 },
        { SaveKeys.HaveGottenTrait("Sewers 1"), "HaveGottenTraitSewers 1", 0 },
        { SaveKeys.Trait(2), "Trait2", 0 },
        { SaveKeys.Trait(10), "Trait10", 0 },
        { SaveKeys.Bulb("Tutorial 1", "bulb (3)"), "Tutorial 1bulb (3)", 0 },
        { SaveKeys.CutsceneRanOnce("Cloud Point 1"), "CutsceneRanOnceCloud Point 1", 0 },
        { SaveKeys.OstChanged("Sewers 2"), "Sewers 2OSTChanged", 0 },
        { SaveKeys.TutorialBoard("spawner", "Tutorial 1"), "spawnerTutorial 1", 0 },
        { SaveKeys.HighHellWarn(3), "Highhellwarn3", 0 },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void KeyHasItsTextAndReadsItsDefaultFromAFreshStore(object key, string text, object defaultValue)
    {
        var store = SavedStore.InMemory();

        // The key types are told apart at run time since the rows carry plain objects. The casts
        // to object give the arms one common tuple type, to which the float arm converts.
        var (name, read) = key switch
        {
            IntKey k => (k.Name, (object)k.Read(store)),
            FloatKey k => (k.Name, k.Read(store)),
            StringKey k => (k.Name, (object)k.Read(store)),
            _ => throw new ArgumentException("not a key", nameof(key)),
        };

        Assert.Equal(text, name);
        Assert.Equal(defaultValue, read);
    }

    [Fact]
    public void KeysWriteWithTheirTypeIntoTheStore()
    {
        var store = SavedStore.InMemory();

        SaveKeys.RankOfLevel("Tutorial 1").Write(store, 3);
        SaveKeys.SlowBlinking.Write(store, 0.2f);
        SaveKeys.LevelLastAtName.Write(store, "Tutorial 1");

        // Reads by raw text rather than through the keys, so a key that wrote under another name
        // or type would be caught.
        Assert.Equal(3, store.GetInt("rankoflevelTutorial 1"));
        Assert.Equal(0.2f, store.GetFloat("slowblinking"));
        Assert.Equal("Tutorial 1", store.GetString("levellastatname"));
    }

    /// <summary>
    /// A flag counts as set at exactly 1; 2 and -1 read as not set, so a flag key must not be used
    /// as a counter.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void FlagIsSetOnlyAtOne(int stored, bool expected)
    {
        var store = SavedStore.InMemory();
        var key = SaveKeys.CutsceneRanOnce("Tutorial 1");
        key.Write(store, stored);

        Assert.Equal(expected, key.IsSet(store));
    }

    /// <summary>
    /// The key text is the scene name followed by the bulb name, "Tutorial 1bulb" here, so two
    /// bulbs in one scene need different names to be remembered apart.
    /// </summary>
    [Fact]
    public void BulbsWithOneNameInOneSceneShareTheirFlag()
    {
        var store = SavedStore.InMemory();

        SaveKeys.Bulb("Tutorial 1", "bulb").Set(store);

        Assert.True(SaveKeys.Bulb("Tutorial 1", "bulb").IsSet(store));
        Assert.False(SaveKeys.Bulb("Tutorial 2", "bulb").IsSet(store));
    }

    [Fact]
    public void ProgressSurvivesARestart()
    {
        // A fresh Guid in the folder name keeps parallel or repeated runs from reading each
        // other's saves.
        var folder = Path.Combine(Path.GetTempPath(), "filament-keys-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = SavedStore.Open(folder);
            SaveKeys.RespawnPoint("Tutorial 1").Set(store);
            for (var trait = 0; trait < 6; trait++)
                SaveKeys.SlowBlinking.Write(store, SaveKeys.SlowBlinking.Read(store) + 0.1f);
            store.Save();

            var restarted = SavedStore.Open(folder);

            Assert.True(SaveKeys.RespawnPoint("Tutorial 1").IsSet(restarted));
            // Exact equality holds because six single-precision additions of 0.1f from 0 land on
            // 0.6f. A seventh would give 0.70000005, which is not 0.7f, so changing the loop count
            // may need a tolerance.
            Assert.Equal(0.6f, SaveKeys.SlowBlinking.Read(restarted));
            // This key was never written, so it must still give its default of 1 after the reopen.
            Assert.Equal(1, SaveKeys.LevelReached.Read(restarted));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
