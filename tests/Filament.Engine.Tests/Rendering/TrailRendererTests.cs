/*
 * Checks how a trail lays, ages and drops its points while its object moves. A helper builds one
 * object with a trail that lasts half a second, and another moves it by a fixed distance before
 * each host step, so a step sees the new position. Points are read by index from oldest to newest,
 * and the expected positions follow from the number of moves times the distance.
 */
using System.Numerics;
using Filament.Engine.Core;
using Filament.Engine.Rendering;

namespace Filament.Engine.Tests.Rendering;

public class TrailRendererTests
{
    private static (HeadlessHost Host, TrailRenderer Trail) Mover(Action<TrailRenderer>? setup = null)
    {
        TrailRenderer trail = null!;
        var host = MediaHost.Create(scene =>
        {
            trail = scene.CreateObject("Ball").AddComponent<TrailRenderer>();
            trail.Time = 0.5f;
            // Runs last, so a test can override the trail time set above.
            setup?.Invoke(trail);
        });
        return (host, trail);
    }

    private static void Move(HeadlessHost host, TrailRenderer trail, int frames, float stepX)
    {
        for (var i = 0; i < frames; i++)
        {
            trail.Transform.Position += new Vector3(stepX, 0f, 0f);
            host.Step();
        }
    }

    [Fact]
    public void An_emitting_trail_lays_points_as_its_object_moves_oldest_first()
    {
        var (host, trail) = Mover();

        Move(host, trail, 10, 0.2f);

        Assert.Equal(10, trail.PointCount);
        // The object moves before the first step, so the first point is at 0.2 and not at the
        // start position.
        Assert.Equal(0.2f, trail.GetPoint(0).Position.X, 4);
        Assert.Equal(2f, trail.GetPoint(9).Position.X, 4);
        Assert.True(trail.GetPoint(0).Age > trail.GetPoint(9).Age);
    }

    [Theory]
    [InlineData(10, 0f, 1)]
    [InlineData(4, 0.03f, 1)]
    [InlineData(5, 0.03f, 2)]
    public void Moves_under_the_minimum_distance_lay_no_point(int frames, float step, int points)
    {
        var (host, trail) = Mover();

        Move(host, trail, frames, step);

        Assert.Equal(points, trail.PointCount);
    }

    [Fact]
    public void Points_fade_out_after_the_trail_time_and_a_stopped_trail_lays_none()
    {
        var (host, trail) = Mover();
        Move(host, trail, 10, 0.2f);

        trail.Emitting = false;
        Move(host, trail, 10, 0.2f);
        // The oldest point is about a third of a second old here, so turning emission off must not
        // have removed the points already laid.
        Assert.InRange(trail.PointCount, 1, 10);

        host.StepSeconds(0.5f);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void The_ring_keeps_the_newest_points_when_full()
    {
        var (host, trail) = Mover(t =>
        {
            t.Capacity = 4;
            // Much longer than the nine frames of the test, so points can only be lost to the
            // capacity.
            t.Time = 10f;
        });

        Move(host, trail, 9, 1f);

        Assert.Equal(4, trail.PointCount);
        // Nine moves of 1 with room for four points leave those at 6, 7, 8 and 9.
        Assert.Equal(6f, trail.GetPoint(0).Position.X, 4);
        Assert.Equal(9f, trail.GetPoint(3).Position.X, 4);
    }

    [Fact]
    public void Disabling_a_trail_drops_its_points_so_it_comes_back_without_a_stale_streak()
    {
        var (host, trail) = Mover();
        Move(host, trail, 5, 0.2f);

        trail.Enabled = false;
        // The object goes on from x = 1 to x = 2 while the trail is off.
        Move(host, trail, 5, 0.2f);

        Assert.Equal(0, trail.PointCount);

        trail.Enabled = true;
        host.Step();
        Assert.Equal(1, trail.PointCount);
        // The single point is at the current position; a point kept from x = 1 would have drawn a
        // line across the gap.
        Assert.Equal(2f, trail.GetPoint(0).Position.X, 4);
    }

    [Fact]
    public void Trails_stand_still_while_game_time_is_stopped()
    {
        var (host, trail) = Mover();
        Move(host, trail, 5, 0.2f);
        host.Host.Time.Scale = 0f;

        // Two real seconds are four times the trail time, so the points would be gone if they aged
        // with real time.
        host.StepSeconds(2f);

        Assert.Equal(5, trail.PointCount);
    }
}
