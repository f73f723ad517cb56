namespace Filament.Engine.Animation;

/// <summary>A state's curves and event calls, bound to one animator's objects. An event that could not be bound has no call.</summary>
internal sealed class BoundState(AnimationState state, BoundCurve[] curves, Action<object?>?[] events)
{
    public AnimationState State { get; } = state;

    public BoundCurve[] Curves { get; } = curves;

    public Action<object?>?[] Events { get; } = events;
}
