namespace Filament.Content.Tests.Soak;

/// <summary>The heap is measured for the whole process, so nothing else may run beside these tests.</summary>
[CollectionDefinition(nameof(SceneMemoryTests), DisableParallelization = true)]
public class SceneMemoryCollection;

[Collection(nameof(SceneMemoryTests))]
public class SceneMemoryTests
{
    private const int Loads = 50;
    private const int Compared = 10; // loads at each end
    private const int FramesPerLoad = 30;
    private const long Slack = 2L * 1024 * 1024; // bytes; the heap moves a little from load to load

    [Fact]
    public void Loading_scenes_again_and_again_does_not_grow_the_heap()
    {
        var soak = new SoakHost();
        var scenes = SoakHost.SceneNames;
        // A first round fills whatever is made once and kept: parsed files, type tables, pools.
        foreach (var scene in scenes)
            LoadAndPlay(soak, scene);

        var heap = new long[Loads];
        for (var i = 0; i < Loads; i++)
        {
            LoadAndPlay(soak, scenes[i % scenes.Count]);
            heap[i] = GC.GetTotalMemory(forceFullCollection: true);
        }

        var first = heap.Take(Compared).Average();
        var last = heap.TakeLast(Compared).Average();
        Assert.True(last <= first * 1.05 + Slack,
            $"the heap grew from {first / 1024:0} KB over the first {Compared} loads to {last / 1024:0} KB over the last {Compared}: " +
            string.Join(", ", heap.Select(b => (b / 1024).ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }

    private static void LoadAndPlay(SoakHost soak, string scene)
    {
        soak.Start(scene);
        soak.Headless.Step(FramesPerLoad);
    }
}
