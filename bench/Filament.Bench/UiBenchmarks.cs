using System.Numerics;
using BenchmarkDotNet.Attributes;
using Filament.Engine.Core;
using Filament.Engine.Ui;

namespace Filament.Bench;

/// <summary>Pointer checks against the busiest level's interface: the yes/no check gameplay asks every frame, and the full hit list.</summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private readonly List<UiElement> hits = [];
    private GameHost host = null!;
    private Vector2 pointer;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchContent.Start("Tutorial 1");
        host.InputSource = BenchContent.Player("Tutorial 1");
        for (var i = 0; i < 240; i++)
            host.Step(1f / 60f);
        pointer = host.Input.MousePosition;
    }

    [Benchmark]
    public bool PointerOverUi() => host.Scene.Ui.IsPointerOverUi(pointer);

    [Benchmark]
    public int HitTest()
    {
        host.Scene.Ui.HitTest(pointer, hits);
        return hits.Count;
    }
}
