/*
 * Checks when the lamp lights up, when it starts to charge the player, and how leaving or dying
 * undoes the charge. LampRig supplies the scene and the readings, and the player starts away from
 * the zone and is moved into it. The order matters: the charge is decided on entry, so the light
 * and the bulb count must be set before the move. Several tests stop the time scale on purpose, to
 * show that the popup and the bubble are animated in real time.
 */
using System.Numerics;
using Filament.Engine.Audio;
using Filament.Engine.Rendering;
using Filament.Game.light;
using Filament.Game.player;
using Filament.Game.state;
using Filament.Game.Tests.Fixtures;

namespace Filament.Game.Tests.light;

public sealed class LampTests
{
    private static GameFixture Level(float reqbulb) => new(scene =>
    {
        LightRig.AddLevel(scene, LampRig.Away);
        LampRig.AddLamp(scene, reqbulb);
    });

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    /// <summary>
    /// The rows try each condition by itself: no light with enough bulbs, then light with one bulb
    /// too few. An equal count is enough, more does no harm, and a requirement of 0 is met with no
    /// bulbs.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 5f, false, "lamp")]
    [InlineData(true, 4f, 5f, false, "lamp")]
    [InlineData(true, 5f, 5f, true, "lamp_lit")]
    [InlineData(true, 7f, 5f, true, "lamp_lit")]
    [InlineData(true, 0f, 0f, true, "lamp_lit")]
    public void The_lamp_charges_only_a_lit_player_with_enough_bulbs(bool lightOn, float bulbs, float reqbulb, bool charges, string look)
    {
        var game = Level(reqbulb);
        game.Step(2);
        LampRig.SetBulbs(game, bulbs);
        game.Object("Light").SetActive(lightOn);
        game.Step();

        LightRig.MovePlayer(game, LampRig.LampAt);
        // Long enough for the bubble to reach full size, yet only about a quarter of the bar, so a
        // charge that has started is still under way.
        game.StepSeconds(0.5f);

        Assert.Equal(charges, LampRig.Charging(game));
        Assert.Equal(look, game.Get<SpriteRenderer>("Lamp").Sprite?.Name);
        Assert.Equal(charges, game.Object("WinCheck").ActiveSelf);
        // The full size of 1.5 comes from the x and y that LampRig sets on the lamp.
        if (charges)
            AssertNear(new Vector3(1.5f, 1.5f, 0f), LampRig.BubbleScale(game));
        else
            Assert.Equal(Vector3.Zero, LampRig.BubbleScale(game));
        game.AssertNoExceptions();
    }

    [Fact]
    public void A_lamp_needing_no_bulbs_is_ready_as_soon_as_the_light_is_on_and_pops_up_in_real_time()
    {
        var game = Level(0f);
        game.Step(2);
        // No bulbs are needed, so the light, which is still off, is all that keeps the lamp dark.
        Assert.Equal("lamp", game.Get<SpriteRenderer>("Lamp").Sprite?.Name);
        Assert.False(game.Object("WinCheck").ActiveSelf);
        Assert.False(game.Object("WinCheck/Ready").ActiveSelf);

        game.Object("Light").SetActive(true);
        game.Step();
        // Time stops once the popup has appeared, so the growing and shrinking checked below
        // cannot depend on scaled time.
        game.Host.Time.Scale = 0f;

        Assert.Equal("lamp_lit", game.Get<SpriteRenderer>("Lamp").Sprite?.Name);
        Assert.True(game.Object("WinCheck/Ready").ActiveSelf);
        Assert.True(game.Get<AudioSource>("WinCheck").IsPlaying);
        game.StepSeconds(0.4f);
        AssertNear(new Vector3(1f, 1f, 0f), game.Object("WinCheck/Ready").Transform.LocalScale);
        // About 2.6 seconds after it appeared, the popup has gone away by itself.
        game.StepSeconds(2.2f);
        AssertNear(Vector3.Zero, game.Object("WinCheck/Ready").Transform.LocalScale);

        game.Host.Time.Scale = 1f;
        // Death takes the ready state back, although the bulb requirement is still met.
        game.Get<Death>("Player").death();
        game.Step();
        Assert.Equal("lamp", game.Get<SpriteRenderer>("Lamp").Sprite?.Name);
        Assert.False(game.Object("WinCheck").ActiveSelf);
        game.AssertNoExceptions();
    }

    [Fact]
    public void Switching_the_light_on_inside_the_zone_does_not_start_the_charge()
    {
        var game = Level(0f);
        game.Step(2);
        // The player enters while the light is off. Switching it on later brings no new entry, and
        // so no charge.
        LightRig.MovePlayer(game, LampRig.LampAt);
        game.StepSeconds(0.3f);

        game.Object("Light").SetActive(true);
        game.StepSeconds(0.5f);

        Assert.False(LampRig.Charging(game));
    }

    [Fact]
    public void Leaving_empties_the_bar_and_a_new_entry_fills_it_from_the_start()
    {
        var game = Level(0f);
        game.Step(2);
        game.Object("Light").SetActive(true);
        LightRig.MovePlayer(game, LampRig.LampAt);
        game.StepSeconds(1f);
        // One second fills about half of the bar, so a full charge takes roughly two seconds.
        Assert.InRange(LampRig.Bar(game).NormalizedTime, 0.4f, 0.6f);

        LightRig.MovePlayer(game, LampRig.Away);
        game.StepSeconds(0.3f);

        // An emptied bar shows as a clip that has run to its end, not as time 0. This is why
        // Charging also asks for a time below 0.99.
        Assert.True(LampRig.Bar(game).NormalizedTime >= 1f);
        Assert.False(game.Get<AudioSource>("Bar").IsPlaying);
        AssertNear(Vector3.Zero, LampRig.BubbleScale(game));

        LightRig.MovePlayer(game, LampRig.LampAt);
        game.StepSeconds(0.2f);
        // 0.2 seconds is about a tenth of the fill. A bar that resumed would stand near one half,
        // above this range.
        Assert.InRange(LampRig.Bar(game).NormalizedTime, 0f, 0.15f);
        Assert.True(LampRig.Charging(game));
        game.AssertNoExceptions();
    }

    [Fact]
    public void Dying_while_charging_empties_the_bar_and_shrinks_the_bubble_with_time_stopped()
    {
        var game = Level(0f);
        // Written before the first step, so the value is already in the store when the scene
        // starts to run.
        SaveKeys.NotFirstTimeDying.Write(game.Store, 1);
        game.Step(2);
        game.Object("Light").SetActive(true);
        LightRig.MovePlayer(game, LampRig.LampAt);
        game.StepSeconds(0.5f);
        Assert.True(LampRig.Charging(game));

        game.Get<Death>("Player").death();
        game.Step();
        // One step has passed since the death, so the emptying has begun; the bubble and the bar
        // must then finish it with time stopped.
        game.Host.Time.Scale = 0f;
        game.StepSeconds(0.3f);

        AssertNear(Vector3.Zero, LampRig.BubbleScale(game));
        Assert.True(LampRig.Bar(game).NormalizedTime >= 1f);
        Assert.False(game.Get<AudioSource>("Bar").IsPlaying);

        game.Host.Time.Scale = 1f;
        // Longer than the roughly two seconds a fill needs, so a charge that was still running
        // unseen would have completed and set progressbarfull.
        game.StepSeconds(3f);
        Assert.False(game.Get<progressbarload>("Bar").progressbarfull);
        game.AssertNoExceptions();
    }
}
