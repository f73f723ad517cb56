using Filament.Engine.Core;

namespace Filament.Content.Tests;

/// <summary>Shares its simple name with <see cref="Other.Twin"/>, so a scene cannot tell them apart.</summary>
public sealed class Twin : Behaviour;
