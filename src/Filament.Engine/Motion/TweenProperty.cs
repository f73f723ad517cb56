namespace Filament.Engine.Motion;

/// <summary>What a tween writes each frame.</summary>
internal enum TweenProperty
{
    Position,
    PositionX,
    PositionY,
    LocalPosition,
    LocalPositionX,
    LocalPositionY,
    LocalScale,
    Rotation,
    LocalRotation,
    Float,
    Color,
    Vector3,
}
