/*
 * Checks how a failed scene load is shown while the old scene goes on. The constructor loads Level
 * before it makes the banner. Frame then steps the host first and updates the banner after it, so
 * that the outcome of a requested load is there for the banner to read.
 */
using Filament.Desktop;
using Filament.Engine.Core;
using Filament.Engine.Services;

namespace Filament.Content.Tests.Runner;

public class LoadErrorBannerTests
{
    private readonly GameHost host = new(new CodeContent().AddScene("Level", _ => { }).AddScene("Next", _ => { }), SavedStore.InMemory(), new HostLog());
    private readonly LoadErrorBanner banner;

    public LoadErrorBannerTests()
    {
        Assert.True(host.LoadSceneNow("Level"));
        banner = new LoadErrorBanner(host);
    }

    private void Frame(float seconds = 1f / 60f)
    {
        host.Step(seconds);
        banner.Update(host, seconds);
    }

    [Fact]
    public void A_failed_load_keeps_the_scene_and_shows_its_errors_for_a_few_seconds()
    {
        host.LoadScene("Missing");
        Frame();

        Assert.Equal("Level", host.Scene.Name);
        Assert.Contains("\"Level\" goes on", banner.Text);
        Assert.Contains("scene \"Missing\" does not exist", banner.Text);
        Assert.Contains(host.Log.Lines, line => line.Contains("\"Missing\" cannot be loaded", StringComparison.Ordinal));

        // If ShowSeconds were 6, this would run 11 frames, 5.5 s in all: the banner is still up,
        // and the next half second takes it down.
        for (var t = 0f; t < LoadErrorBanner.ShowSeconds - 0.5f; t += 0.5f)
            Frame(0.5f);
        Assert.NotNull(banner.Text);
        Frame(0.5f);
        Assert.Null(banner.Text);
    }

    [Fact]
    public void The_same_failure_again_shows_again_and_a_good_load_shows_nothing()
    {
        host.LoadScene("Missing");
        Frame();
        // Ten seconds let the first banner run out, so text seen later must come from the second
        // failure.
        for (var i = 0; i < 20; i++)
            Frame(0.5f);
        Assert.Null(banner.Text);

        host.LoadScene("Missing");
        Frame();
        Assert.NotNull(banner.Text);

        // Made after two failures, this banner is updated only after the good load, so the old
        // errors must not surface in it.
        var fresh = new LoadErrorBanner(host);
        host.LoadScene("Next");
        host.Step(1f / 60f);
        fresh.Update(host, 1f / 60f);
        Assert.Equal("Next", host.Scene.Name);
        Assert.Null(fresh.Text);
    }
}
