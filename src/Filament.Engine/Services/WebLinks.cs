using Filament.Engine.Core;

namespace Filament.Engine.Services;

/// <summary>Opens external web links.</summary>
public sealed class WebLinks(HostLog log)
{
    public HostLog Log { get; } = log;
}
