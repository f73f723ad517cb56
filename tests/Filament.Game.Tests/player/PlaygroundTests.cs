/*
 * Loads a complete scene into a headless host and checks what the game's components do to it
 * together. Start puts the scene into a new GameHost with an empty in-memory store; a test then
 * feeds input or moves the player and steps until the effect shows. The content library is built
 * once, on first use, and shared by the tests, whereas host and store are new for each.
 */
using System.Numerics;
using Filament.Engine.Animation;
using Filament.Engine.Content;
using Filament.Engine.Core;
using Filament.Engine.Services;
using Filament.Game.light;
using Filament.Game.player;

namespace Filament.Game.Tests.player;

/// <summary>The real player, HUD and pickups in the playground fixture scene, driven frame by frame.</summary>
public sealed class PlaygroundTests
{
    private static readonly Lazy<ContentLibrary> Library = new(() =>
    {
        var library = new ContentLibrary(ContentValidator.FindContentRoot(AppContext.BaseDirectory)!);
        // The three parent steps climb from the build output to the project folder, where Fixtures
        // lies.
        library.AddSceneFolder(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "Fixtures", "scenes"));
        return library;
    });

    [Fact]
    public void Rolling_right_lights_the_ball_at_the_recharge_and_collects_the_bulb()
    {
        var (host, headless) = Start();
        host.InputSource = new HoldRight();

        headless.Step(60 * 4);

        Assert.NotNull(host.Scene.FindWithTag("lightcheck"));
        Assert.Equal(1f, host.Scene.FindObjectOfType<bulbmanager>()!.bulbcount);
        Assert.False(IsDead(host));
    }

    [Fact]
    public void The_fall_zone_kills_and_the_first_death_stops_time_and_pops_the_death_tutorial()
    {
        var (host, headless) = Start();
        headless.Step(30);
        var player = host.Scene.FindWithTag("Player")!;
        player.Transform.Position = new Vector3(30f, -8f, 0f);

        // Stepping gives up after 60 frames, hence the separate check of IsDead below.
        headless.StepUntil(() => IsDead(host), 60);

        Assert.True(IsDead(host));
        Assert.False(player.GetComponent<PlayerMovement>()!.Enabled);
        Assert.Equal(0f, host.Time.Scale);
        var tutorial = host.Scene.FindWithTag("deathtutorial")!;
        // Game time stands at 0 here, so the tutorial can reach its full size only if its growth
        // does not depend on scaled time.
        headless.Step(60 * 3);
        Assert.Equal(new Vector3(1f, 1f, 0f), tutorial.Transform.LocalScale);
    }

    /// <summary>
    /// A missing player or Animator reads as alive.
    /// </summary>
    private static bool IsDead(GameHost host) =>
        host.Scene.FindWithTag("Player")?.GetComponent<Animator>()?.GetBool("IsDead") ?? false;

    private static (GameHost Host, HeadlessHost Headless) Start()
    {
        var library = Library.Value;
        var host = new GameHost(library, SavedStore.InMemory(), new HostLog());
        library.ApplyTo(host);
        Assert.True(host.LoadSceneNow("Playground"), string.Join("; ", host.LastLoadErrors));

        return (host, new HeadlessHost(host) { FailOnBehaviourException = true });
    }

    private sealed class HoldRight : Engine.Input.IInputSource
    {
        public void Feed(Engine.Input.InputState input, long sceneFrame, string sceneName) => input.SetAxis("Horizontal", 1f);
    }
}
