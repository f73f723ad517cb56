using Filament.Engine.Core;

namespace Filament.Engine.Animation;

/// <summary>Advances the scene's animators and fires their events.</summary>
public sealed class AnimationRunner
{
    internal void Advance(Time time)
    {
    }
}
