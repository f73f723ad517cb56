/*
 * Checks the light's battery: the saved level slows the countdown animations on the player and the
 * indicator, names the battery on screen and, once the countdown is spent, the player dies. Most
 * tests build the same level, write the level or a cutscene flag, step, and read the animators'
 * speed and normalized time. The saved level is read while the game runs, so a later write takes
 * effect without a reload. The last test builds its own scene for the charge display, which is
 * replayed when the player enters a zone.
 */
using System.Numerics;
using Filament.Engine.Animation;
using Filament.Engine.Ui;
using Filament.Game.light;
using Filament.Game.player;
using Filament.Game.state;
using Filament.Game.Tests.Fixtures;

namespace Filament.Game.Tests.light;

public sealed class BatteryTests
{
    /// <summary>
    /// Builds a new fixture on each call, so no saved level or animator state passes from one test
    /// to another.
    /// </summary>
    private static GameFixture Level() => new(scene =>
    {
        LightRig.AddLevel(scene);
        var text = GameFixture.Add(scene, "BatteryText").AddComponent<UiText>();
        // A text that no battery level produces, so a match below proves that EnergyDictator wrote
        // it.
        text.Text = "as set in the editor";
        GameFixture.Add(scene, "Dictator").AddComponent<EnergyDictator>().battery = text;
    });

    /// <summary>The battery level as battery traits write it: 0.1 added in single precision each time.</summary>
    private static float AfterTraits(int traits)
    {
        var level = 0f;
        for (var i = 0; i < traits; i++)
            level += 0.1f;
        return level;
    }

    [Theory]
    [InlineData(0, 0.0f, "Battery: Weak")]
    [InlineData(1, 0.1f, "Battery: Not bad")]
    [InlineData(2, 0.2f, "Battery: Okay")]
    [InlineData(3, 0.3f, "Battery: Conserved")]
    [InlineData(4, 0.4f, "Battery: Long")]
    [InlineData(5, 0.5f, "Battery: Robust!")]
    [InlineData(6, 0.6f, "Battery: Max!")]
    public void Each_battery_trait_slows_both_countdowns_and_names_the_battery(int traits, float level, string text)
    {
        var game = Level();
        var saved = AfterTraits(traits);
        // Compared without a tolerance: for zero to six additions the running sum is the very
        // float the literal gives. A seventh would give 0.70000005 and not 0.7f, so a further row
        // could not be added in the same way.
        Assert.Equal(level, saved);
        SaveKeys.SlowBlinking.Write(game.Store, saved);

        game.Step(2);

        // The speed is one minus the level. Three traits give 0.3 and a speed of 0.7, so the
        // countdown lasts about 1.4 times as long.
        Assert.Equal(1f - level, game.Get<Animator>("Player").Speed);
        Assert.Equal(1f - level, game.Get<Animator>("Indicator").Speed);
        Assert.Equal(text, game.Get<UiText>("BatteryText").Text);
        Assert.Equal(level, game.Get<EnergyDictator>("Dictator").batterylevel);
    }

    [Fact]
    public void A_level_beyond_the_table_keeps_the_last_text_and_still_slows_the_countdown()
    {
        var game = Level();
        // A level that the table knows comes first, so there is a text to keep: 0.2 gives
        // "Battery: Okay".
        SaveKeys.SlowBlinking.Write(game.Store, 0.2f);
        game.Step(2);

        // Written while the game is running and picked up one step later. No text belongs to 0.7,
        // so the old one stays, but the speed still falls to 1 - 0.7 = 0.3.
        SaveKeys.SlowBlinking.Write(game.Store, 0.7f);
        game.Step();

        Assert.Equal("Battery: Okay", game.Get<UiText>("BatteryText").Text);
        Assert.Equal(0.3f, game.Get<Animator>("Player").Speed, 1e-6f);
        Assert.Equal(0.3f, game.Get<Animator>("Indicator").Speed, 1e-6f);
    }

