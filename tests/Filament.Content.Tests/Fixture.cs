/*
 * Sets up content libraries and hosts for the tests. Library finds a fixture by name and passes it
 * to Open, which adds the test components and the "blinks" asset kind; Host then wraps the library
 * with an in-memory store. Loaded joins these steps and fails the test if the scene does not load.
 */
using Filament.Engine.Content;
using Filament.Engine.Core;
using Filament.Engine.Services;

namespace Filament.Content.Tests;

/// <summary>Opens a fixture content folder with the test components and a headless host on it.</summary>
internal static class Fixture
{
    /// <summary>
    /// Lazy puts off the search until GameContent is first read, so tests that use only fixtures
    /// never need the source tree.
    /// </summary>
    private static readonly Lazy<string> GameContentRoot = new(() =>
        ContentValidator.FindContentRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no Filament.sln above the test folder"));

    /// <summary>The game's own content folder in the source tree.</summary>
    public static string GameContent => GameContentRoot.Value;

    public static string Root(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", name);

    public static ContentLibrary Library(string name) => Open(Root(name));

    public static ContentLibrary Open(string root)
    {
        var library = new ContentLibrary(root, typeof(Probe).Assembly);
        library.RegisterAssetKind("blinks", ParseBlink);
        return library;
    }

    /// <summary>
    /// Each host gets its own in-memory store, so saved progress cannot leak between tests.
    /// </summary>
    public static GameHost Host(ContentLibrary library) =>
        new(library, SavedStore.InMemory(), new HostLog()) { Assets = library };

    public static GameHost Loaded(string fixture, string scene)
    {
        var host = Host(Library(fixture));
        Assert.True(host.LoadSceneNow(scene), string.Join(Environment.NewLine, host.LastLoadErrors));
        return host;
    }

    /// <summary>
    /// A missing object and a missing component end in the same failure.
    /// </summary>
    public static T Get<T>(GameHost host, string path) where T : class =>
        host.Scene.Find(path)?.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} at {path}");

    private static Blink ParseBlink(string json, string file)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        if (!doc.RootElement.TryGetProperty("rate", out var rate) || rate.ValueKind != System.Text.Json.JsonValueKind.Number)
            throw new ContentException([$"{file}: rate: expected a number"]);
        // The asset's name comes from its file: "slow.json" gives "slow".
        return new Blink(Path.GetFileNameWithoutExtension(file), rate.GetSingle());
    }
}
