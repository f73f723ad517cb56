/*
 * Checks the camera's mapping between screen pixels and world points, its visible bounds, and how
 * the scene picks its main camera. A helper creates the tagged camera inside the scene builder,
 * and the tests use it through a captured variable once the host is created. Where no screen size
 * is passed, the expected values rest on 1280 by 720 pixels and a half height of 5.5.
 */
using System.Numerics;
using Filament.Engine.Core;
using Filament.Engine.Rendering;

namespace Filament.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MainCamera(Scene scene, Vector3 position)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.Position = position;
        return obj.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(0f, 0f, -9.7778f, 5.5f)]
    [InlineData(640f, 360f, 0f, 0f)]
    [InlineData(1280f, 720f, 9.7778f, -5.5f)]
    [InlineData(960f, 180f, 4.8889f, 2.75f)]
    public void Screen_pixels_map_to_world_points_around_the_camera(float sx, float sy, float dx, float dy)
    {
        Camera camera = null!;
        // The camera is away from the origin so that a mapping which ignored its position would
        // fail.
        MediaHost.Create(scene => camera = MainCamera(scene, new Vector3(10f, -3f, -10f)));

        var world = camera.ScreenToWorldPoint(new Vector2(sx, sy));

        Assert.Equal(10f + dx, world.X, 3);
        Assert.Equal(-3f + dy, world.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 1280f, 720f, 5.5f)]
    [InlineData(123f, 456f, 1280f, 720f, 5.5f)]
    [InlineData(1919f, 3f, 1920f, 1080f, 2f)]
    [InlineData(50f, 700f, 800f, 800f, 8f)]
    public void Screen_to_world_and_back_returns_the_pixel(float sx, float sy, float width, float height, float halfHeight)
    {
        Camera camera = null!;
        MediaHost.Create(scene => camera = MainCamera(scene, new Vector3(-7.5f, 12f, -10f)));
        camera.OrthographicSize = halfHeight;
        var size = new Vector2(width, height);

        // Both directions get the same explicit size; the round trip holds only if they agree on
        // it, and some rows differ from the host's own screen in size and ratio.
        var back = camera.WorldToScreenPoint(camera.ScreenToWorldPoint(new Vector2(sx, sy), size), size);

        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
    }

    [Fact]
    public void A_screen_point_with_depth_lands_that_far_in_front_of_the_camera()
    {
        Camera camera = null!;
        MediaHost.Create(scene => camera = MainCamera(scene, new Vector3(0f, 0f, -10f)));

        // The z of the screen point is a distance from the camera: starting at z = -10, a depth of
        // 10 lands on the plane z = 0, and the middle pixel gives x = y = 0.
        var world = camera.ScreenToWorldPoint(new Vector3(640f, 360f, 10f));

        Assert.Equal(Vector3.Zero, world);
    }

    [Fact]
    public void The_viewport_covers_the_half_height_and_the_ratio()
    {
        Camera camera = null!;
        MediaHost.Create(scene => camera = MainCamera(scene, new Vector3(2f, 1f, -10f)));

        var bounds = camera.ViewportBounds();

        Assert.Equal(new Vector2(2f, 1f), bounds.Center);
        Assert.Equal(11f, bounds.Size.Y, 4);
        // The height is twice the half height, 11, and the width follows from the ratio: 11 * 1280
        // / 720 = 19.5556.
        Assert.Equal(19.5556f, bounds.Size.X, 3);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_and_gives_the_view()
    {
        Camera tagged = null!;
        var host = MediaHost.Create(scene =>
        {
            // Created before the tagged camera, so picking the first camera in the scene would
            // give the wrong one.
            scene.CreateObject("Minimap").AddComponent<Camera>();
            tagged = MainCamera(scene, new Vector3(3f, 4f, -10f));
        });

        var rendering = host.Host.Scene.Rendering;

        Assert.Same(tagged, rendering.MainCamera);
        Assert.Equal(new CameraView(new Vector2(3f, 4f), 5.5f), rendering.View);

        tagged.GameObject.SetActive(false);
        // With the tagged camera inactive, the untagged one takes over at once, without a step.
        Assert.Equal("Minimap", rendering.MainCamera!.Name);
    }
}
