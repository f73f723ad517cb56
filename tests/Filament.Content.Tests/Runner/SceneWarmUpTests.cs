/*
 * Runs the scene warm-up on its own thread while a host keeps stepping the main menu. The host's
 * scene, saved entries and log must come out unchanged, and the library used by both must still
 * load another scene.
 */
using Filament.Desktop;
using Filament.Engine.Content;
using Filament.Engine.Core;
using Filament.Engine.Services;

namespace Filament.Content.Tests.Runner;

public sealed class SceneWarmUpTests
{
    [Fact]
    public void The_warm_up_plays_the_other_scenes_beside_the_shown_one_and_leaves_the_game_alone()
    {
        var library = new ContentLibrary(Fixture.GameContent, typeof(Filament.Game.state.SaveKeys).Assembly);
        var store = SavedStore.InMemory();
        var host = new GameHost(library, store, new HostLog());
        library.ApplyTo(host);
        Assert.True(host.LoadSceneNow("Main Menu"));
        // A copy, so that a later write to the store cannot change the expected value as well.
        var saved = store.Entries.ToList();
        var headless = new HeadlessHost(host) { FailOnBehaviourException = true };

        var warmUp = SceneWarmUp.Start(library, "Main Menu");
        // The frame limit keeps a stuck warm-up from looping forever; Join then allows 30 seconds
        // more before failing.
        while (warmUp.IsAlive && host.Time.FrameCount < 100_000)
            headless.Step();

        Assert.True(warmUp.Join(TimeSpan.FromSeconds(30)), "the warm-up did not end");
        Assert.Equal("Main Menu", host.Scene.Name);
        Assert.Equal(saved, store.Entries);
        Assert.Empty(host.Log.Lines);
        Assert.True(host.LoadSceneNow("Tutorial 1"), string.Join(Environment.NewLine, host.LastLoadErrors));
    }
}
