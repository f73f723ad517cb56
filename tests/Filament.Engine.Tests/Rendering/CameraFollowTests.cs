/*
 * Checks how a virtual camera follows its target: offset, dead zone, damping and confiner. Each
 * test gets a scene with a tagged main camera, a target and a virtual camera, already stepped once
 * so that the view has settled at the start position. It then moves the target, steps again and
 * compares the centre of the rendering view. The expected numbers rest on a view 11 units high and
 * 19.5556 wide.
 */
using System.Numerics;
using Filament.Engine.Core;
using Filament.Engine.Rendering;

namespace Filament.Engine.Tests.Rendering;

public class CameraFollowTests
{
    private static (HeadlessHost Host, VirtualCamera Camera, Transform Target) Follower(Action<VirtualCamera> setup)
    {
        // Filled in by the scene builder, which has run by the time Create returns.
        VirtualCamera camera = null!;
        Transform target = null!;
        var host = MediaHost.Create(scene =>
        {
            var main = scene.CreateObject("Main Camera");
            main.Tag = Camera.MainCameraTag;
            main.AddComponent<Camera>();
            target = scene.CreateObject("Player").Transform;
            camera = scene.CreateObject("CM follow").AddComponent<VirtualCamera>();
            camera.Follow = target;
            // Runs after Follow is set and before the first step, so the settings already apply
            // when the camera takes its start position.
            setup(camera);
        });
        host.Step();
        return (host, camera, target);
    }

    private static Vector2 ViewCenter(HeadlessHost host) => host.Host.Scene.Rendering.View.Center;

    [Fact]
    public void It_starts_on_the_target_plus_offset()
    {
        var (host, _, _) = Follower(c => c.Offset = new Vector2(0f, 1.5f));

        Assert.Equal(new Vector2(0f, 1.5f), ViewCenter(host));
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-1.9f, 0f, 0f)]
    [InlineData(5f, 0f, 3.0444f)]
    [InlineData(-5f, 0f, -3.0444f)]
    [InlineData(0f, 3f, 0f)]
    public void The_target_roams_the_dead_zone_and_drags_the_camera_past_its_edge(float x, float y, float cameraX)
    {
        var (host, _, target) = Follower(c =>
        {
            c.DeadZoneWidth = 0.2f;
            c.DeadZoneHeight = 0.8f;
        });

        target.Position = new Vector3(x, y, 0f);
        host.Step();

        Assert.Equal(cameraX, ViewCenter(host).X, 3);
        Assert.Equal(0f, ViewCenter(host).Y, 3);
    }

    [Fact]
    public void Damping_closes_the_gap_gradually()
    {
        var (host, _, target) = Follower(c => c.Damping = 1f);

        target.Position = new Vector3(10f, 0f, 0f);
        // Six frames are a tenth of a second, by which time the camera must have started moving
        // but still be well behind.
        host.Step(6);
        var early = ViewCenter(host).X;
        host.Step(174);

        Assert.InRange(early, 0.5f, 5f);
        // After 180 frames, or three seconds, the gap of 10 must have closed to one decimal place.
        Assert.Equal(10f, ViewCenter(host).X, 1);
    }

    [Theory]
    [InlineData(0f, 0f, 9.7778f, 5.5f)]
    [InlineData(50f, 50f, 40.2222f, 14.5f)]
    [InlineData(25f, 10f, 25f, 10f)]
    public void The_view_stays_inside_the_confiner(float x, float y, float cameraX, float cameraY)
    {
        var (host, _, target) = Follower(c => c.Confiner = new WorldRect(Vector2.Zero, new Vector2(50f, 20f)));

        target.Position = new Vector3(x, y, 0f);
        host.Step();

        Assert.Equal(cameraX, ViewCenter(host).X, 3);
        Assert.Equal(cameraY, ViewCenter(host).Y, 3);
    }

    [Fact]
    public void A_confiner_smaller_than_the_view_centres_it()
    {
        var (host, _, target) = Follower(c => c.Confiner = new WorldRect(new Vector2(0f, 0f), new Vector2(4f, 30f)));

        target.Position = new Vector3(10f, 3f, 0f);
        host.Step();

        // The axes are handled separately. A width of 4 cannot hold the view, so x goes to the
        // middle, 2; a height of 30 can, so y = 3 is clamped to 5.5 as usual.
        Assert.Equal(new Vector2(2f, 5.5f), ViewCenter(host));
    }
}
