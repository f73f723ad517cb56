/*
 * Follows tweens frame by frame through durations, delays, loops, time scale, cancelling and
 * callbacks. Each test creates objects in a TestWorld, starts tweens from a transform or through
 * Tweens, sets options on the returned handle before stepping, and then compares the object with a
 * value worked out by hand. Many of the worlds use frames of 0.1 s, so ten frames make a 1 s tween
 * and the expected positions are simple fractions. Unless an ease is set, those expected values
 * rely on linear progress.
 */
using System.Numerics;
using Filament.Engine.Core;
using Filament.Engine.Motion;

namespace Filament.Engine.Tests.Motion;

public class TweenTests
{
    [Fact]
    public void A_popup_tween_ends_on_its_target_on_the_frame_its_duration_runs_out()
    {
        var world = new TestWorld();
        var panel = world.Create("panel");
        panel.Transform.LocalScale = Vector3.Zero;
        var completed = 0;
        panel.Transform.ScaleTo(new Vector3(1f, 1f, 0f), 0.2f).SetEase(Ease.Spring).OnComplete(() => completed++);

        // A tween of 0.2 s takes twelve frames of 1/60 s: eleven make about 0.183 s, and the next
        // one finishes it.
        world.Step(11);
        Assert.Equal(0, completed);
        world.Step();
        Assert.Equal(1, completed);
        // The comparison is exact, so the last frame must leave the target itself, even with an
        // ease that overshoots.
        Assert.Equal(new Vector3(1f, 1f, 0f), panel.Transform.LocalScale);
        // The extra frames would raise the count to 2 or more if a finished tween completed again.
        world.Step(10);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 10f)]
    [InlineData(false, 1f, 10f)]
    [InlineData(false, 0.5f, 5f)]
    public void Game_time_tweens_follow_the_time_scale_and_real_time_ones_ignore_it(bool realTime, float scale, float expectedX)
    {
        var world = new TestWorld(0.1f);
        var obj = world.Create("mover");
        world.Host.Time.Scale = scale;
        obj.Transform.MoveXTo(10f, 1f).IgnoreTimeScale(realTime);

        // Ten frames are 1 s of real time. At scale 0.5 that is 0.5 s of game time, half of the
        // tween, so x is 5; at scale 0 a game time tween has not moved.
        world.Step(10);

        Assert.Equal(expectedX, obj.Transform.Position.X, 3);
    }

    [Fact]
    public void A_delay_holds_the_value_and_the_start_is_read_when_it_runs_out()
    {
        var world = new TestWorld(0.1f);
        var obj = world.Create("message");
        obj.Transform.LocalMoveYTo(100f, 1f).SetDelay(0.5f);

        world.Step(4);
        Assert.Equal(0f, obj.Transform.LocalPosition.Y);
        // Moves the object during the delay, at 0.4 s of 0.5 s, so that a start value read at
        // creation (0) and one read when the delay ends (50) give different results.
        obj.Transform.LocalPosition = new Vector3(0f, 50f, 0f);
        // The total is now 1 s, of which 0.5 s was delay, so the tween is halfway from 50 to 100,
        // at 75. Starting from 0 it would be at 50.
        world.Step(6);
        Assert.Equal(75f, obj.Transform.LocalPosition.Y, 3);
        // Delay and duration together take 1.5 s, which these five frames complete.
        world.Step(5);
        Assert.Equal(100f, obj.Transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// A ping-pong count is a number of round trips, so count 1 lasts 2 s and count 2 lasts 4 s; a
    /// restart count is a number of single passes. For ping-pong with count 2, 35 frames are 3.5 s:
    /// three legs are done and the last is halfway back, at 5. A count of -1 never ends: after 1003
    /// frames a restarting tween is 0.3 s into its pass, at 3.
    /// </summary>
    [Theory]
    // kind, count, frames of 0.1 s on a 1 s tween from 0 to 10, expected x, still running
    [InlineData(LoopKind.Once, 1, 5, 5f, true)]
    [InlineData(LoopKind.Once, 1, 10, 10f, false)]
    [InlineData(LoopKind.PingPong, 1, 10, 10f, true)]
    [InlineData(LoopKind.PingPong, 1, 15, 5f, true)]
    [InlineData(LoopKind.PingPong, 1, 20, 0f, false)]
    [InlineData(LoopKind.PingPong, 2, 35, 5f, true)]
    [InlineData(LoopKind.PingPong, 2, 40, 0f, false)]
    [InlineData(LoopKind.PingPong, -1, 1005, 5f, true)]
    [InlineData(LoopKind.Restart, 3, 25, 5f, true)]
    [InlineData(LoopKind.Restart, 3, 30, 10f, false)]
    [InlineData(LoopKind.Restart, -1, 1003, 3f, true)]
    public void Loops_over_simulated_frames(LoopKind kind, int count, int frames, float expectedX, bool running)
    {
        var world = new TestWorld(0.1f);
        var obj = world.Create("platform");
        var completed = 0;
        var tween = obj.Transform.LocalMoveXTo(10f, 1f).SetLoops(count, kind).OnComplete(() => completed++);

        world.Step(frames);

        Assert.Equal(expectedX, obj.Transform.LocalPosition.X, 2);
        Assert.Equal(running, tween.IsActive);
        Assert.Equal(running ? 0 : 1, completed);
    }

    [Fact]
    public void Ping_pong_with_a_spring_overshoots_at_both_ends()
    {
        var world = new TestWorld(0.02f);
        var obj = world.Create("shuddering");
        obj.Transform.LocalMoveXTo(10f, 1f).SetEase(Ease.Spring).SetLoops(-1, LoopKind.PingPong);
        var xs = new List<float>();
        // At 0.02 s a frame, 50 frames make one leg, so the first half of the list is the way out
        // and the second half the way back.
        for (var i = 0; i < 100; i++)
        {
            world.Step();
            xs.Add(obj.Transform.LocalPosition.X);
        }

        // The way out has to pass its end at 10 and the way back its end at 0, so the spring acts
        // on both legs and not just on the forward one.
        Assert.True(xs.Take(50).Max() > 10.5f);
        Assert.True(xs.Skip(50).Min() < -0.5f);
    }

    [Fact]
    public void A_shake_of_the_rotation_wobbles_and_comes_back_to_where_it_began()
    {
        var world = new TestWorld(0.01f);
        var notice = world.Create("notice");
        var angles = new List<float>();
        notice.Transform.LocalRotateTo(2f, 0.1f).SetEase(Ease.Shake).SetLoops(6, LoopKind.Restart).IgnoreTimeScale();
        // Six passes of 0.1 s last 0.6 s, which is exactly these 60 frames of 0.01 s.
        for (var i = 0; i < 60; i++)
        {
            world.Step();
            angles.Add(notice.Transform.LocalRotation);
        }

        Assert.True(angles.Max() > 1f);
        Assert.True(angles.Min() < -0.5f);
        // The tween was given 2 as its target but ends at 0: with this ease the target sets the
        // size of the swing, and the value returns to its start.
        Assert.Equal(0f, notice.Transform.LocalRotation);
        Assert.False(notice.IsTweening());
    }

    [Fact]
    public void Cancelling_every_tween_of_an_object_leaves_other_objects_running()
    {
        var world = new TestWorld(0.1f);
        var hover = world.Create("hover");
        var other = world.Create("other");
        var completed = 0;
        hover.Transform.MoveYTo(-1f, 1f).SetLoops(-1, LoopKind.PingPong);
        hover.Transform.ScaleTo(Vector3.Zero, 1f).OnComplete(() => completed++);
        // The setter also raises completed, so the counter moves on each call of it as well as on
        // completion. Comparing it before and after the cancel therefore covers both.
        Tweens.Float(hover, 0f, 1f, 1f, _ => completed++);
        other.Transform.MoveXTo(10f, 1f);
        world.Step(5);
        var y = hover.Transform.Position.Y;
        var calls = completed;

        world.Scene.Tweens.CancelAll(hover);
        // Together with the first five frames this is 1.5 s, enough for the 1 s tweens to finish
        // had they not been cancelled.
        world.Step(10);

        Assert.Equal(y, hover.Transform.Position.Y);
        Assert.Equal(calls, completed);
        Assert.False(hover.IsTweening());
        Assert.Equal(10f, other.Transform.Position.X, 3);
    }

    [Fact]
    public void A_stale_handle_does_not_touch_the_tween_that_reuses_its_state()
    {
        var world = new TestWorld(0.1f);
        var obj = world.Create("obj");
        var first = obj.Transform.MoveXTo(1f, 0.1f);
        // Two frames carry the 0.1 s tween past its end, so its state is free for the next tween
        // to take over.
        world.Step(2);
        Assert.False(first.IsActive);

        var second = obj.Transform.MoveXTo(5f, 1f);
        // Both calls go through the old handle. A working Cancel would leave x near 1, and a
        // working SetEase would turn the second tween into a shake that ends at its start and not
        // at 5.
        first.Cancel();
        first.SetEase(Ease.Shake);
        world.Step(10);

        Assert.True(second.IsActive || obj.Transform.Position.X == 5f);
        Assert.Equal(5f, obj.Transform.Position.X, 3);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_stops_silently()
    {
        var world = new TestWorld(0.1f);
        var obj = world.Create("pickup");
        var completed = false;
        var tween = obj.Transform.ScaleTo(Vector3.Zero, 0.5f).OnComplete(() => completed = true);
        world.Scene.Destroy(obj);

        // The 1 s stepped is twice the tween's duration, so a tween that outlived its object would
        // have completed or thrown by now.
        world.Step(10);

        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Empty(world.Host.Exceptions);
        Assert.Equal(0, world.Scene.Tweens.Count);
    }

    [Fact]
    public void Value_tweens_go_through_their_setter()
    {
        var world = new TestWorld(0.1f);
        var obj = world.Create("image");
        // The value lies outside the tween's range of 1 to 0, so a setter that is never called
        // cannot pass for a result.
        var alpha = -1f;
        var colour = Color.Black;
        var point = Vector3.Zero;
        Tweens.Float(obj, 1f, 0f, 1f, v => alpha = v);
        Tweens.Color(obj, Color.Black, Color.White, 1f, c => colour = c);
        Tweens.Vector3(obj, Vector3.Zero, new Vector3(2f, 4f, 6f), 1f, v => point = v);

        world.Step(5);

        Assert.Equal(0.5f, alpha, 3);
        Assert.Equal(0.5f, colour.G, 3);
        Assert.Equal(new Vector3(1f, 2f, 3f), point);
    }

    [Fact]
    public void World_and_local_moves_and_rotations_land_on_their_own_frames()
    {
        var world = new TestWorld(0.1f);
        var parent = world.Create("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        // The moved and turned parent makes world and local values differ. The child's world
        // target (3, 4) is (4, 7) in the parent's space; taken as a local position, (3, 4) would
        // put it at (6, 3) in the world.
        parent.Transform.Rotation = 90f;
        var child = world.Create("child", parent.Transform);
        child.Transform.MoveTo(new Vector3(3f, 4f, 1f), 0.5f);
        child.Transform.RotateTo(0f, 0.5f);
        var sibling = world.Create("sibling", parent.Transform);
        sibling.Transform.LocalMoveTo(new Vector3(1f, 2f, 0f), 0.5f);
        sibling.Transform.LocalRotateTo(-180f, 0.5f);

        world.Step(5);

        Assert.Equal(3f, child.Transform.Position.X, 3);
        Assert.Equal(4f, child.Transform.Position.Y, 3);
        Assert.Equal(0f, child.Transform.Rotation, 3);
        Assert.Equal(new Vector3(1f, 2f, 0f), sibling.Transform.LocalPosition);
        // The angle must come back as -180 and not be normalised to the equal angle 180.
        Assert.Equal(-180f, sibling.Transform.LocalRotation);
    }

    [Fact]
    public void A_throwing_completion_callback_is_reported_and_the_other_tweens_go_on()
    {
        var world = new TestWorld(0.1f);
        var obj = world.Create("obj");
        var owner = world.Add<Thrower>(obj);
        obj.Transform.ScaleTo(Vector3.Zero, 0.1f).OnComplete(owner.Throw);
        obj.Transform.MoveXTo(4f, 1f);

        // The scale tween finishes and throws on an early frame, while the move needs the full 1
        // s; reaching 4 shows that the exception did not stop the tweens.
        world.Step(10);

        Assert.Single(world.Host.Exceptions);
        // The callback is a method of the Thrower instance, and the report has to name that type.
        Assert.Contains("Thrower.tween", world.Host.Exceptions[0]);
        Assert.Equal(4f, obj.Transform.Position.X, 3);
    }

    [Fact]
    public void A_tween_started_in_update_counts_from_the_next_frame()
    {
        var world = new TestWorld(0.1f);
        var obj = world.Create("banner");
        var starter = world.Add<Starter>(obj);
        world.Step();
        starter.Go = true;

        // Update starts the tween during this step, and y must still be 0 at its end. Five more
        // frames then give 50; if the starting frame counted, they would give 60.
        world.Step();
        Assert.Equal(0f, obj.Transform.LocalPosition.Y);
        world.Step(5);
        Assert.Equal(50f, obj.Transform.LocalPosition.Y, 3);
    }

    private sealed class Starter : Behaviour
    {
        public bool Go { get; set; }

        protected override void Update()
        {
            if (!Go)
                return;
            // Clearing the flag first makes one request start one tween; otherwise each update
            // would start another.
            Go = false;
            Transform.LocalMoveYTo(100f, 1f);
        }
    }

    private sealed class Thrower : Behaviour
    {
        public void Throw() => throw new InvalidOperationException("boom");
    }
}
