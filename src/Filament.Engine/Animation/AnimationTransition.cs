namespace Filament.Engine.Animation;

/// <summary>
/// A move to state <see cref="To"/> from state <see cref="From"/> (null: from any other state), taken on the
/// update when every condition holds and, with an <see cref="ExitTime"/>, the state has played that
/// fraction of its clip.
/// </summary>
public sealed record AnimationTransition(string? From, string To, IReadOnlyList<TransitionCondition> Conditions, float? ExitTime);
