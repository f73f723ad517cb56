using Filament.Engine.Core;

namespace Filament.Content.Tests.Other;

/// <summary>The second component named Twin.</summary>
public sealed class Twin : Behaviour;
