namespace Filament.Engine.Animation;

/// <summary>
/// A call at a clip time: the public operation <see cref="Operation"/> of the behaviour type
/// <see cref="Behaviour"/> on the animator's own object, with an optional int, float or string argument.
/// </summary>
public sealed record AnimationEvent(float Time, string Behaviour, string Operation, object? Argument, Type BehaviourType)
{
    public override string ToString() => $"{Behaviour}.{Operation}({Argument})";
}
