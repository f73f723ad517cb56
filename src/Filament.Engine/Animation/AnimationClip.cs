namespace Filament.Engine.Animation;

/// <summary>A clip: its length in seconds, whether it loops, the curves it writes and the events it calls.</summary>
public sealed record AnimationClip(float Length, bool Loop, IReadOnlyList<AnimationCurve> Curves, IReadOnlyList<AnimationEvent> Events);
