using System.Numerics;
using Filament.Engine.Core;

namespace Filament.Engine.Motion;

/// <summary>
/// Tweens of any value through a setter, owned by a scene object: they stop when it is destroyed and
/// are cancelled with its other tweens. <c>Tweens.Float(gameObject, 0f, 1f, 0.5f, v => volume = v)</c>.
/// </summary>
public static class Tweens
{
    public static Tween Float(GameObject owner, float from, float to, float duration, Action<float> setter) =>
        owner.Scene.Tweens.Float(owner, from, to, duration, setter);

    public static Tween Color(GameObject owner, Color from, Color to, float duration, Action<Color> setter) =>
        owner.Scene.Tweens.Color(owner, from, to, duration, setter);

    public static Tween Vector3(GameObject owner, Vector3 from, Vector3 to, float duration, Action<Vector3> setter) =>
        owner.Scene.Tweens.Vector3(owner, from, to, duration, setter);
}
