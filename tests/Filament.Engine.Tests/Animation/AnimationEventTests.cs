/*
 * Checks when animation events call their operation: how often, in which order, with which
 * argument, and when they must stay silent. Each test gets a world, a probe and an animator from
 * Build, steps the world by fixed frames, and reads the probe's Calls list, which holds one text
 * for each call in order. Time is frames times frame length, so the expected counts can be worked
 * out by hand.
 */
using Filament.Engine.Animation;
using Filament.Engine.Tests.Motion;

namespace Filament.Engine.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// An event counts as passed when its time is reached, so five frames of 0.1 s fire it. A long
    /// frame catches up on each lap: one looping frame of 3 s passes 0.5, 1.5 and 2.5, giving 3,
    /// while 35 frames of 0.1 s end on 3.5 and give 4. Without looping the clip is passed once,
    /// however long the run.
    /// </summary>
    [Theory]
    // loop, frame length, frames, expected calls of an event at 0.5 s in a 1 s clip
    [InlineData(false, 0.1f, 4, 0)]
    [InlineData(false, 0.1f, 5, 1)]
    [InlineData(false, 0.1f, 30, 1)]
    [InlineData(false, 2f, 1, 1)]
    [InlineData(false, 2f, 5, 1)]
    [InlineData(true, 0.1f, 30, 3)]
    [InlineData(true, 0.1f, 35, 4)]
    [InlineData(true, 3f, 1, 3)]
    [InlineData(true, 0.7f, 10, 7)]
    public void An_event_fires_once_each_time_the_clip_passes_it(bool loop, float frameSeconds, int frames, int expected)
    {
        var (world, probe, _) = Build(frameSeconds, $$"""
            { "layers": [{ "states": [{ "name": "A", "length": 1, "loop": {{(loop ? "true" : "false")}},
                "events": [ { "time": 0.5, "operation": "AnimEventProbe.clap" } ] }] }] }
            """);

        world.Step(frames);

        Assert.Equal(expected, probe.Calls.Count);
    }

    [Fact]
    public void Events_pass_their_argument_in_clip_order()
    {
        // The events are listed as 0.3, 0.1, 0.2 but fire by time. The JSON argument reaches a
        // string, int or float parameter according to the operation.
        var (world, probe, _) = Build(0.1f, """
            { "layers": [{ "states": [{ "name": "A", "length": 1, "events": [
                { "time": 0.3, "operation": "AnimEventProbe.say", "argument": "cling" },
                { "time": 0.1, "operation": "AnimEventProbe.count", "argument": 3 },
                { "time": 0.2, "operation": "AnimEventProbe.volume", "argument": 0.25 }
            ] }] }] }
            """);

        world.Step(5);

        Assert.Equal(["count 3", "volume 0.25", "say cling"], probe.Calls);
    }

    [Fact]
    public void An_event_at_the_start_fires_on_entry_but_playing_at_the_end_fires_nothing()
    {
        var (world, probe, animator) = Build(0.1f, """
            { "layers": [{ "states": [
                { "name": "A", "length": 1, "events": [ { "time": 0, "operation": "AnimEventProbe.clap" } ] },
                { "name": "B", "length": 1, "events": [ { "time": 1, "operation": "AnimEventProbe.count", "argument": 1 } ] }
            ] }] }
            """);
        world.Step(3);
        Assert.Equal(["clap"], probe.Calls);

        // Starting B at normalised time 1 puts it on its own event's time, yet nothing fires:
        // jumping to the end does not count as passing it. Playing A again is a fresh entry, so
        // its event at 0 fires a second time.
        animator.Play("B", 0, 1f);
        world.Step(5);
        Assert.Equal(["clap"], probe.Calls);

        animator.Play("A");
        world.Step(3);
        Assert.Equal(["clap", "clap"], probe.Calls);
    }

    [Fact]
    public void An_event_that_rebinds_its_animator_restarts_it_without_running_on()
    {
        var (world, probe, animator) = Build(0.1f, """
            { "layers": [{ "states": [{ "name": "A", "length": 1, "events": [
                { "time": 0.5, "operation": "AnimEventProbe.restart" },
                { "time": 0.5, "operation": "AnimEventProbe.clap" }
            ] }] }] }
            """);
        // The probe rebinds the animator from inside the first event. The second event has the
        // same time but must not follow, because the state it belonged to has been reset to 0.
        probe.RebindOnCall = animator;

        world.Step(5);

        Assert.Equal(["restart"], probe.Calls);
        Assert.Equal(0f, animator.GetCurrentState().NormalizedTime);
    }

    [Fact]
    public void A_game_time_animator_fires_nothing_while_time_is_stopped()
    {
        var (world, probe, _) = Build(0.1f, """
            { "layers": [{ "states": [{ "name": "A", "length": 1, "events": [ { "time": 0, "operation": "AnimEventProbe.clap" } ] }] }] }
            """);
        // With no time passing, even the event at 0 is held back; it fires on the first step once
        // time runs again.
        world.Host.Time.Scale = 0f;
        world.Step(5);
        Assert.Empty(probe.Calls);

        world.Host.Time.Scale = 1f;
        world.Step();
        Assert.Equal(["clap"], probe.Calls);
    }

    private static (TestWorld World, AnimEventProbe Probe, Animator Animator) Build(float frameSeconds, string json)
    {
        var world = new TestWorld(frameSeconds);
        var obj = world.Create("deathmenu");
        // The probe has to be on the object before BindErrors is read, otherwise the event would
        // have no target and the check below would stop the test during setup.
        var probe = world.Add<AnimEventProbe>(obj);
        var animator = world.Add<Animator>(obj);
        animator.Controller = AnimationFixtures.Load(json);
        Assert.Empty(animator.BindErrors);
        return (world, probe, animator);
    }
}
