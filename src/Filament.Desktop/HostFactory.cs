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
        var root = ContentRoot(options);
        var library = new ContentLibrary(root, typeof(Filament.Game.state.SaveKeys).Assembly);
        var settings = GameSettings.Load(Path.Combine(root, GameSettings.FileName), log);
        var host = new GameHost(library, store, log) { Links = new WebLinks(log, settings: settings) };
        host.Ads = new SponsorCardAdService(host.Time, settings.Adverts);
        library.ApplyTo(host);
        return host;
    }

    public static string SaveFolder(RunOptions options) => options.SaveDir ?? SavedStore.DefaultDirectory();

    /// <summary>The asked content folder, else the one beside the solution, else "content" beside the program.</summary>
    public static string ContentRoot(RunOptions options) =>
        options.ContentDir
        ?? ContentValidator.FindContentRoot(AppContext.BaseDirectory)
        ?? ContentValidator.FindContentRoot(Directory.GetCurrentDirectory())
        ?? Path.Combine(AppContext.BaseDirectory, "content");
}
