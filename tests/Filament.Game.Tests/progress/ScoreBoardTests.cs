/*
 * Checks the level clock, the gold and silver time limits, what leveldone saves, the panel buttons
 * and the texts for the speed level. Level builds a scene around the score board, and a store
 * filled beforehand through Store lets a test start from earlier results. The clock keeps two
 * values, a truncated text and a time rounded to whole seconds, and the limits are judged by the
 * rounded one.
 */
using System.Numerics;
using Filament.Engine.Audio;
using Filament.Engine.Core;
using Filament.Engine.Ui;
using Filament.Engine.Services;
using Filament.Game.progress;
using Filament.Game.state;
using Filament.Game.Tests.Fixtures;

namespace Filament.Game.Tests.progress;

public sealed class ScoreBoardTests
{
    private static GameFixture Level(float gold, float silver, SavedStore? store = null, int nextLevelRecord = 4) =>
        new(ScoreRig.Content(scene => ScoreRig.AddScoreBoard(scene, gold, silver, nextLevelRecord)), GameFixture.SceneName, store);

    private static SavedStore Store(Action<SavedStore> fill)
    {
        var store = SavedStore.InMemory();
        fill(store);
        return store;
    }

    /// <summary>
    /// 2.5 scores 3, so halves round up and not to the even number, while the text just drops the
    /// fraction. Minutes run on past 59 instead of turning into hours: 6000 s reads 100:00.
    /// </summary>
    [Theory]
    [InlineData(65.4f, "01:05", 65f)]
    [InlineData(59.4f, "00:59", 59f)]
    [InlineData(59.5f, "00:59", 60f)]
    [InlineData(59.6f, "00:59", 60f)]
    [InlineData(2.5f, "00:02", 3f)]
    [InlineData(6000f, "100:00", 6000f)]
    public void The_clock_truncates_what_it_shows_and_rounds_the_time_it_scores(float seconds, string shown, float time)
    {
        var game = Level(60f, 90f);

        // One long frame carries the clock straight to the wanted time, with no sum of small steps
        // that could tip the rounding.
        game.Host.Step(seconds);

        Assert.Equal(shown, game.Get<UiText>("Clock").Text);
        Assert.Equal(time, game.Get<timer>("Clock").time);
    }

    [Fact]
    public void The_clock_stands_still_while_the_game_is_stopped()
    {
        var game = Level(60f, 90f);
        game.StepSeconds(2.1f);

        game.Host.Time.Scale = 0f;
        game.StepSeconds(10f);

        Assert.Equal("00:02", game.Get<UiText>("Clock").Text);
    }