    [Fact]
    public void Both_countdowns_start_at_forty_percent_and_a_cutscene_freezes_them_where_they_are()
    {
        var game = Level();
        game.Step();
        // Both clips begin 40 percent in, which leaves 60 percent of their length as the time the
        // player has.
        Assert.Equal(0.4f, game.Get<Animator>("Player").GetCurrentState().NormalizedTime, 1e-5f);
        Assert.Equal(0.4f, game.Get<Animator>("Indicator").GetCurrentState().NormalizedTime, 1e-5f);
        game.StepSeconds(1f);

        // The player and the indicator each have their own cutscene flag, so both must be set to
        // stop the two countdowns together.
        game.Get<AnimationStart>("Player").incutscene = true;
        game.Get<AnimationStartIndicator>("Indicator").incutscene = true;
        // Lets the flags take effect before the reference time is sampled; sampled earlier, it
        // could still move on by a frame.
        game.Step();
        var frozen = game.Get<Animator>("Player").GetCurrentState().NormalizedTime;
        game.StepSeconds(5f);

        Assert.Equal(frozen, game.Get<Animator>("Player").GetCurrentState().NormalizedTime);
        Assert.Equal(0f, game.Get<Animator>("Indicator").Speed);
        game.Get<AnimationStart>("Player").incutscene = false;
        game.StepSeconds(1f);
        // The time has to pass the frozen value, so the countdown carries on from where it stopped
        // and does not begin again at 40 percent.
        Assert.True(game.Get<Animator>("Player").GetCurrentState().NormalizedTime > frozen);
    }

    [Fact]
    public void A_spent_battery_kills_the_player_through_death()
    {
        var game = Level();
        game.Step();
        // The player is still alive after this long run and dead 1.1 seconds later, which pins the
        // end of the countdown to that short window.
        game.Step(59 * 60);
        Assert.False(LightRig.IsDead(game));

        game.StepSeconds(1.1f);

        Assert.True(LightRig.IsDead(game));
        Assert.False(game.Get<PlayerMovement>("Player").Enabled);
        Assert.Equal(0f, LightRig.Source(game, "Music").Volume);
        Assert.Equal("IndicatAnimUI", game.Get<Animator>("Indicator").GetCurrentState().Name);
        // A normalized time of 1 or more means that the clip has played to its end, so the
        // indicator runs out together with the player's light.
        Assert.True(game.Get<Animator>("Indicator").GetCurrentState().NormalizedTime >= 1f);
        game.AssertNoExceptions();
    }

    [Fact]
    public void The_charge_display_rests_and_replays_when_the_player_enters_its_zone()
    {
        var game = new GameFixture(scene =>
        {
            LightRig.AddLevel(scene, new Vector2(-6f, 0f));
            var charge = GameFixture.Add(scene, "Charge", tag: Tags.ChargeAnim);
            GameFixture.Add(scene, "fill", parent: charge.Transform).AddComponent<Image>();
            charge.AddComponent<Animator>().Controller = GameFixture.Controller("charge_display");
            charge.AddComponent<UIAnimStart>();
            var item = GameFixture.Add(scene, "ItemSound").AddComponent<Animator>();
            item.Controller = GameFixture.Controller("bulb");
            GameFixture.AddZone<UIChargeController>(scene, "ChargeZone", Vector2.Zero, new Vector2(2f, 2f)).itemsoundanimationstop = item;
        });
        game.Step(2);
        // At rest the display is hidden by a scale of zero; the object itself stays active, so its
        // animator can still be found and replayed.
        Assert.Equal(Vector3.Zero, game.Object("Charge").Transform.LocalScale);

        LightRig.MovePlayer(game, Vector2.Zero);
        game.StepSeconds(0.3f);

        var state = game.Get<Animator>("Charge").GetCurrentState();
        Assert.Equal("chargedanim", state.Name);
        // The lower bound shows that the clip is moving, the upper one that it started on entry:
        // had it run since the scene began or already finished, it would be further on.
        Assert.InRange(state.NormalizedTime, 0.05f, 0.3f);
        Assert.NotEqual(Vector3.Zero, game.Object("Charge").Transform.LocalScale);
        Assert.False(game.Get<Animator>("ItemSound").Enabled);
        game.AssertNoExceptions();
    }
}
