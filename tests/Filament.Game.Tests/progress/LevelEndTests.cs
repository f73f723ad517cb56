/*
 * Checks what follows when the progress bar fills: the level stops, the result is saved and the
 * panel with its medals appears. Level combines the light, lamp and score rigs in one scene, and
 * Finished plays it up to the frame on which the bar is full, so each test steps on from that
 * moment. Game time is then held at 0, so whatever still moves on the panel runs on real time.
 */
using System.Numerics;
using Filament.Engine.Audio;
using Filament.Engine.Ui;
using Filament.Game.light;
using Filament.Game.state;
using Filament.Game.Tests.Fixtures;
using Filament.Game.Tests.light;

namespace Filament.Game.Tests.progress;

public sealed class LevelEndTests
{
    private static GameFixture Level() => new(ScoreRig.Content(scene =>
    {
        LightRig.AddLevel(scene, LampRig.Away);
        LampRig.AddLamp(scene, 0f);
        ScoreRig.AddScoreBoard(scene, 60f, 90f, nextLevelRecord: 4);
    }), GameFixture.SceneName);

    /// <summary>Lights the player, stands it at the lamp and steps until the bar reports full.</summary>
    private static GameFixture Finished()
    {
        var game = Level();
        game.Step(2);
        game.Object("Light").SetActive(true);
        LightRig.MovePlayer(game, LampRig.LampAt);
        // 200 frames are a little over three seconds, so the finish falls well inside the
        // 60-second gold limit.
        Assert.True(game.Headless.StepUntil(() => game.Get<progressbarload>("Bar").progressbarfull, 200));
        return game;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    [Fact]
    public void A_full_bar_ends_the_level_and_holds_game_time_at_zero()
    {
        var game = Finished();
        var clock = game.Get<UiText>("Clock").Text;

        game.Step();
        Assert.Equal(0f, game.Host.Time.Scale);
        // Setting the scale back to 1 by hand shows that zero is enforced again on later frames,
        // not set just once when the bar fills.
        game.Host.Time.Scale = 1f;
        game.Step();
        Assert.Equal(0f, game.Host.Time.Scale);
        game.StepSeconds(3f);

        Assert.Equal(clock, game.Get<UiText>("Clock").Text);
        // 4 is the nextLevelRecord given to the score board; the 3 below is the rank for a gold
        // finish.
        Assert.Equal(4, SaveKeys.LevelNumberReached.Read(game.Store));
        Assert.Equal(3, game.Store.GetInt("rankoflevelLevel"));
        Assert.True(game.Get<Image>("EndFade").Enabled);
        Assert.False(LightRig.Source(game, "Music").IsPlaying);
        Assert.False(LightRig.Source(game, "Ambient").IsPlaying);
        Assert.False(LightRig.Source(game, "PowerMusic").IsPlaying);
        Assert.True(game.Get<AudioSource>("Medals").IsPlaying);
        AssertNear(new Vector3(15f, 15f, 0f), ScoreRig.Scale(game, "Holder"));
        AssertNear(new Vector3(15f, 15f, 0f), ScoreRig.Scale(game, "Within2"));
        AssertNear(new Vector3(0f, 0f, 1f), ScoreRig.Scale(game, "BulbText"));
        AssertNear(new Vector3(1f, 1f, 1f), ScoreRig.Scale(game, "TraitMark"));
        AssertNear(Vector3.Zero, ScoreRig.Scale(game, "TraitResult"));
        game.AssertNoExceptions();
    }

    [Fact]
    public void The_medals_are_revealed_one_after_another_in_real_time()
    {
        var game = Finished();
        game.Step();

        (string Medal, string Sting, float At)[] reveals = [("BronzeMedal", "BronzeSting", 2.1f), ("SilverMedal", "SilverSting", 3.1f), ("GoldMedal", "GoldSting", 4.1f)];
        // elapsed counts the real seconds since the bar was full, beginning with the single step
        // above. Each round stops 0.05 s before a medal, when its sting already sounds but its
        // scale is still zero, then goes 0.3 s further. For bronze that means 2.05 and 2.35 s, so
        // the wait for silver is 3.05 − 2.35 = 0.7 s.
        var elapsed = 1f / 60f;
        foreach (var (medal, sting, at) in reveals)
        {
            game.StepSeconds(at - 0.05f - elapsed);
            elapsed = at - 0.05f;
            Assert.Equal(Vector3.Zero, ScoreRig.Scale(game, medal));
            Assert.True(game.Get<AudioSource>(sting).IsSounding, sting);
            game.StepSeconds(0.3f);
            elapsed += 0.3f;
            AssertNear(new Vector3(5.5f, 5.5f, 0f), ScoreRig.Scale(game, medal));
        }

        AssertNear(new Vector3(15f, 15f, 0f), ScoreRig.Scale(game, "Astar"));
        Assert.Equal(Vector3.Zero, ScoreRig.Scale(game, "Bright"));
        Assert.Equal(Vector3.Zero, ScoreRig.Scale(game, "Alight"));
        Assert.Equal(0f, game.Host.Time.Scale);
        game.AssertNoExceptions();
    }
}