    /// <summary>
    /// The limits are 2 and 4 s, passed in rounded time: 2.4 s still counts as 2, but 2.6 s as 3,
    /// so the gold warning has come by then. At 4.0 s its sound is over while the colour stays, so
    /// it did not repeat. 4.8 s counts as 5, past silver, and by 6.3 s the pulse is back at scale
    /// 1.
    /// </summary>
    [Fact]
    public void Passing_each_limit_warns_once_with_a_colour_a_pulse_and_the_rank_drop()
    {
        var game = Level(2f, 4f);
        var clock = game.Get<UiText>("Clock");
        var drop = game.Get<AudioSource>("Score");
        game.StepSeconds(2.4f);
        Assert.Equal(Color.White, clock.Color);
        Assert.False(drop.IsPlaying);

        game.StepSeconds(0.2f);
        Assert.Equal("#FF00FFFF", clock.Color.ToHex());
        Assert.True(drop.IsPlaying);
        Assert.True(ScoreRig.Scale(game, "Clock").X > 1.5f);
        game.StepSeconds(1.4f);
        Assert.False(drop.IsPlaying);
        Assert.Equal("#FF00FFFF", clock.Color.ToHex());

        game.StepSeconds(0.8f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), clock.Color);
        Assert.True(drop.IsPlaying);
        game.StepSeconds(1.5f);
        Assert.False(drop.IsPlaying);
        Assert.True(Vector3.Distance(Vector3.One, ScoreRig.Scale(game, "Clock")) < 1e-3f);
        game.AssertNoExceptions();
    }

    [Fact]
    public void The_first_frame_names_the_level_fills_the_captions_and_records_the_level_as_last_played()
    {
        var game = Level(60f, 90f);

        game.Step();

        Assert.Equal(GameFixture.SceneName, SaveKeys.LevelLastAtName.Read(game.Store));
        Assert.Equal(GameFixture.SceneName, game.Get<UiText>("LevelNameText").Text);
        Assert.Equal("Gold under 60", game.Get<UiText>("ForGold").Text);
        Assert.Equal("Silver under 90", game.Get<UiText>("ForSilver").Text);
        Assert.False(game.Get<Image>("EndFade").Enabled);
    }

    /// <summary>
    /// A time equal to a limit still earns its rank: with limits of 10 and 20, 10.4 rounds to 10
    /// and gives 3, 10.5 rounds to 11 and gives 2, and 21 gives 1. A gold finish writes 3 whatever
    /// is stored, so even 7 becomes 3, while slower finishes can raise the stored rank but not
    /// lower it.
    /// </summary>
    [Theory]
    [InlineData(0, 5f, 3)]
    [InlineData(0, 10f, 3)]
    [InlineData(0, 10.4f, 3)]
    [InlineData(0, 10.5f, 2)]
    [InlineData(0, 20f, 2)]
    [InlineData(0, 21f, 1)]
    [InlineData(3, 15f, 3)]
    [InlineData(3, 25f, 3)]
    [InlineData(1, 15f, 2)]
    [InlineData(2, 25f, 2)]
    [InlineData(7, 5f, 3)]
    [InlineData(7, 15f, 7)]
    [InlineData(7, 25f, 7)]
    public void The_stored_rank_follows_the_finish_time_and_the_rank_stored_at_load(int stored, float finish, int after)
    {
        var game = Level(10f, 20f, Store(s => s.SetInt("rankoflevelLevel", stored)));
        game.Step();
        // This frame is just long enough to bring the time since load to the wanted finish,
        // whatever the first step used up.
        game.Host.Step(finish - game.Host.Time.SinceSceneLoad);

        game.Get<ScoreBoard>("Score").leveldone();

        Assert.Equal(after, game.Store.GetInt("rankoflevelLevel"));
        game.AssertNoExceptions();
    }

    /// <summary>
    /// The saved level becomes the larger of the stored value and the record: 2 against 5 gives 5,
    /// while 7 stays 7.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 5)]
    [InlineData(5, 5, 5)]
    [InlineData(7, 5, 7)]
    public void Finishing_only_ever_raises_the_level_reached(int stored, int record, int after)
    {
        var game = Level(60f, 90f, Store(s => SaveKeys.LevelNumberReached.Write(s, stored)), record);
        game.Step();

        game.Get<ScoreBoard>("Score").leveldone();

        Assert.Equal(after, SaveKeys.LevelNumberReached.Read(game.Store));
    }

    /// <summary>
    /// The time scale has to be 1 as soon as the button method returns, before a frame is stepped;
    /// the scene changes only after the fade of about a second. restart loads a scene of the same
    /// name, so it takes the NotSame check to show that it was loaded anew.
    /// </summary>
    [Theory]
    [InlineData(false, GameFixture.SceneName)]
    [InlineData(true, ScoreRig.NextScene)]
    public void The_panel_buttons_restart_time_and_fade_to_their_scene(bool next, string scene)
    {
        var game = Level(60f, 90f);
        game.Step();
        var level = game.Scene;
        game.Host.Time.Scale = 0f;

        var board = game.Get<ScoreBoard>("Score");
        if (next)
            board.nextlevel();
        else
            board.restart();

        Assert.Equal(1f, game.Host.Time.Scale);
        game.StepSeconds(0.9f);
        Assert.Same(level, game.Scene);
        game.StepSeconds(0.2f);
        Assert.NotSame(level, game.Scene);
        Assert.Equal(scene, game.Scene.Name);
    }

    /// <summary>
    /// The level supplies the tens digit, so 2 reads 120% and 20%; level 0 keeps both digits and
    /// reads 00%.
    /// </summary>
    [Theory]
    [InlineData(0, "Speed: 100%", "Your speed is now 00% faster.")]
    [InlineData(2, "Speed: 120%", "Your speed is now 20% faster.")]
    [InlineData(3, "Speed: 130%", "Your speed is now 30% faster.")]
    public void The_speed_texts_name_the_saved_speed_level(int level, string rank, string sentence)
    {
        var game = SpeedTexts();
        SaveKeys.TracingTheNight.Write(game.Store, level);

        game.Step();

        Assert.Equal(rank, game.Get<UiText>("RankText").Text);
        Assert.Equal(sentence, game.Get<UiText>("SentenceText").Text);
    }

    [Fact]
    public void The_speed_texts_follow_a_level_saved_while_they_show()
    {
        var game = SpeedTexts();
        game.Step(3);

        // Three frames have already run with the earlier level, so the new texts show that the
        // store is read again later and not just at the start.
        SaveKeys.TracingTheNight.Write(game.Store, 4);
        game.Step();

        Assert.Equal("Speed: 140%", game.Get<UiText>("RankText").Text);
        Assert.Equal("Your speed is now 40% faster.", game.Get<UiText>("SentenceText").Text);
    }

    private static GameFixture SpeedTexts() => new(scene =>
    {
        GameFixture.Add(scene, "Rank").AddComponent<speedrankuidictator>().speeduinumber = GameFixture.Add(scene, "RankText").AddComponent<UiText>();
        GameFixture.Add(scene, "Sentence").AddComponent<speedtextdetermine>().changingtextforspeed = GameFixture.Add(scene, "SentenceText").AddComponent<UiText>();
    });
}
