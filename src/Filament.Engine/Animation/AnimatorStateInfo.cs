namespace Filament.Engine.Animation;

/// <summary>
/// Where a layer is: its state and how far through the clip (1 is the end; a looping clip counts on
/// past 1 with each loop, a finished clip reads past 1 as time goes on).
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop);
