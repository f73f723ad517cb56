using System.Numerics;
using Filament.Engine.Content;
using Filament.Engine.Core;
using Filament.Engine.Input;
using Filament.Engine.Services;
using Xunit.Abstractions;

namespace Filament.Content.Tests.Playthroughs;

/// <summary>Each level's recorded input finishes it in the headless host, inside its gold limit.</summary>
public sealed class PlaythroughTests(ITestOutputHelper output)
{
    private const int FrameLimit = 60 * 60 * 3;

    private static readonly string Root =
        ContentValidator.FindContentRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no Filament.sln above the test folder");

    // Read beside this file in the source tree, where the runner's --input finds them too.
    private static readonly string Scripts = Path.Combine(Path.GetDirectoryName(Root)!, "tests", "Filament.Content.Tests", "Playthroughs");

    [Fact]
    public void Tutorial_1_replay_finishes_the_level_with_gold()
    {
        var run = Play("Tutorial 1");

        Assert.True(run.Finished, $"the level did not end within {FrameLimit} frames; the player stopped at {run.Player}");
        Assert.Equal([], run.Host.Exceptions);
        var store = run.Host.Store;
        Assert.Equal(2, store.GetInt("Levelnumberreached", 0));
        Assert.Equal("Tutorial 1", store.GetString("levellastatname", ""));
        Assert.Equal(3, store.GetInt("rankoflevel" + "Tutorial 1", 0));
        Assert.True(run.Holder.Transform.LocalScale.X > 10f, "the end panel did not open");
    }

    private Run Play(string level)
    {
        var library = new ContentLibrary(Root);
        var host = new GameHost(library, SavedStore.InMemory(), new HostLog());
        library.ApplyTo(host);
        host.InputSource = InputScript.Parse(File.ReadAllText(Path.Combine(Scripts, level + ".input")));
        Assert.True(host.LoadSceneNow(level), string.Join(Environment.NewLine, host.LastLoadErrors));
        var headless = new HeadlessHost(host);
        var holder = host.Scene.Find("LevelHUD/Canvas/EndPanel/holder") ?? throw new InvalidOperationException("no end panel holder");
        var player = host.Scene.FindWithTag("Player") ?? throw new InvalidOperationException("no player");
        var frame = 0;
        var finished = headless.StepUntil(() =>
        {
            if (frame++ % 60 == 0)
                output.WriteLine($"{frame / 60,4} s  {Describe(player.Transform.Position)}  scale {host.Time.Scale}  light {host.Scene.FindWithTag("lightcheck") is not null}  bulbs {host.Scene.FindObjectOfType<Filament.Game.light.bulbmanager>()?.bulbcount}");
            return host.Store.GetInt("rankoflevel" + level, 0) > 0 && holder.Transform.LocalScale.X > 14f;
        }, FrameLimit);
        output.WriteLine($"ended at frame {frame}, level clock {host.Scene.FindObjectOfType<Filament.Game.progress.timer>()?.time}");
        return new Run(host, holder, Describe(player.Transform.Position), finished);
    }

    private static string Describe(Vector3 p) => $"({p.X:0.0}, {p.Y:0.0})";

    private sealed record Run(GameHost Host, GameObject Holder, string Player, bool Finished);
}
