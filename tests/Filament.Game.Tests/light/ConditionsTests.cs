/*
 * Checks the hint zone that pauses the game and shows a bubble once the player has stayed in it
 * for a second. The tests move the player between Outside and Inside, step for times just short of
 * or past that second, and read the time scale, the bubble's scale and the click sound. Each one
 * first steps for a moment, so that the bubble has shrunk away before the player arrives.
 */
using System.Numerics;
using Filament.Engine.Animation;
using Filament.Engine.Audio;
using Filament.Game.light;
using Filament.Game.Tests.Fixtures;

namespace Filament.Game.Tests.light;

public sealed class ConditionsTests
{
    private static readonly Vector2 Outside = new(-6f, 0f);
    private static readonly Vector2 Inside = new(0f, 0f);

    private static GameFixture Level() => new(scene =>
    {
        LightRig.AddLevel(scene, Outside);
        var bubble = GameFixture.Add(scene, "Bubble");
        var hint = GameFixture.AddZone<Conditions>(scene, "Hint", Inside, new Vector2(2f, 2f));
        hint.bubblecondition = bubble;
        // The sound goes on the zone's own object, which is why the tests read it under the name
        // "Hint".
        GameFixture.AddSound(hint.GameObject, "click");
    });

    private static Vector3 BubbleScale(GameFixture game) => game.Object("Bubble").Transform.LocalScale;

    [Fact]
    public void The_bubble_starts_shrunk_away()
    {
        var game = Level();

        game.StepSeconds(0.3f);

        Assert.Equal(Vector3.Zero, BubbleScale(game));
    }

    [Fact]
    public void Leaving_within_a_second_neither_pauses_nor_shows_the_bubble()
    {
        var game = Level();
        game.StepSeconds(0.3f);

        LightRig.MovePlayer(game, Inside);
        game.StepSeconds(0.8f);
        LightRig.MovePlayer(game, Outside);
        // Runs well past the moment when the second would have been up, so a wait that was not
        // cancelled on leaving would show itself.
        game.StepSeconds(1.5f);

        Assert.Equal(1f, game.Host.Time.Scale);
        Assert.Equal(Vector3.Zero, BubbleScale(game));
        Assert.False(game.Get<AudioSource>("Hint").IsPlaying);
        game.AssertNoExceptions();
    }

    [Fact]
    public void Staying_a_second_pauses_the_game_and_the_bubble_grows_in_real_time()
    {
        var game = Level();
        game.StepSeconds(0.3f);

        LightRig.MovePlayer(game, Inside);
        // Together with the 0.15 below this brackets the delay: nothing has happened at 0.9
        // seconds, and the game is paused by 1.05.
        game.StepSeconds(0.9f);
        Assert.Equal(1f, game.Host.Time.Scale);
        game.StepSeconds(0.15f);

        Assert.Equal(0f, game.Host.Time.Scale);
        Assert.True(game.Get<AudioSource>("Hint").IsPlaying);
        // The time scale is now 0, so the bubble can grow only if its animation runs on unscaled
        // time.
        game.StepSeconds(0.3f);
        // Full size has a depth of 0, not 1, so a comparison with Vector3.One would fail.
        AssertNear(new Vector3(1f, 1f, 0f), BubbleScale(game));
        game.AssertNoExceptions();
    }

    [Fact]
    public void Entering_while_dead_does_nothing()
    {
        var game = Level();
        game.StepSeconds(0.3f);
        game.Get<Animator>("Player").SetBool(AnimationNames.IsDead, true);

        LightRig.MovePlayer(game, Inside);
        // Twice the delay, so a pause that was merely late would still be caught.
        game.StepSeconds(2f);

        Assert.Equal(1f, game.Host.Time.Scale);
        Assert.Equal(Vector3.Zero, BubbleScale(game));
        game.AssertNoExceptions();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
