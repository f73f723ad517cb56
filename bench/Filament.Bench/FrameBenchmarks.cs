using BenchmarkDotNet.Attributes;
using Filament.Engine.Core;

namespace Filament.Bench;

/// <summary>
/// Game step per frame (logic, physics, tweens, animation; no drawing) on each scene in steady play: each
/// measured lap starts from a freshly loaded scene past its opening, so the level is being played (a long
/// single run would end on a stopped end or death screen and measure that instead).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
// Laps until the runtime has optimised the frame code, also under the short job: otherwise it times first-pass code.
[WarmupCount(40)]
public class FrameBenchmarks
{
    private const float FrameSeconds = 1f / 60f;
    private const int WarmUpFrames = 240;
    private const int LapFrames = 600;

    private GameHost host = null!;

    [ParamsSource(nameof(Scenes))]
    public string Scene { get; set; } = string.Empty;

    public static IEnumerable<string> Scenes => BenchContent.SceneNames;

    [IterationSetup]
    public void Setup()
    {
        host = BenchContent.Start(Scene);
        host.InputSource = BenchContent.Player(Scene);
        for (var i = 0; i < WarmUpFrames; i++)
            host.Step(FrameSeconds);
        if (host.Time.Scale == 0f)
            throw new InvalidOperationException($"\"{Scene}\" is stopped when the lap starts; the lap would time a still screen, not play");
    }

    [Benchmark(OperationsPerInvoke = LapFrames)]
    public void Frame()
    {
        for (var i = 0; i < LapFrames; i++)
            host.Step(FrameSeconds);
    }
}
