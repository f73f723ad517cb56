/*
 * Tests when the sponsor card may be skipped, how it stops game time and how it cuts off the
 * game's input. The constructor builds the card on the host's own Time, installs it as the ad
 * service and loads an empty scene, so that stepping the host moves the card along.
 */
using System.Numerics;
using Filament.Desktop;
using Filament.Engine.Core;
using Filament.Engine.Input;
using Filament.Engine.Services;

namespace Filament.Content.Tests.Runner;

public class SponsorCardTests
{
    private readonly GameHost host = new(new CodeContent(), SavedStore.InMemory(), new HostLog());
    private readonly SponsorCardAdService card;
    private readonly List<AdResult> results = [];

    public SponsorCardTests()
    {
        card = new SponsorCardAdService(host.Time);
        host.Ads = card;
        host.LoadSceneNow(CodeContent.EmptySceneName);
    }

    private void ShowFor(float seconds)
    {
        card.Show(AdService.Video, results.Add);
        // Converts to whole frames at 60 a second: 2.5 s gives 150 steps.
        new HeadlessHost(host).Step((int)MathF.Round(seconds * 60f));
    }

    [Theory]
    [InlineData(1.0f, 640f, 360f, true, false)] // too early, even with the key
    [InlineData(2.5f, 0f, 0f, true, true)] // Enter or Space
    [InlineData(2.5f, 640f, 360f, false, true)] // a click on the card
    [InlineData(2.5f, 100f, 100f, false, false)] // a click beside it
    [InlineData(2.5f, -1f, -1f, false, false)] // nothing pressed
    public void It_skips_only_once_allowed_and_only_when_asked_on_the_card(float shownSeconds, float x, float y, bool key, bool skips)
    {
        ShowFor(shownSeconds);
        // A negative x means no tap, so (-1, -1) becomes null, while (0, 0) is still a tap in the
        // corner.
        Vector2? tap = x >= 0 ? new Vector2(x, y) : null;

        Assert.Equal(skips, SponsorCardView.Skips(card, tap, key));
    }

    [Fact]
    public void Headless_it_runs_its_real_seconds_with_the_game_stopped_then_gives_the_scale_back()
    {
        // A scale other than 1 shows that the card gives back the value it found and not a
        // default.
        host.Time.Scale = 0.5f;
        ShowFor(1f);
        Assert.True(card.IsShowing);
        Assert.Equal(0f, host.Time.Scale);
        var gameTime = host.Time.GameTime;

        var headless = new HeadlessHost(host);
        // One second has already been shown, so this stops about 0.1 s before the end, with the
        // card still up and game time unmoved.
        headless.Step((int)((SponsorCardAdService.DurationSeconds - 1.1f) * 60f));
        Assert.True(card.IsShowing);
        Assert.Equal(gameTime, host.Time.GameTime);

        Assert.True(headless.StepUntil(() => !card.IsShowing, 10));
        Assert.Equal(0.5f, host.Time.Scale);
        headless.Step();
        // Comparing the whole list also proves that the callback ran just once.
        Assert.Equal([AdResult.Finished], results);
    }

    [Fact]
    public void The_game_hears_nothing_while_the_card_shows()
    {
        var held = new HeldRight();
        host.InputSource = new SponsorCardInputGate(card, held);
        var headless = new HeadlessHost(host);
        headless.Step();
        Assert.True(host.Input.GetKey(Key.Right));

        card.Show(AdService.Video);
        headless.Step();
        Assert.False(host.Input.GetKey(Key.Right));
        // An unchanged count shows that the gate does not call the inner source at all, rather
        // than clearing the key afterwards.
        var fedBefore = held.Feeds;
        headless.Step(30);
        Assert.Equal(fedBefore, held.Feeds);

        // With the 31 frames already stepped, this goes past the end of the card, so the inner
        // source is fed again.
        headless.Step((int)(SponsorCardAdService.DurationSeconds * 60f));
        Assert.True(host.Input.GetKey(Key.Right));
    }

    private sealed class HeldRight : IInputSource
    {
        public int Feeds { get; private set; }

        public void Feed(InputState input, long sceneFrame, string sceneName)
        {
            Feeds++;
            input.SetKey(Key.Right, true);
        }
    }
}
