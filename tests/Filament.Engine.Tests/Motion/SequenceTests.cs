/*
 * Measures when a behaviour's sequences start, resume and stop, by counting simulated frames. Each
 * test builds a TestWorld, adds a Script, hands one of the iterator routines at the bottom to
 * StartSequence and then steps the world. The routines append to a string list at each point they
 * reach, so the list shows both how far a sequence ran and how it interleaved with updates. An
 * iterator body does nothing until it is first advanced, so "start" in a list proves that the
 * sequence was really run and not merely created.
 */
using System.Collections;
using Filament.Engine.Core;
using Filament.Engine.Motion;

namespace Filament.Engine.Tests.Motion;

public class SequenceTests
{
    [Fact]
    public void The_first_part_runs_at_once_and_a_wait_of_half_a_second_ends_on_the_thirtieth_frame()
    {
        var world = new TestWorld();
        var script = world.Add<Script>(world.Create("script"));
        script.StartSequence(Steps(script.Log, Wait.Seconds(0.5f)));
        Assert.Equal(["start"], script.Log);

        // With frames of 1/60 s, 29 frames make about 0.483 s, just short of the wait, and the
        // thirtieth reaches 0.5 s.
        world.Step(29);
        Assert.Equal(["start"], script.Log);
        world.Step();
        Assert.Equal(["start", "after 1"], script.Log);
    }

    [Theory]
    [InlineData(WaitKind.Seconds, 0f, false)]
    [InlineData(WaitKind.Seconds, 1f, true)]
    [InlineData(WaitKind.RealSeconds, 0f, true)]
    [InlineData(WaitKind.RealSeconds, 1f, true)]
    public void Scaled_waits_stand_still_at_time_scale_zero_and_real_ones_run_on(WaitKind kind, float scale, bool resumed)
    {
        var world = new TestWorld(0.1f);
        var script = world.Add<Script>(world.Create("script"));
        world.Host.Time.Scale = scale;
        var wait = kind == WaitKind.Seconds ? Wait.Seconds(0.5f) : Wait.RealSeconds(0.5f);
        script.StartSequence(Steps(script.Log, wait));

        // Twenty frames of 0.1 s are 2 s, four times the wait, so the outcome depends on whether
        // the clock moves at all and not on rounding near 0.5 s.
        world.Step(20);

        Assert.Equal(resumed, script.Log.Contains("after 1"));
    }

    [Fact]
    public void A_sequence_started_in_update_resumes_a_frame_wait_on_the_next_frame()
    {
        var world = new TestWorld();
        var script = world.Add<Script>(world.Create("script"));
        script.OnUpdate = () =>
        {
            // The log is empty only until the sequence starts, because StartSequence writes
            // "start" before it returns; later updates therefore do not start a second one.
            if (script.Log.Count == 0)
                script.StartSequence(Steps(script.Log, Wait.Frame, Wait.Frame));
            script.Log.Add("update");
        };

        world.Step(4);

        // A frame's update comes before the resume in that frame. "start" and the first "update"
        // share a frame, so the first frame wait must not end there; "after 1" has to follow the
        // second update.
        Assert.Equal(["start", "update", "update", "after 1", "update", "after 2"], script.Log);
    }

    [Fact]
    public void A_condition_wait_resumes_on_the_first_frame_it_holds()
    {
        var world = new TestWorld();
        var script = world.Add<Script>(world.Create("script"));
        var open = false;
        // The lambda captures the variable itself, so setting open to true later is seen the next
        // time the condition is checked.
        script.StartSequence(Steps(script.Log, Wait.Until(() => open)));
        world.Step(5);
        Assert.DoesNotContain("after 1", script.Log);

        open = true;
        world.Step();
        Assert.Contains("after 1", script.Log);
    }

    [Fact]
    public void Object_yielding_routines_run_and_null_waits_one_frame()
    {
        var world = new TestWorld(0.1f);
        var script = world.Add<Script>(world.Create("script"));
        script.StartSequence(Untyped(script.Log));

        world.Step();
        Assert.Equal(["a", "b"], script.Log);
        // The 0.25 s wait is still short after two frames (0.2 s) and is passed on the third (0.3
        // s).
        world.Step(3);
        Assert.Equal(["a", "b", "c"], script.Log);
    }

    [Theory]
    [InlineData("stop one")]
    [InlineData("stop all")]
    [InlineData("deactivate")]
    [InlineData("deactivate parent")]
    [InlineData("destroy")]
    public void A_stopped_sequence_never_resumes(string how)
    {
        var world = new TestWorld();
        var root = world.Create("root");
        var obj = world.Create("script", root.Transform);
        var script = world.Add<Script>(obj);
        var sequence = script.StartSequence(Steps(script.Log, Wait.Seconds(0.1f), Wait.Seconds(0.1f)));
        // One frame of 1/60 s is well inside the first 0.1 s wait, so the sequence is suspended
        // there when it gets stopped.
        world.Step();

        switch (how)
        {
            case "stop one": script.StopSequence(sequence); break;
            case "stop all": script.StopAllSequences(); break;
            case "deactivate": obj.SetActive(false); break;
            case "deactivate parent": root.SetActive(false); break;
            case "destroy": world.Scene.Destroy(obj); break;
        }

        world.Step(30);
        // The first 30 frames (0.5 s) outlast both waits together. Reactivating and running 30
        // more catches a sequence that was only paused and would carry on once its object is
        // active again.
        obj.SetActive(true);
        root.SetActive(true);
        world.Step(30);

        Assert.Equal(["start"], script.Log);
        Assert.False(sequence.IsRunning);
        Assert.Equal(0, world.Scene.Sequences.Count);
    }

