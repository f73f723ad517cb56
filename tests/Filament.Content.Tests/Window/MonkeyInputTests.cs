/*
 * Runs MonkeyInput through an InputRecorder and judges it by the recorded text. Each call of Play
 * makes its own player, recorder and input state, so two calls with one seed share nothing and
 * must still give the same script.
 */
using System.Numerics;
using Filament.Desktop;
using Filament.Engine.Input;

namespace Filament.Content.Tests.Window;

public class MonkeyInputTests
{
    private static string Play(int seed, int frames, Action<List<Vector2>>? buttons = null)
    {
        var recorder = new InputRecorder(new MonkeyInput(seed, buttons));
        var input = new InputState();
        for (var frame = 0; frame < frames; frame++)
            recorder.Feed(input, frame, "Level");
        return recorder.Text;
    }

    [Fact]
    public void The_same_seed_plays_the_same_input()
    {
        Assert.Equal(Play(42, 3600), Play(42, 3600));
        Assert.NotEqual(Play(42, 3600), Play(43, 3600));
    }

    [Fact]
    public void It_steers_both_ways_taps_and_pauses_within_a_minute()
    {
        // 3600 frames are a minute at 60 a second, and the fixed seed gives the same script on
        // each run.
        var script = Play(1, 3600);

        Assert.Contains("key down Right", script);
        Assert.Contains("key down Left", script);
        Assert.Contains("key down Escape", script);
        Assert.Contains("touch down 0", script);
    }

    [Fact]
    public void Taps_land_on_the_buttons_it_is_shown()
    {
        var script = Play(5, 3600, targets => targets.Add(new Vector2(100, 200)));

        var taps = script.Split('\n').Where(line => line.Contains("touch down", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so a player that never taps would go unnoticed
        // without this line.
        Assert.NotEmpty(taps);
        Assert.All(taps, tap => Assert.EndsWith("touch down 0 100 200", tap));
    }
}
