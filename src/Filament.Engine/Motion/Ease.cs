namespace Filament.Engine.Motion;

/// <summary>How a tween moves from its start to its end over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,

    /// <summary>Rushes past the end, swings back and settles on it like a spring.</summary>
    Spring,

    /// <summary>Shakes about the start, swinging as far as the end, and comes to rest on the start again.</summary>
    Shake,
}
