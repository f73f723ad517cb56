using Filament.Engine.Core;

namespace Filament.Engine.Motion;

/// <summary>Runs the scene's timed sequences.</summary>
public sealed class SequenceRunner
{
    internal void Advance(Time time)
    {
    }

    /// <summary>Stops every sequence the behaviour started.</summary>
    public void StopAll(Behaviour owner)
    {
    }
}
