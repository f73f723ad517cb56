using BenchmarkDotNet.Attributes;
using Filament.Engine.Core;

namespace Filament.Bench;

/// <summary>One frame of game step (logic, physics, tweens, animation; no drawing) on each scene in steady play.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const float FrameSeconds = 1f / 60f;
    private const int WarmUpFrames = 240;

    private GameHost host = null!;

    [ParamsSource(nameof(Scenes))]
    public string Scene { get; set; } = string.Empty;

    public static IEnumerable<string> Scenes => BenchContent.SceneNames;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchContent.Start(Scene);
        host.InputSource = new SteadyInput();
        for (var i = 0; i < WarmUpFrames; i++)
            host.Step(FrameSeconds);
    }

    [Benchmark]
    public void Frame() => host.Step(FrameSeconds);
}
