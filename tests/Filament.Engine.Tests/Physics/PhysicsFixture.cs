/*
 * Gives physics tests a loaded scene to step, along with factories for the ground, balls and
 * trigger zones they share. The constructor runs the caller's builder by loading the scene, so
 * objects exist and can be looked up as soon as it returns. Tests then advance time through the
 * headless host and read results from the scene.
 */
using System.Numerics;
using Filament.Engine.Core;
using Filament.Engine.Physics;
using Filament.Engine.Services;

namespace Filament.Engine.Tests.Physics;

/// <summary>Builds a one-scene host and the usual bodies for physics tests.</summary>
internal sealed class PhysicsFixture
{
    public PhysicsFixture(Action<Scene> build)
    {
        var content = new CodeContent().AddScene("Test", build);
        Host = new GameHost(content, SavedStore.InMemory(), new HostLog(TextWriter.Null));
        Headless = new HeadlessHost(Host);
        // Fails the test right here if the scene does not load, rather than later in a lookup.
        Assert.True(Host.LoadSceneNow("Test"));
    }

    public GameHost Host { get; }

    public HeadlessHost Headless { get; }

    /// <summary>
    /// Read from the host on each use, so it follows the host if another scene is loaded.
    /// </summary>
    public Scene Scene => Host.Scene;

    /// <summary>
    /// Throws with the path as its message when nothing is found, so callers need no null check.
    /// </summary>
    public GameObject Find(string path) => Scene.Find(path) ?? throw new InvalidOperationException(path);

    /// <summary>
    /// The box is 1 high and centred on y, so its top surface is at y + 0.5; a ball of radius 0.5
    /// on the default ground rests at y = 1.
    /// </summary>
    public static GameObject Ground(Scene scene, string name = "Ground", float y = 0f, float width = 20f)
    {
        var ground = scene.CreateObject(name);
        ground.Transform.Position = new Vector3(0f, y, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(width, 1f);
        return ground;
    }

    public static GameObject Ball(Scene scene, string name, Vector2 at, float radius = 0.5f)
    {
        var ball = scene.CreateObject(name);
        ball.Transform.Position = new Vector3(at, 0f);
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>().Radius = radius;
        return ball;
    }

    /// <summary>
    /// Has a trigger collider and no rigid body.
    /// </summary>
    public static GameObject Zone(Scene scene, string name, Vector2 at, Vector2 size)
    {
        var zone = scene.CreateObject(name);
        zone.Transform.Position = new Vector3(at, 0f);
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return zone;
    }
}
