using Filament.Desktop;
using Filament.Engine.Content;
using Filament.Engine.Core;
using Filament.Engine.Physics;
using Filament.Engine.Services;

namespace Filament.Content.Tests.Soak;

/// <summary>The game as the desktop build runs it, headless and in memory: its own content, sponsor card and links that open nothing.</summary>
internal sealed class SoakHost
{
    public static string Root => Fixture.GameContent;

    private readonly List<Rigidbody2D> bodies = [];

    public SoakHost()
    {
        // One library per host: hosts run on several threads at once and a library fills its caches as it goes.
        var library = new ContentLibrary(Root);
        Host = new GameHost(library, SavedStore.InMemory(), new HostLog());
        library.ApplyTo(Host);
        Host.Links = new WebLinks(Host.Log, new SilentUrlOpener());
        Host.Ads = new SponsorCardAdService(Host.Time);
        Headless = new HeadlessHost(Host);
    }

    public static IReadOnlyList<string> SceneNames => new ContentLibrary(Root).SceneNames;

    public GameHost Host { get; }

    public HeadlessHost Headless { get; }

    public void Start(string scene)
    {
        if (!Host.LoadSceneNow(scene))
            throw new Xunit.Sdk.XunitException($"scene \"{scene}\" does not load:{Environment.NewLine}" + string.Join(Environment.NewLine, Host.LastLoadErrors));
    }

    /// <summary>Every body of the scene whose position is NaN or infinite, as "path (x, y)".</summary>
    public IEnumerable<string> BodiesOffTheMap()
    {
        bodies.Clear();
        Host.Scene.FindObjectsOfType(bodies, includeInactive: true);
        foreach (var body in bodies)
        {
            var p = body.Transform.Position;
            var q = body.Position;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z) || !float.IsFinite(q.X) || !float.IsFinite(q.Y))
                yield return $"{body.GameObject.Path} ({q.X}, {q.Y})";
        }
    }
}
