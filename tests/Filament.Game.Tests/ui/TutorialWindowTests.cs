/*
 * Checks the tutorial windows, the boards that glide in, and the sound that goes with them, by
 * running small scenes in a GameFixture. Each test builds its scene, calls the component or holds
 * an input, steps the game and compares transforms, sounds and saved keys. BoardLevel takes the
 * store from its caller, so two fixtures over one store stand for two visits to the same level.
 */
using System.Numerics;
using Filament.Engine.Audio;
using Filament.Engine.Physics;
using Filament.Engine.Services;
using Filament.Game.state;
using Filament.Game.Tests.Fixtures;
using Filament.Game.ui;

namespace Filament.Game.Tests.ui;

public sealed class TutorialWindowTests
{
    /// <summary>
    /// The rows are a plain window, the death tutorial, which also records its key as 1, and a
    /// window with a follow-up, which leaves the game stopped at time scale 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, 0)]
    [InlineData(true, false, 1f, 1)]
    [InlineData(false, true, 0f, 0)]
    public void Closing_a_window_shrinks_it_and_resumes_the_game_unless_a_follow_up_opens(
        bool isDeathTutorial, bool hasFollowUp, float timeScaleAfter, int notFirstTimeDying)
    {
        var game = new GameFixture(scene =>
        {
            var window = GameFixture.Add(scene, "Window");
            var second = GameFixture.Add(scene, "Second");
            second.Transform.LocalScale = Vector3.Zero;
            var close = window.AddComponent<tuthide>();
            close.deathtutorial = isDeathTutorial;
            close.TutorialWithinTutorial = hasFollowUp;
            close.secondtutorial = second;
        });
        // The game is stopped before the window closes, so the shrink has to finish while game
        // time stands still.
        game.Host.Time.Scale = 0f;

        game.Get<tuthide>("Window").tuthidethiswindow();
        game.Step(30);

        Assert.Equal(Vector3.Zero, game.Object("Window").Transform.LocalScale);
        // The follow-up opens to 1 in x and y but keeps 0 in z, so comparing with Vector3.One
        // would fail.
        Assert.Equal(hasFollowUp ? new Vector3(1f, 1f, 0f) : Vector3.Zero, game.Object("Second").Transform.LocalScale);
        Assert.Equal(timeScaleAfter, game.Host.Time.Scale);
        Assert.Equal(notFirstTimeDying, SaveKeys.NotFirstTimeDying.Read(game.Store));
    }

    [Fact]
    public void A_board_glides_in_once_with_a_sound_and_is_in_place_on_the_next_visit()
    {
        var store = SavedStore.InMemory();
        var first = BoardLevel(store);
        first.Input = input => input.SetAxis("Horizontal", 1f);

        first.StepSeconds(1.2f);

        var board = first.Object("Board").Transform.Position;
        // The board comes down from y 12 to 2 and keeps its own z of 5.
        Assert.Equal(new Vector3(3f, 2f, 5f), board);
        Assert.True(first.Get<AudioSource>("Spawner").IsPlaying);
        Assert.False(first.Get<BoxCollider2D>("Spawner").Enabled);
        Assert.Equal(1, SaveKeys.TutorialBoard("Spawner", GameFixture.SceneName).Read(store));

        // The test takes no step on this second fixture, so the board must be placed from the
        // saved key as the level starts. Here z is 0, not the 5 of the glided board.
        var again = BoardLevel(store);
        Assert.Equal(new Vector3(3f, 2f, 0f), again.Object("Board").Transform.Position);
        Assert.False(again.Get<AudioSource>("Spawner").IsPlaying);
        Assert.False(again.Get<BoxCollider2D>("Spawner").Enabled);
    }

    [Fact]
    public void The_ring_does_not_restart_while_it_plays()
    {
        var game = new GameFixture(scene => GameFixture.AddSound(GameFixture.Add(scene, "Ring"), "click").GameObject.AddComponent<tutorialsound>());
        var ring = game.Get<AudioSource>("Ring");
        game.Get<tutorialsound>("Ring").tutcall();
        game.Step(5);
        // The five steps let playback move on from its start; no step follows the second call, so
        // a restart would show as a changed position.
        var position = ring.Time;

        game.Get<tutorialsound>("Ring").tutcall();

        Assert.True(ring.IsPlaying);
        Assert.Equal(position, ring.Time);
    }

    /// <summary>
    /// The ball starts at x 0 and the spawner stands at x 3, so holding the horizontal axis at 1
    /// rolls the ball into it.
    /// </summary>
    private static GameFixture BoardLevel(SavedStore store) => new(scene =>
    {
        GameFixture.AddGround(scene, "floor", new Vector2(0f, -1f), new Vector2(40f, 1f));
        GameFixture.AddBall(scene, new Vector2(0f, 0f)).AddComponent<Filament.Game.player.PlayerMovement>();
        var board = GameFixture.Add(scene, "Board", new Vector2(3f, 12f));
        // Set again as a three-part position to give the board a z of 5, which the two-part
        // position cannot carry.
        board.Transform.Position = new Vector3(3f, 12f, 5f);
        var spawner = GameFixture.AddZone<Tutorialboardspawner>(scene, "Spawner", new Vector2(3f, 2f), new Vector2(2f, 8f));
        spawner.tutorialboardtospawn = board;
        spawner.spawn = GameFixture.AddSound(spawner.GameObject, "death_song");
    }, store);
}
