using Filament.Engine.Content;
using Filament.Engine.Core;
using Filament.Engine.Input;
using Filament.Engine.Services;

namespace Filament.Bench;

/// <summary>The game's own content, opened once per benchmark process.</summary>
public static class BenchContent
{
    private static readonly Lazy<ContentLibrary> Library = new(() =>
        new ContentLibrary(ContentValidator.FindContentRoot(AppContext.BaseDirectory)
            ?? ContentValidator.FindContentRoot(Directory.GetCurrentDirectory())
            ?? throw new InvalidOperationException("run the benchmarks from inside the repository")));

    public static IEnumerable<string> SceneNames => Library.Value.SceneNames;

    /// <summary>
    /// Input that keeps a level being played: its recorded playthrough when it has one (it closes the hint
    /// bubbles that stop the game), else a steady hold left and right.
    /// </summary>
    public static IInputSource Player(string scene)
    {
        var recording = Path.Combine(Path.GetDirectoryName(Library.Value.Root)!, "tests", "Filament.Content.Tests", "Playthroughs", scene + ".input");
        return File.Exists(recording) ? InputScript.Parse(File.ReadAllText(recording)) : new SteadyInput();
    }

    /// <summary>A host on the game's content with an in-memory store, started on a scene.</summary>
    public static GameHost Start(string scene)
    {
        var library = Library.Value;
        var host = new GameHost(library, SavedStore.InMemory(), new HostLog());
        library.ApplyTo(host);
        if (!host.LoadSceneNow(scene))
            throw new InvalidOperationException($"scene \"{scene}\" does not load: " + string.Join("; ", host.LastLoadErrors));
        return host;
    }
}
