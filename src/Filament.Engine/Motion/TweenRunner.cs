using Filament.Engine.Core;

namespace Filament.Engine.Motion;

/// <summary>Advances the scene's tweens.</summary>
public sealed class TweenRunner
{
    internal void Advance(Time time)
    {
    }
}
