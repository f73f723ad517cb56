/*
 * Builds the end of a level for the lamp tests and offers short ways to set the bulb count and
 * read the bar and bubble. AddLamp creates the shared bubble first, then the ready popup, the
 * progress bar and the lamp that refers to them, and the counter last. It adds no player, so the
 * caller sets up the rest of the level with LightRig.
 */
using System.Numerics;
using Filament.Engine.Animation;
using Filament.Engine.Audio;
using Filament.Engine.Core;
using Filament.Engine.Physics;
using Filament.Engine.Rendering;
using Filament.Engine.Ui;
using Filament.Game.light;
using Filament.Game.Tests.Fixtures;

namespace Filament.Game.Tests.light;

/// <summary>The level's end: the lamp and its zone, the ready popup, the exit progress bar and the bulb counter.</summary>
internal static class LampRig
{
    public static readonly Vector2 LampAt = new(0f, 0f);
    /// <summary>
    /// Well outside the lamp's zone, so a level can start here without an entry being reported.
    /// </summary>
    public static readonly Vector2 Away = new(-8f, 0f);

    public static void AddLamp(Scene scene, float reqbulb)
    {
        var bubble = GameFixture.Add(scene, "LampBubble");
        // Starts shrunk, so a scale of zero in a test means that the bubble was not shown.
        bubble.Transform.LocalScale = Vector3.Zero;

        var win = GameFixture.Add(scene, "WinCheck", tag: Tags.wincheck);
        var ready = GameFixture.Add(scene, "Ready", parent: win.Transform);
        // The sound comes before the popup so it is live when the popup plays it on enable.
        var checkwin = GameFixture.AddSound(win, "lamp_ready");
        var done = win.AddComponent<checkifdone>();
        (done.checkwin, done.wincheck, done.neontastic) = (checkwin, win, ready);

        var bar = GameFixture.Add(scene, "Bar");
        GameFixture.Add(scene, "fill", parent: bar.Transform).AddComponent<Image>();
        var barAnimator = bar.AddComponent<Animator>();
        barAnimator.Controller = GameFixture.Controller("exit_progress");
        // The bar and the lamp are given the same bubble, so a change made through either one
        // shows in BubbleScale.
        bar.AddComponent<progressbarload>().bubblecondition = bubble;
        var fill = GameFixture.AddSound(bar, "progress_loop", loop: true);

        var lamp = GameFixture.AddZone<LampScript>(scene, "Lamp", LampAt, new Vector2(2f, 2f));
        lamp.GameObject.AddComponent<SpriteRenderer>();
        GameFixture.Add(scene, "Prompt", LampAt, parent: lamp.Transform).AddComponent<Animator>().Controller = GameFixture.Controller("lamp_prompt");
        lamp.bubblecondition = bubble;
        lamp.lampstatus0 = GameFixture.Sprite("lamp");
        lamp.lampstatus1 = GameFixture.Sprite("lamp_lit");
        lamp.reqbulb = reqbulb;
        lamp.progressbar = barAnimator;
        lamp.progressbarfill = fill;
        lamp.pop = GameFixture.AddSound(lamp.GameObject, "click");
        (lamp.x, lamp.y) = (1.5f, 1.5f);

        // Has to come after the lamp: AddCounter looks for a LampScript and would otherwise add a
        // distant one of its own, leaving two in the scene.
        BulbTests.AddCounter(scene, reqbulb);
    }

    /// <summary>
    /// Sets the count directly, without any pickup. Tests step the game first, so the value is
    /// written after the counter has started, and step again to let the lamp see it.
    /// </summary>
    public static void SetBulbs(GameFixture game, float count) => game.Get<bulbmanager>("Bulbs").bulbcount = count;

    public static AnimatorStateInfo Bar(GameFixture game) => game.Get<Animator>("Bar").GetCurrentState();

    /// <summary>The bar is filling: its clip has started and has not reached its end.</summary>
    public static bool Charging(GameFixture game) => Bar(game).NormalizedTime < 0.99f && game.Get<AudioSource>("Bar").IsPlaying;

    public static Vector3 BubbleScale(GameFixture game) => game.Object("LampBubble").Transform.LocalScale;
}
