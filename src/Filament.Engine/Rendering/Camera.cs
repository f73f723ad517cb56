using System.Numerics;
using Filament.Engine.Core;

namespace Filament.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +z at its object's (x, y). The main camera is the one tagged
/// "MainCamera" (else the first live one); virtual cameras steer it. Screen points are pixels with x to
/// the right and y down from the top-left.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Width over height of the game's letterboxed screen.</summary>
    public const float StandardRatio = 16f / 9f;

    public static readonly Vector2 DefaultScreenSize = new(1280f, 720f);

    private float orthographicSize = CameraView.DefaultHalfHeight;
    private Vector2 screenSize = DefaultScreenSize;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = float.IsFinite(value) && value > 0f ? value : CameraView.DefaultHalfHeight;
    }

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Pixel size of the area the camera draws into; the runner keeps it up to date.</summary>
    public Vector2 ScreenSize
    {
        get => screenSize;
        set => screenSize = value.X >= 1f && value.Y >= 1f ? value : DefaultScreenSize;
    }

    /// <summary>Width over height of <see cref="ScreenSize"/>.</summary>
    public float ScreenRatio => screenSize.X / screenSize.Y;

    public CameraView View => new(Flat(Transform.Position), orthographicSize);

    /// <summary>The world rectangle visible at the given width-over-height ratio.</summary>
    public WorldRect ViewportBounds(float ratio = StandardRatio) =>
        WorldRect.FromCenter(View.Center, new Vector2(orthographicSize * ratio, orthographicSize));

    public Vector2 ScreenToWorldPoint(Vector2 screen) => ScreenToWorldPoint(screen, screenSize);

    public Vector2 ScreenToWorldPoint(Vector2 screen, Vector2 size)
    {
        var center = Flat(Transform.Position);
        var halfWidth = orthographicSize * size.X / size.Y;
        return new Vector2(
            center.X + (screen.X / size.X * 2f - 1f) * halfWidth,
            center.Y + (1f - screen.Y / size.Y * 2f) * orthographicSize);
    }

    /// <summary>Screen (x, y) with z the distance in front of the camera; the world z is the camera's z plus that distance.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = ScreenToWorldPoint(new Vector2(screen.X, screen.Y), screenSize);
        return new Vector3(p, Transform.Position.Z + screen.Z);
    }

    public Vector2 WorldToScreenPoint(Vector2 world) => WorldToScreenPoint(world, screenSize);

    public Vector2 WorldToScreenPoint(Vector2 world, Vector2 size)
    {
        var center = Flat(Transform.Position);
        var halfWidth = orthographicSize * size.X / size.Y;
        return new Vector2(
            ((world.X - center.X) / halfWidth + 1f) * 0.5f * size.X,
            (1f - (world.Y - center.Y) / orthographicSize) * 0.5f * size.Y);
    }

    private protected override void OnLiveChanged(bool live)
    {
        if (live)
            Scene.Rendering.Register(this);
        else
            Scene.Rendering.Unregister(this);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
