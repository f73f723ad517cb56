using Filament.Engine.Core;

namespace Filament.Content.Tests;

/// <summary>A behaviour with no fields, to tell one component from another.</summary>
public sealed class Marker : Behaviour
{
    public void hit()
    {
    }
}
