using Filament.Engine.Content;
using Filament.Engine.Core;
using Filament.Engine.Services;

namespace Filament.Desktop;

/// <summary>
/// Plays every other scene of the build list for a few frames in a hidden host of its own, on a background
/// thread, while the player looks at the first one. The first entry into a level then finds its files read
/// and its code compiled: the load takes a few milliseconds instead of stalling a frame for a hundred or more.
/// The hidden host has its own memory-only store, no sound, no adverts and no links, so nothing it does
/// reaches the player or the saved game.
/// </summary>
public static class SceneWarmUp
{
    private const int Frames = 3;

    public static Thread Start(ContentLibrary library, string shownScene)
    {
        var thread = new Thread(() => WarmUp(library, shownScene))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "scene warm-up",
        };
        thread.Start();
        return thread;
    }

    private static void WarmUp(ContentLibrary library, string shownScene)
    {
        var log = new HostLog();
        var host = new GameHost(library, SavedStore.InMemory(), log) { Links = new WebLinks(log, new SilentUrlOpener()) };
        library.ApplyTo(host);
        var headless = new HeadlessHost(host);
        foreach (var name in library.SceneNames)
        {
            if (name == shownScene)
                continue;
            try
            {
                if (host.LoadSceneNow(name))
                    headless.Step(Frames);
            }
            catch (Exception)
            {
                // Only a head start, and nobody reads this host's log: whatever goes wrong here happens again,
                // reported, when the player gets there. It must not end the game from a background thread.
            }
        }
    }
}
