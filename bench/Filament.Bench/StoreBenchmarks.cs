/*
 * Times SavedStore.Save on a store filled once in setup and left unchanged by the benchmark, so
 * repeated calls start from the same values.
 */
using BenchmarkDotNet.Attributes;
using Filament.Engine.Services;

namespace Filament.Bench;

/// <summary>Saving a store the size of a long game's progress: atomic write, flush and backup.</summary>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    private const int Levels = 13;

    private string folder = string.Empty;
    private SavedStore store = null!;

    [GlobalSetup]
    public void Setup()
    {
        // A new, uniquely named folder keeps the run away from the player's own saves.
        folder = Directory.CreateTempSubdirectory("filament-bench-").FullName;
        store = SavedStore.Open(folder);
        for (var level = 1; level <= Levels; level++)
        {
            var name = "Level " + level;
            store.SetInt("rankoflevel" + name, 3);
            store.SetInt(name + "RespawnPoint", 1);
            store.SetInt("HaveGottenTrait" + name, 1);
            // Eight bulbs plus the three values above make 11 per level: 13 × 11 + 3 below = 146
            // values in all.
            for (var bulb = 0; bulb < 8; bulb++)
                store.SetInt(name + "Bulb" + bulb, 1);
        }

        store.SetFloat("slowblinking", 0.6f);
        store.SetFloat("music", -12.5f);
        store.SetString("levellastatname", "Level 13");
    }

    /// <summary>
    /// Recursive, because deleting a folder that still holds files throws otherwise.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public void Save() => store.Save();
}
