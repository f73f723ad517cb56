/*
 * Guards the rule that tweens, sequences and animators allocate no managed memory once they are
 * running. It starts endless work of each kind, lets the world run for a while, then advances the
 * three systems directly and compares the thread's allocation counter before and after. Going
 * round world.Step keeps the rest of the frame out of the measurement.
 */
using System.Numerics;
using Filament.Engine.Animation;
using Filament.Engine.Motion;
using Filament.Engine.Tests.Motion;

namespace Filament.Engine.Tests.Animation;

public class SteadyPlayTests
{
    [Fact]
    public void Running_tweens_sequences_and_animators_allocates_nothing_per_frame()
    {
        var world = new TestWorld(0.1f);
        var obj = world.Create("busy");
        var probe = world.Add<AnimEventProbe>(obj);
        obj.Transform.MoveYTo(-1f, 1f).SetEase(Ease.Spring).SetLoops(-1, LoopKind.PingPong);
        obj.Transform.ScaleTo(new Vector3(2f, 2f, 0f), 0.5f).SetLoops(-1, LoopKind.Restart).IgnoreTimeScale();
        probe.StartSequence(Forever());
        var animator = world.Add<Animator>(obj);
        animator.Controller = AnimationFixtures.Load("""
            { "parameters": { "On": false },
              "layers": [{ "states": [
                { "name": "A", "length": 1, "loop": true, "curves": [
                    { "property": "localRotation", "keys": [ { "time": 0, "value": 0 }, { "time": 1, "value": 90 } ] } ],
                  "events": [ { "time": 0.5, "operation": "AnimEventProbe.clap" } ] },
                { "name": "B", "length": 1 }
              ],
              "transitions": [ { "from": "A", "to": "B", "conditions": [ { "parameter": "On", "value": true } ] } ] }] }
            """);
        // Warm-up: one-time allocations from starting and binding happen here, outside the
        // measurement.
        world.Step(30);
        probe.Calls.Clear();
        // Reserving room keeps the list from growing while measured, which would count as an
        // allocation. Clearing it first means that the final NotEmpty proves events fired inside
        // the loop.
        probe.Calls.Capacity = 100;
        var time = world.Host.Time;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            world.Scene.Sequences.Advance(time);
            world.Scene.Tweens.Advance(time);
            world.Scene.Animations.Advance(time);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotEmpty(probe.Calls);
    }

    /// <summary>
    /// Never finishes and mixes a timed wait with a one-frame wait, so the sequence is still active
    /// during the measured loop.
    /// </summary>
    private static IEnumerator<SequenceWait> Forever()
    {
        while (true)
        {
            yield return Wait.Seconds(0.2f);
            yield return Wait.Frame;
        }
    }
}
