using System.Numerics;
using Filament.Engine.Core;

namespace Filament.Engine.Rendering;

/// <summary>
/// A camera set-up that takes over the main camera's view while it is live (enabled on an active object).
/// Among live ones the highest <see cref="Priority"/> wins, ties going to the one switched on last.
/// With a <see cref="Follow"/> target it moves its own object to keep the target framed: the target may
/// roam inside the dead zone, the camera catches up with the given damping and stays inside the confiner.
/// Without a target it shows its object's position, so a script may move it.
/// </summary>
public sealed class VirtualCamera : Component
{
    private float orthographicSize = CameraView.DefaultHalfHeight;
    private bool placed;

    public int Priority { get; set; } = 10;

    public Transform? Follow { get; set; }

    /// <summary>Half the visible height in world units while this camera is live.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = float.IsFinite(value) && value > 0f ? value : CameraView.DefaultHalfHeight;
    }

    /// <summary>Where the target is kept, relative to the view centre, in world units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Width of the dead zone as a fraction of the screen width (0 to 1).</summary>
    public float DeadZoneWidth { get; set; }

    /// <summary>Height of the dead zone as a fraction of the screen height (0 to 1).</summary>
    public float DeadZoneHeight { get; set; }

    /// <summary>Seconds the camera takes to close most of the gap to where it should be; 0 follows exactly.</summary>
    public float Damping { get; set; }

    /// <summary>The view never leaves this rectangle; a rectangle smaller than the view centres it.</summary>
    public WorldRect? Confiner { get; set; }

    /// <summary>Blend time when this camera takes over; the brain's default when unset.</summary>
    public float? BlendInTime { get; set; }

    public CameraView View => new(new Vector2(Transform.Position.X, Transform.Position.Y), orthographicSize);

    internal long LiveSequence { get; private set; }

    internal void Track(float realDelta, float ratio)
    {
        var center = new Vector2(Transform.Position.X, Transform.Position.Y);
        var halfHeight = orthographicSize;
        var halfWidth = halfHeight * ratio;
        var next = center;
        if (Follow is { } target)
        {
            var aim = new Vector2(target.Position.X, target.Position.Y) + Offset;
            var desired = center;
            desired.X = Chase(desired.X, aim.X, Maths.Clamp01(DeadZoneWidth) * halfWidth);
            desired.Y = Chase(desired.Y, aim.Y, Maths.Clamp01(DeadZoneHeight) * halfHeight);
            next = !placed || Damping <= 0f
                ? (placed ? desired : aim)
                : Vector2.Lerp(center, desired, 1f - MathF.Exp(-realDelta / Damping * 3f));
        }

        if (Confiner is { } box)
        {
            next.X = Confine(next.X, halfWidth, box.Min.X, box.Max.X);
            next.Y = Confine(next.Y, halfHeight, box.Min.Y, box.Max.Y);
        }

        placed = true;
        if (next != center)
            Transform.Position = new Vector3(next, Transform.Position.Z);
    }

    private protected override void OnLiveChanged(bool live)
    {
        if (live)
        {
            placed = false;
            LiveSequence = Scene.Rendering.Register(this);
        }
        else
        {
            Scene.Rendering.Unregister(this);
        }
    }

    private static float Chase(float center, float aim, float halfDeadZone)
    {
        if (aim > center + halfDeadZone)
            return aim - halfDeadZone;
        if (aim < center - halfDeadZone)
            return aim + halfDeadZone;
        return center;
    }

    private static float Confine(float center, float half, float min, float max) =>
        max - min <= half * 2f ? (min + max) * 0.5f : Math.Clamp(center, min + half, max - half);
}