    [Fact]
    public void Disabling_the_behaviour_alone_keeps_its_sequences()
    {
        var world = new TestWorld(0.1f);
        var script = world.Add<Script>(world.Create("script"));
        script.StartSequence(Steps(script.Log, Wait.Seconds(0.2f)));
        // This turns off the component while its object stays active, unlike the deactivate cases
        // above, which end the sequence.
        script.Enabled = false;

        world.Step(3);

        Assert.Contains("after 1", script.Log);
    }

    [Fact]
    public void Stopping_one_sequence_leaves_the_behaviours_others_running()
    {
        var world = new TestWorld(0.1f);
        var script = world.Add<Script>(world.Create("script"));
        var first = script.StartSequence(Steps(script.Log, Wait.Seconds(0.2f)));
        // The second sequence has the same owner and the same wait but writes to its own list, so
        // the two can be told apart.
        var other = new List<string>();
        script.StartSequence(Steps(other, Wait.Seconds(0.2f)));

        script.StopSequence(first);
        world.Step(3);

        Assert.DoesNotContain("after 1", script.Log);
        Assert.Contains("after 1", other);
    }

    [Fact]
    public void An_exception_is_reported_and_ends_only_its_own_sequence()
    {
        var world = new TestWorld(0.1f);
        var script = world.Add<Script>(world.Create("script"));
        script.StartSequence(Throwing());
        // Started after the throwing one with an equal first wait, so both fall due on the same
        // frame. Reaching "after 2" shows that this one survived that frame and also went on
        // beyond it.
        script.StartSequence(Steps(script.Log, Wait.Seconds(0.1f), Wait.Seconds(0.1f)));

        world.Step(5);

        Assert.Single(world.Host.Exceptions);
        Assert.Contains("Script.sequence", world.Host.Exceptions[0]);
        Assert.Contains("after 2", script.Log);
    }

    [Fact]
    public void A_sequence_started_on_an_inactive_object_does_not_run()
    {
        var world = new TestWorld();
        var obj = world.Create("script");
        var script = world.Add<Script>(obj);
        obj.SetActive(false);

        var sequence = script.StartSequence(Steps(script.Log, Wait.Frame));

        Assert.False(sequence.IsRunning);
        // Steps logs "start" as soon as it is advanced, so an empty log means the iterator was
        // never entered.
        Assert.Empty(script.Log);
    }

    [Fact]
    public void A_finally_block_runs_when_a_sequence_is_stopped()
    {
        var world = new TestWorld();
        var script = world.Add<Script>(world.Create("script"));
        var sequence = script.StartSequence(WithCleanup(script.Log));

        script.StopSequence(sequence);

        // No frame is stepped, so the ten second wait cannot have ended. The finally block of a
        // suspended iterator runs when the iterator is disposed, so stopping has to dispose it at
        // once.
        Assert.Equal(["start", "cleanup"], script.Log);
    }

    /// <summary>
    /// Logs "start", then "after 1", "after 2" and so on, one entry as each wait ends; the number
    /// is the count of waits passed.
    /// </summary>
    private static IEnumerator<SequenceWait> Steps(List<string> log, params SequenceWait[] waits)
    {
        log.Add("start");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            log.Add($"after {i + 1}");
        }
    }

    /// <summary>
    /// The non-generic IEnumerator yields plain objects, which lets one routine mix null with a
    /// real wait.
    /// </summary>
    private static IEnumerator Untyped(List<string> log)
    {
        log.Add("a");
        yield return null;
        log.Add("b");
        yield return Wait.Seconds(0.25f);
        log.Add("c");
    }

    /// <summary>
    /// The wait comes before the throw so that the exception arises in a later frame's resume and
    /// not inside StartSequence.
    /// </summary>
    private static IEnumerator<SequenceWait> Throwing()
    {
        yield return Wait.Seconds(0.1f);
        throw new InvalidOperationException("broken step");
    }

    private static IEnumerator<SequenceWait> WithCleanup(List<string> log)
    {
        try
        {
            log.Add("start");
            yield return Wait.Seconds(10f);
        }
        finally
        {
            log.Add("cleanup");
        }
    }

    private sealed class Script : Behaviour
    {
        public List<string> Log { get; } = [];

        public Action? OnUpdate { get; set; }

        protected override void Update() => OnUpdate?.Invoke();
    }
}
