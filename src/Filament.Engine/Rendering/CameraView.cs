using System.Numerics;

namespace Filament.Engine.Rendering;

/// <summary>What a camera shows: the world point at the centre of the screen and the half-height in world units.</summary>
public readonly record struct CameraView(Vector2 Center, float HalfHeight)
{
    public const float DefaultHalfHeight = 5.5f;

    public static CameraView Lerp(CameraView a, CameraView b, float t) =>
        new(Vector2.Lerp(a.Center, b.Center, t), a.HalfHeight + (b.HalfHeight - a.HalfHeight) * t);
}
