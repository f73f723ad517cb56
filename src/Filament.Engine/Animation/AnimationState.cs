namespace Filament.Engine.Animation;

/// <summary>A state of a layer: a clip played at a speed (a factor on the animator's own speed).</summary>
public sealed record AnimationState(string Name, AnimationClip Clip, float Speed = 1f);
