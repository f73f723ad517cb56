namespace Filament.Engine.Animation;

/// <summary>Holds when the bool parameter has the value.</summary>
public readonly record struct TransitionCondition(string Parameter, bool Value);
