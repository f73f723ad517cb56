/*
 * Checks the promise that an advert result comes back on a later frame of the main loop, and not
 * at all once the asking behaviour's scene is gone. Load puts an AdsWatcher into a one-object
 * scene with the given advert service. The watcher asks on its first update, so stepping the host
 * is enough to run a test.
 */
using Filament.Engine.Core;
using Filament.Engine.Services;

namespace Filament.Engine.Tests.Services;

public class AdsTests
{
    /// <summary>
    /// The last row scripts Finished for a placement that is not ready, and the answer is still
    /// Failed. The request is recorded in Shown even then.
    /// </summary>
    [Theory]
    [InlineData(true, AdResult.Finished, AdResult.Finished)]
    [InlineData(true, AdResult.Skipped, AdResult.Skipped)]
    [InlineData(true, AdResult.Failed, AdResult.Failed)]
    [InlineData(false, AdResult.Finished, AdResult.Failed)]
    public void A_result_reaches_the_callback_on_a_later_frame_not_inside_show(bool ready, AdResult scripted, AdResult expected)
    {
        var ads = new ScriptedAdService().SetReady(AdService.RewardedVideo, ready).SetResult(AdService.RewardedVideo, scripted);
        var (headless, watcher) = Load(ads);

        headless.Step(3);

        Assert.False(watcher.DeliveredInsideShow);
        Assert.Equal([expected], watcher.Results);
        Assert.True(watcher.ResultOnFrame > watcher.ShownOnFrame);
        Assert.Equal([AdService.RewardedVideo], ads.Shown);
    }

    [Fact]
    public void Adverts_turned_off_are_never_ready_and_fail_on_the_main_loop()
    {
        var ads = new DisabledAdService();
        var (headless, watcher) = Load(ads);

        Assert.False(ads.IsReady(AdService.Video));
        headless.Step(3);

        Assert.False(watcher.DeliveredInsideShow);
        Assert.Equal([AdResult.Failed], watcher.Results);
    }

    [Fact]
    public void A_result_for_a_behaviour_of_a_scene_left_meanwhile_is_dropped()
    {
        var ads = new ScriptedAdService().SetReady(AdService.Video);
        var (headless, watcher) = Load(ads);
        // Has to be set before the first step, because the watcher reads the placement only once,
        // in its first update.
        watcher.Placement = AdService.Video;

        headless.Step();
        // Falls between the frame that asked and the frame that would answer, so the result is
        // still pending when the watcher's scene goes away.
        Assert.True(headless.Host.LoadSceneNow(CodeContent.EmptySceneName));
        headless.Step(2);

        Assert.Empty(watcher.Results);
        // Zero pending results show that the answer was taken from the queue and dropped, and is
        // not merely late.
        Assert.Equal(0, ads.PendingResults);
        Assert.Equal(0, headless.Host.ExceptionCount);
    }

    /// <summary>
    /// The service is installed before the scene loads, so the watcher finds it in its first
    /// update.
    /// </summary>
    private static (HeadlessHost Headless, AdsWatcher Watcher) Load(IAdService ads)
    {
        var content = new CodeContent().AddScene("Level", scene => scene.CreateObject("Revival").AddComponent<AdsWatcher>());
        var host = new GameHost(content, SavedStore.InMemory(), new HostLog()) { Ads = ads };
        Assert.True(host.LoadSceneNow("Level"));
        return (new HeadlessHost(host), host.Scene.Find("Revival")!.GetComponent<AdsWatcher>()!);
    }
}
