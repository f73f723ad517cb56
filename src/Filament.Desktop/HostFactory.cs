using Filament.Engine.Content;
using Filament.Engine.Core;
using Filament.Engine.Services;

namespace Filament.Desktop;

/// <summary>Builds the game host from the command line: content, saved store, log.</summary>
public static class HostFactory
{
    public static GameHost Create(RunOptions options, HostLog log)
    {
        var store = SavedStore.Open(SaveFolder(options), log.Warn);
        var library = new ContentLibrary(ContentRoot(options), typeof(Filament.Game.state.SaveKeys).Assembly);
        return new GameHost(library, store, log) { Assets = library };
    }

    public static string SaveFolder(RunOptions options) => options.SaveDir ?? SavedStore.DefaultDirectory();

    /// <summary>The asked content folder, else the one beside the solution, else "content" beside the program.</summary>
    public static string ContentRoot(RunOptions options) =>
        options.ContentDir
        ?? ContentValidator.FindContentRoot(AppContext.BaseDirectory)
        ?? ContentValidator.FindContentRoot(Directory.GetCurrentDirectory())
        ?? Path.Combine(AppContext.BaseDirectory, "content");
}
