using BenchmarkDotNet.Attributes;
using Filament.Engine.Core;

namespace Filament.Bench;

/// <summary>Loading each scene: building its objects from cached level data and waking them.</summary>
[MemoryDiagnoser]
public class LoadBenchmarks
{
    private GameHost host = null!;

    [ParamsSource(nameof(Scenes))]
    public string Scene { get; set; } = string.Empty;

    public static IEnumerable<string> Scenes => BenchContent.SceneNames;

    [GlobalSetup]
    public void Setup() => host = BenchContent.Start(Scene);

    [Benchmark]
    public bool Load() => host.LoadSceneNow(Scene);
}
