using System.Numerics;
using Filament.Engine.Core;

namespace Filament.Engine.Motion;

/// <summary>
/// Tweens of a scene object's placement, started on its scene's runner. The start value is read when the
/// tween begins (after its delay); chain the settings: <c>transform.LocalMoveYTo(0f, 0.2f).SetEase(Ease.Spring)</c>.
/// </summary>
public static class TweenExtensions
{
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration) =>
        Runner(transform).Start(transform, TweenProperty.Position, new Vector4(position, 0f), duration);

    public static Tween MoveXTo(this Transform transform, float x, float duration) =>
        Runner(transform).Start(transform, TweenProperty.PositionX, new Vector4(x, 0f, 0f, 0f), duration);

    public static Tween MoveYTo(this Transform transform, float y, float duration) =>
        Runner(transform).Start(transform, TweenProperty.PositionY, new Vector4(0f, y, 0f, 0f), duration);

    public static Tween LocalMoveTo(this Transform transform, Vector3 localPosition, float duration) =>
        Runner(transform).Start(transform, TweenProperty.LocalPosition, new Vector4(localPosition, 0f), duration);

    public static Tween LocalMoveXTo(this Transform transform, float x, float duration) =>
        Runner(transform).Start(transform, TweenProperty.LocalPositionX, new Vector4(x, 0f, 0f, 0f), duration);

    public static Tween LocalMoveYTo(this Transform transform, float y, float duration) =>
        Runner(transform).Start(transform, TweenProperty.LocalPositionY, new Vector4(0f, y, 0f, 0f), duration);

    /// <summary>Tweens the local scale.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Runner(transform).Start(transform, TweenProperty.LocalScale, new Vector4(scale, 0f), duration);

    /// <summary>Tweens the world rotation about z, in degrees, the plain way (no wrap to the shorter turn).</summary>
    public static Tween RotateTo(this Transform transform, float degrees, float duration) =>
        Runner(transform).Start(transform, TweenProperty.Rotation, new Vector4(degrees, 0f, 0f, 0f), duration);

    /// <summary>Tweens the local rotation about z, in degrees, the plain way (no wrap to the shorter turn).</summary>
    public static Tween LocalRotateTo(this Transform transform, float degrees, float duration) =>
        Runner(transform).Start(transform, TweenProperty.LocalRotation, new Vector4(degrees, 0f, 0f, 0f), duration);

    /// <summary>Cancels every tween on this object, whoever started it.</summary>
    public static void CancelTweens(this GameObject gameObject) => gameObject.Scene.Tweens.CancelAll(gameObject);

    public static bool IsTweening(this GameObject gameObject) => gameObject.Scene.Tweens.IsTweening(gameObject);

    private static TweenRunner Runner(Transform transform) => transform.GameObject.Scene.Tweens;
}
