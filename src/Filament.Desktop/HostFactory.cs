using Filament.Engine.Core;
using Filament.Engine.Services;

namespace Filament.Desktop;

/// <summary>Builds the game host from the command line: content, saved store, log.</summary>
public static class HostFactory
{
    public static GameHost Create(RunOptions options, HostLog log)
    {
        var directory = options.SaveDir ?? SavedStore.DefaultDirectory();
        var store = SavedStore.Open(directory, log.Warn);
        return new GameHost(new CodeContent(), store, log);
    }
}
