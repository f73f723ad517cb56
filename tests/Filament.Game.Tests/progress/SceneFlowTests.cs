/*
 * Covers the fade that opens a scene and leads to the next, the frame rate cap, and the advert
 * counter that the store carries across level loads. The fades are stepped with game time at 0 to
 * show that they run on real time. The advert tests use three levels that each hold an Ad3Levels
 * component and call LoadSceneNow directly; the counter changes with the load itself, without the
 * tests stepping a frame.
 */
using Filament.Engine.Core;
using Filament.Engine.Ui;
using Filament.Game.progress;
using Filament.Game.state;
using Filament.Game.Tests.Fixtures;

namespace Filament.Game.Tests.progress;

public sealed class SceneFlowTests
{
    private static readonly string[] Levels = ["City Gardens 1", "City Gardens 2", "City Gardens 3"];

    private static GameFixture Fading() => new(ScoreRig.Content(scene => ScoreRig.AddFade(scene)), GameFixture.SceneName);

    private static float Alpha(GameFixture game) => game.Get<Image>("Fade").Color.A;

    [Fact]
    public void A_scene_starts_by_fading_its_black_overlay_to_clear_in_a_real_second()
    {
        var game = Fading();
        game.Host.Time.Scale = 0f;

        // An even fade over one second leaves 1 − 1/60 ≈ 0.98 after this frame and about 0.48 half
        // a second later, and is over by the last check at about 1.07 s.
        game.Step();
        Assert.InRange(Alpha(game), 0.97f, 1f);
        game.StepSeconds(0.5f);
        Assert.InRange(Alpha(game), 0.45f, 0.55f);
        game.StepSeconds(0.55f);

        Assert.Equal(Color.Clear, game.Get<Image>("Fade").Color);
    }

    [Fact]
    public void A_fade_loads_its_scene_about_a_real_second_later_even_with_game_time_stopped()
    {
        var game = Fading();
        // The opening fade has to be over first, so that the high alpha checked below comes from
        // Fadeto.
        game.StepSeconds(1.2f);
        var level = game.Scene;
        game.Host.Time.Scale = 0f;

        game.Get<SceneFadeEffect>("Fade").Fadeto(ScoreRig.NextScene);
        game.StepSeconds(0.95f);
        Assert.Same(level, game.Scene);
        Assert.InRange(Alpha(game), 0.9f, 1f);
        game.StepSeconds(0.1f);

        Assert.Equal(ScoreRig.NextScene, game.Scene.Name);
    }

    /// <summary>
    /// The applied rate is the smaller of the request and 60.
    /// </summary>
    [Theory]
    [InlineData(30, 30)]
    [InlineData(59, 59)]
    [InlineData(60, 60)]
    [InlineData(120, 60)]
    public void The_frame_rate_is_capped_at_sixty_or_lower_when_asked(int targetfps, int applied)
    {
        var game = new GameFixture(scene => GameFixture.Add(scene, "App").AddComponent<ApplicationStart>().targetfps = targetfps);

        game.Step();

        Assert.Equal(applied, game.Host.Time.TargetFrameRate);
    }

    /// <summary>
    /// The first load already counts as a change of level, so tests begin with the marker at 1.
    /// </summary>
    private static GameFixture ThreeLevels()
    {
        var content = new CodeContent();
        foreach (var name in Levels)
            content.AddScene(name, scene => GameFixture.Add(scene, "Ads").AddComponent<Ad3Levels>());
        return new GameFixture(content, Levels[0]);
    }

    [Fact]
    public void Restarting_a_level_never_counts_towards_the_advert()
    {
        var game = ThreeLevels();
        Assert.Equal(1, SaveKeys.AdShowMarker.Read(game.Store));

        Assert.True(game.Host.LoadSceneNow(Levels[0]));
        Assert.True(game.Host.LoadSceneNow(Levels[0]));

        Assert.Equal(1, SaveKeys.AdShowMarker.Read(game.Store));
        Assert.Equal(Levels[0], SaveKeys.LastLevelPlayed.Read(game.Store));
    }

    /// <summary>
    /// The marker goes 1, 2, 3 as three different levels load. At 3 a ready advert is shown and the
    /// marker returns to 0, so the fourth load makes it 1. If none is ready the marker stays at 3
    /// and the fourth load makes it 4, still without an advert.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 1)]
    [InlineData(false, 4, 0)]
    public void The_third_level_change_shows_the_advert_when_it_is_ready(bool ready, int countAfterFourth, int shown)
    {
        var game = ThreeLevels();
        game.Ads.SetReady(Ad3Levels.Placement, ready);
        Assert.True(game.Host.LoadSceneNow(Levels[1]));
        Assert.Equal(2, SaveKeys.AdShowMarker.Read(game.Store));
        Assert.Empty(game.Ads.Shown);

        Assert.True(game.Host.LoadSceneNow(Levels[2]));
        Assert.Equal(ready ? 0 : 3, SaveKeys.AdShowMarker.Read(game.Store));
        Assert.Equal(Levels[2], SaveKeys.LastLevelPlayed.Read(game.Store));
        Assert.True(game.Host.LoadSceneNow(Levels[0]));

        Assert.Equal(countAfterFourth, SaveKeys.AdShowMarker.Read(game.Store));
        Assert.Equal(shown, game.Ads.Shown.Count);
        Assert.All(game.Ads.Shown, placement => Assert.Equal("video", placement));
    }
}
