/*
 * Checks the built-in sponsor card, which holds game time at zero while it is up and reports its
 * outcome through a callback. Load gives the card the same clock that the headless host steps, so
 * a test can change the time scale, step frames and watch both sides. Outcomes are read after a
 * further step, because the callback runs from the main loop.
 */
using Filament.Engine.Core;
using Filament.Engine.Services;

namespace Filament.Engine.Tests.Services;

public class AdsSponsorCardTests
{
    [Theory]
    [InlineData(true, AdResult.Skipped)]
    [InlineData(false, AdResult.Finished)]
    public void The_card_stops_game_time_while_shown_and_restores_the_previous_scale(bool skip, AdResult expected)
    {
        var (headless, card) = Load();
        var time = headless.Host.Time;
        // A scale other than 1 shows that the card restores the earlier value and not a fixed one.
        time.Scale = 0.5f;
        var results = new List<AdResult>();

        card.Show(AdService.Video, results.Add);
        Assert.True(card.IsShowing);
        Assert.Equal(0f, time.Scale);
        var gameTime = time.GameTime;

        // After 60 frames skipping is still refused, and a refused Skip leaves the card up. After
        // 121 frames in total it is allowed.
        headless.Step(60);
        Assert.False(card.CanSkip);
        Assert.False(card.Skip());
        Assert.True(card.IsShowing);

        headless.Step(61);
        Assert.True(card.CanSkip);
        Assert.Equal(gameTime, time.GameTime);
        if (skip)
            Assert.True(card.Skip());
        else
            Assert.True(headless.StepUntil(() => !card.IsShowing, 200));

        Assert.False(card.IsShowing);
        Assert.Equal(0.5f, time.Scale);
        headless.Step();
        Assert.Equal([expected], results);
    }

    [Theory]
    [InlineData(true, AdService.Video, true)]
    [InlineData(true, AdService.RewardedVideo, true)]
    [InlineData(true, "banner", false)]
    [InlineData(false, AdService.RewardedVideo, false)]
    public void Only_known_placements_are_ready_and_only_while_adverts_are_on(bool enabled, string placement, bool ready)
    {
        var (headless, card) = Load(enabled);
        var results = new List<AdResult>();

        Assert.Equal(ready, card.IsReady(placement));
        card.Show(placement, results.Add);

        Assert.Equal(ready, card.IsShowing);
        Assert.Equal(ready ? 0f : 1f, headless.Host.Time.Scale);
        // A refused request leaves the time scale at 1. Its failure must not arrive inside Show,
        // so the list is empty until the next step.
        if (!ready)
        {
            Assert.Empty(results);
            headless.Step();
            Assert.Equal([AdResult.Failed], results);
        }
    }

    [Fact]
    public void The_game_stays_paused_under_the_card_when_something_restarts_time()
    {
        var (headless, card) = Load();
        var time = headless.Host.Time;
        card.Show(AdService.Video);
        // Stands for other code restarting the clock under the card. The step after it lets the
        // card put the scale back to 0 before game time is sampled.
        time.Scale = 1f;
        headless.Step();
        var gameTime = time.GameTime;

        headless.Step(60);

        Assert.Equal(0f, time.Scale);
        Assert.Equal(gameTime, time.GameTime);
        Assert.True(headless.StepUntil(() => !card.IsShowing, 400));
        Assert.Equal(1f, time.Scale);
    }

    [Fact]
    public void A_second_show_while_the_card_is_up_fails()
    {
        var (headless, card) = Load();
        var results = new List<AdResult>();
        card.Show(AdService.Video);

        Assert.False(card.IsReady(AdService.RewardedVideo));
        // The refusal goes to the second caller's callback alone, and the card keeps showing the
        // first placement.
        card.Show(AdService.RewardedVideo, results.Add);
        headless.Step();

        Assert.Equal([AdResult.Failed], results);
        Assert.Equal(AdService.Video, card.Placement);
    }

    /// <summary>
    /// The card is built on host.Time, so the host has to exist first, and it is then installed as
    /// the host's advert service.
    /// </summary>
    private static (HeadlessHost Headless, SponsorCardAdService Card) Load(bool enabled = true)
    {
        var host = new GameHost(new CodeContent(), SavedStore.InMemory(), new HostLog());
        Assert.True(host.LoadSceneNow(CodeContent.EmptySceneName));
        var card = new SponsorCardAdService(host.Time, enabled);
        host.Ads = card;
        return (new HeadlessHost(host), card);
    }
}
