/*
 * Checks picking up bulbs: what a pickup hides, plays, counts and saves, which bulbs return on the
 * next load, and how the counter is written. A pickup is made by moving the player onto a bulb and
 * stepping, after which the count is read from bulbmanager and the mark from the store. The mark
 * belongs to a bulb's name and not to the single bulb, which is why the level holds two bulbs with
 * the same name. AddCounter is also used by LampRig to give the lamp's level its counter.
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

public sealed class BulbTests
{
    /// <summary>
    /// Far from the player's start at x = -6 and from the bulbs at 30 and 40, so moving here
    /// touches the left bulb and no other.
    /// </summary>
    private static readonly Vector2 LeftAt = new(4f, 0f);

    /// <summary>Two bulbs that share the name "Bulb" (worth 2 and 3) and one called "Other" (worth 1).</summary>
    private static GameFixture Level(bool savable) => new(scene =>
    {
        LightRig.AddLevel(scene, new Vector2(-6f, 0f));
        AddCounter(scene, reqbulb: 5f);
        // The parents exist to give the two bulbs different paths, "Left/Bulb" and "Right/Bulb",
        // while their own names, which decide the saved mark, stay equal.
        AddBulb(scene, GameFixture.Add(scene, "Left").Transform, "Bulb", LeftAt, savable, 2);
        AddBulb(scene, GameFixture.Add(scene, "Right").Transform, "Bulb", new Vector2(30f, 0f), savable, 3);
        AddBulb(scene, null, "Other", new Vector2(40f, 0f), savable, 1);
    });

    internal static void AddCounter(Scene scene, float reqbulb)
    {
        var counter = GameFixture.Add(scene, "Bulbs");
        counter.AddComponent<bulbmanager>().bulb = counter.AddComponent<UiText>();
        // The counter's requirement is held by a LampScript. A lamp already in the scene is kept
        // and the reqbulb argument is then unused; otherwise a lamp is placed at x = -100, out of
        // the player's reach.
        if (scene.FindObjectOfType<LampScript>() is null)
            GameFixture.Add(scene, "CounterLamp", new Vector2(-100f, 0f)).AddComponent<LampScript>().reqbulb = reqbulb;
    }

    /// <summary>
    /// Builds a complete bulb: the trigger, animator and pickup sound sit on the bulb itself, the
    /// glow, beat and sparkle on children. The tests look these children up by name, so renaming
    /// one breaks their paths.
    /// </summary>
    internal static pickupbulb AddBulb(Scene scene, Transform? parent, string name, Vector2 at, bool savable, int worth)
    {
        var bulb = GameFixture.Add(scene, name, at, parent: parent);
        bulb.AddComponent<SpriteRenderer>();
        var trigger = bulb.AddComponent<CircleCollider2D>();
        trigger.Radius = 0.4f;
        trigger.IsTrigger = true;
        GameFixture.Add(scene, "burst", at, parent: bulb.Transform).AddComponent<SpriteRenderer>();
        var anime = bulb.AddComponent<Animator>();
        anime.Controller = GameFixture.Controller("bulb");
        var glow = GameFixture.Add(scene, "Glow", at, parent: bulb.Transform).AddComponent<SpriteRenderer>();
        var beat = GameFixture.Add(scene, "Beat", at, parent: bulb.Transform);
        beat.AddComponent<SpriteRenderer>();
        var beatSound = GameFixture.AddSound(beat, "roll", loop: true);
        // The beat plays from the start and the sparkle does not, so a silent beat and a running
        // sparkle are both signs of a pickup.
        beatSound.PlayOnAwake = true;
        var sparkle = GameFixture.Add(scene, "Sparkle", at, parent: bulb.Transform).AddComponent<ParticleEffect>();
        sparkle.PlayOnAwake = false;
        var pick = GameFixture.AddSound(bulb, "bulb_pickup");
        var p = bulb.AddComponent<pickupbulb>();
        p.bulbstoearn = worth;
        p.anime = anime;
        p.pick = pick;
        // An ordinary bulb shows "bulb" and a savable one "bulb_lit"; the reload tests tell the
        // two kinds apart by these sprite names.
        p.consistentbulb = GameFixture.Sprite("bulb");
        p.savablebulb = GameFixture.Sprite("bulb_lit");
        p.bulbsprite = bulb;
        p.sprittle = sparkle;
        p.bulbspriteglow = glow;
        p.bulbbeat = beatSound;
        p.bulbbeata = beat;
        p.SavableBulb = savable;
        return p;
    }

    private static float Count(GameFixture game) => game.Get<bulbmanager>("Bulbs").bulbcount;

    /// <summary>
    /// True only when the sprite, glow, trigger and beat sound are all on. One of them being off is
    /// enough to make it false.
    /// </summary>
    private static bool Shown(GameFixture game, string path) =>
        game.Get<SpriteRenderer>(path).Enabled && game.Get<SpriteRenderer>(path + "/Glow").Enabled
        && game.Get<CircleCollider2D>(path).Enabled && game.Get<AudioSource>(path + "/Beat").IsPlaying;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Picking_a_bulb_counts_it_hides_it_and_marks_its_name(bool savable)
    {
        var game = Level(savable);
        game.Step(2);
        Assert.True(Shown(game, "Left/Bulb"));

        LightRig.MovePlayer(game, LeftAt);
        // Gives physics a few frames to report the overlap and the bulb time to respond before
        // anything is read.
        game.Step(3);

        Assert.Equal(2f, Count(game));
        Assert.False(Shown(game, "Left/Bulb"));
        Assert.False(game.Get<SpriteRenderer>("Left/Bulb/Beat").Enabled);
        // The pickup sound sits on the bulb's own object, so that object has to stay active: a
        // pickup switches off its visible parts one by one.
        Assert.True(game.Get<AudioSource>("Left/Bulb").IsPlaying);
        Assert.True(game.Get<ParticleEffect>("Left/Bulb/Sparkle").IsPlaying);
        Assert.Equal("bulbpick", game.Get<Animator>("Left/Bulb").GetCurrentState().Name);
        // Marked for ordinary bulbs as well as savable ones. The right bulb shares the name and so
        // the mark, yet stays visible until the next load.
        Assert.Equal(1, game.Store.GetInt("LevelBulb"));
        Assert.Equal(0, game.Store.GetInt("LevelOther"));
        Assert.True(Shown(game, "Right/Bulb"));
        game.AssertNoExceptions();
    }

    [Fact]
    public void On_the_next_load_savable_bulbs_of_a_picked_name_are_hidden_and_counted()
    {
        var game = Level(savable: true);
        game.Step(2);
        LightRig.MovePlayer(game, LeftAt);
        game.Step(3);

        Assert.True(game.Host.LoadSceneNow(GameFixture.SceneName));
        game.Step(2);

        // Only the left bulb, worth 2, was picked, but the mark covers the name, so the right one
        // is counted too: 2 + 3 = 5.
        Assert.Equal(5f, Count(game));
        Assert.False(Shown(game, "Left/Bulb"));
        Assert.False(Shown(game, "Right/Bulb"));
        Assert.True(Shown(game, "Other"));
        Assert.Equal("bulb_lit", game.Get<SpriteRenderer>("Other").Sprite?.Name);
        Assert.Equal("Bulbs 5/5", game.Get<UiText>("Bulbs").Text);
        game.AssertNoExceptions();
    }

    [Fact]
    public void Ordinary_bulbs_are_back_on_every_load()
    {
        var game = Level(savable: false);
        game.Step(2);
        LightRig.MovePlayer(game, LeftAt);
        game.Step(3);

        Assert.True(game.Host.LoadSceneNow(GameFixture.SceneName));
        game.Step(2);

        // The pickup left its mark in the store here too, so the zero shows that ordinary bulbs
        // pay no attention to it when they load.
        Assert.Equal(0f, Count(game));
        Assert.True(Shown(game, "Left/Bulb"));
        Assert.True(Shown(game, "Right/Bulb"));
        Assert.Equal("bulb", game.Get<SpriteRenderer>("Left/Bulb").Sprite?.Name);
        game.AssertNoExceptions();
    }

    [Fact]
    public void A_dead_player_picks_up_nothing()
    {
        var game = Level(savable: true);
        game.Step(2);
        // Sets just the animator's flag and does not go through Death, so this flag alone has to
        // be enough to stop a pickup.
        game.Get<Animator>("Player").SetBool(AnimationNames.IsDead, true);

        LightRig.MovePlayer(game, LeftAt);
        game.Step(3);

        Assert.Equal(0f, Count(game));
        Assert.True(Shown(game, "Left/Bulb"));
        // Without this check a refused pickup could still hide the bulb on the next load.
        Assert.Equal(0, game.Store.GetInt("LevelBulb"));
    }

    /// <summary>
    /// The count may exceed the requirement and is not capped. Halves go to the even neighbour, so
    /// 2.5 shows 2 and 3.5 shows 4, while the requirement keeps its fraction, as in 1/2.5.
    /// </summary>
    [Theory]
    [InlineData(7f, 5f, "Bulbs 7/5")]
    [InlineData(2.5f, 5f, "Bulbs 2/5")]
    [InlineData(3.5f, 5f, "Bulbs 4/5")]
    [InlineData(1f, 2.5f, "Bulbs 1/2.5")]
    [InlineData(0f, 0f, "Bulbs 0/0")]
    public void The_counter_shows_the_count_rounded_to_even_over_the_requirement(float count, float reqbulb, string text)
    {
        var game = new GameFixture(scene => AddCounter(scene, reqbulb));
        game.Step();

        game.Get<bulbmanager>("Bulbs").bulbcount = count;
        game.Step();

        Assert.Equal(text, game.Get<UiText>("Bulbs").Text);
    }
}
