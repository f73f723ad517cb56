namespace Filament.Engine.Animation;

/// <summary>A bool parameter of a controller and the value it has after a load or a rebind.</summary>
public readonly record struct AnimationParameter(string Name, bool Default);
