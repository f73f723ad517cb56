namespace Filament.Engine.Animation;

/// <summary>The kind of value an animation curve writes.</summary>
public enum CurveKind
{
    Float,
    Vector3,
    Color,

    /// <summary>On or off, stepping from key to key (an active flag, an enabled flag).</summary>
    Bool,

    /// <summary>A sprite by asset name, stepping from key to key.</summary>
    Sprite,
}
