/*
 * Plays the real game content in a headless host and checks the outcome through the saved store
 * and the scene's objects. Play loads a level with its recorded input, steps until the rank is
 * saved and the end panel has grown, and returns a Run for the test to inspect. The death test
 * builds its own host instead, because it steers the player with RightAndTap and checks the state
 * between steps. Every host starts with an empty in-memory store, so the results come from that
 * run alone.
 */
using System.Numerics;
using Filament.Engine.Animation;
using Filament.Engine.Content;
using Filament.Engine.Core;
using Filament.Engine.Input;
using Filament.Engine.Services;
using Filament.Engine.Ui;
using Filament.Game.light;
using Filament.Game.player;
using Filament.Game.ui;
using Xunit.Abstractions;

namespace Filament.Content.Tests.Playthroughs;

/// <summary>Each level's recorded input finishes it in the headless host, inside its gold limit.</summary>
public sealed class PlaythroughTests(ITestOutputHelper output)
{
    /// <summary>
    /// 10,800 frames, which is three minutes at the 60 frames per second the progress log assumes.
    /// </summary>
    private const int FrameLimit = 60 * 60 * 3;

    private static string Root => Fixture.GameContent;

    // Read beside this file in the source tree, where the runner's --input finds them too.
    private static readonly string Scripts = Path.Combine(Path.GetDirectoryName(Root)!, "tests", "Filament.Content.Tests", "Playthroughs");

    [Fact]
    public void Tutorial_1_replay_finishes_the_level_with_gold()
    {
        var run = Play("Tutorial 1");

        Assert.True(run.Finished, $"the level did not end within {FrameLimit} frames; the player stopped at {run.Player}");
        Assert.Equal([], run.Host.Exceptions);
        var store = run.Host.Store;
        // Starting from an empty store, finishing the first level must open level 2; the rank of 3
        // below is gold.
        Assert.Equal(2, store.GetInt("Levelnumberreached", 0));
        Assert.Equal("Tutorial 1", store.GetString("levellastatname", ""));
        Assert.Equal(3, store.GetInt("rankoflevel" + "Tutorial 1", 0));
        Assert.True(run.Holder.Transform.LocalScale.X > 10f, "the end panel did not open");
    }

    [Fact]
    public void Tutorial_1_replay_glides_every_board_in_and_closes_every_hint()
    {
        var run = Play("Tutorial 1");

        var spawners = new List<Tutorialboardspawner>();
        run.Host.Scene.FindObjectsOfType(spawners);
        Assert.NotEmpty(spawners);
        foreach (var spawner in spawners)
        {
            // Only X and Y are compared, because the spawner leaves the board at its own depth.
            // The 0.01 tolerance absorbs rounding in the glide.
            var home = spawner.Transform.Position;
            var board = spawner.tutorialboardtospawn!.Transform.Position;
            Assert.True(Vector2.Distance(new Vector2(home.X, home.Y), new Vector2(board.X, board.Y)) < 0.01f, $"{spawner.Name}: its board stopped at {Describe(board)}");
            // The key is the spawner's name followed by the scene's, as SaveKeys.TutorialBoard
            // builds it. It is spelled out here so that a changed key format, which would lose
            // players' saves, fails the test.
            Assert.Equal(1, run.Host.Store.GetInt(spawner.Name + "Tutorial 1", 0));
        }

        var hints = new List<Conditions>();
        run.Host.Scene.FindObjectsOfType(hints);
        Assert.NotEmpty(hints);
        Assert.All(hints, hint => Assert.Equal(Vector3.Zero, hint.bubblecondition!.Transform.LocalScale));
    }

    [Fact]
    public void After_the_first_death_closing_the_death_tutorial_resumes_the_game_and_a_recharge_revives()
    {
        var library = new ContentLibrary(Root);
        var host = new GameHost(library, SavedStore.InMemory(), new HostLog());
        library.ApplyTo(host);
        var finger = new RightAndTap();
        host.InputSource = finger;
        Assert.True(host.LoadSceneNow("Tutorial 1"), string.Join(Environment.NewLine, host.LastLoadErrors));
        var headless = new HeadlessHost(host);
        var player = host.Scene.FindWithTag("Player")!;
        var tutorial = host.Scene.FindWithTag("deathtutorial")!;
        headless.Step(10);

        player.GetComponent<Death>()!.death();
        headless.Step(60 * 3);

        // The tutorial window holds the game at time scale 0 until it is closed.
        Assert.Equal(0f, host.Time.Scale);
        Assert.Equal(new Vector3(1f, 1f, 0f), tutorial.Transform.LocalScale);
        // Setting At arms one tap at the middle of the button. Of the three frames stepped next,
        // the first presses, the second releases and clears At, and the third is spare.
        finger.At = host.Scene.Find("LevelHUD/Canvas/DeathTutorial/ok")!.GetComponent<UiRect>()!.ScreenRect.Center;
        headless.Step(3);

        Assert.Equal(1f, host.Time.Scale);
        Assert.Equal(1, host.Store.GetInt("NotFirstTimeDying", 0));
        // The time scale returns at once, but the window takes 0.2 seconds to shrink; 30 frames
        // leave it time to reach exactly zero.
        headless.Step(30);
        Assert.Equal(Vector3.Zero, tutorial.Transform.LocalScale);
        // Closing the window only resumes the game; the player stays dead until the recharge is
        // touched.
        Assert.True(IsDead(player));

        var recharge = host.Scene.Find("Pickups/Recharge 1")!;
        // Placing the player on the pickup avoids depending on a route through the level.
        player.Transform.Position = recharge.Transform.Position;
        headless.StepUntil(() => !IsDead(player), 30);

        Assert.False(IsDead(player));
        Assert.NotNull(host.Scene.FindWithTag("lightcheck"));
        Assert.True(player.GetComponent<PlayerMovement>()!.Enabled);
        Assert.Equal([], host.Exceptions);
    }

    private Run Play(string level)
    {
        var library = new ContentLibrary(Root);
        var host = new GameHost(library, SavedStore.InMemory(), new HostLog());
        library.ApplyTo(host);
        host.InputSource = InputScript.Parse(File.ReadAllText(Path.Combine(Scripts, level + ".input")));
        Assert.True(host.LoadSceneNow(level), string.Join(Environment.NewLine, host.LastLoadErrors));
        var headless = new HeadlessHost(host);
        var holder = host.Scene.Find("LevelHUD/Canvas/EndPanel/holder") ?? throw new InvalidOperationException("no end panel holder");
        var player = host.Scene.FindWithTag("Player") ?? throw new InvalidOperationException("no player");
        var frame = 0;
        var finished = headless.StepUntil(() =>
        {
            // The counter is tested before it is incremented, so lines appear at counts 0, 60, 120
            // and so on; integer division then prints 0, 1, 2 seconds.
            if (frame++ % 60 == 0)
                output.WriteLine($"{frame / 60,4} s  {Describe(player.Transform.Position)}  scale {host.Time.Scale}  light {host.Scene.FindWithTag("lightcheck") is not null}  bulbs {host.Scene.FindObjectOfType<Filament.Game.light.bulbmanager>()?.bulbcount}");
            // The rank alone is not enough to stop, since it can be saved while the end panel is
            // still growing.
            return host.Store.GetInt("rankoflevel" + level, 0) > 0 && holder.Transform.LocalScale.X > 14f;
        }, FrameLimit);
        output.WriteLine($"ended at frame {frame}, level clock {host.Scene.FindObjectOfType<Filament.Game.progress.timer>()?.time}");
        return new Run(host, holder, Describe(player.Transform.Position), finished);
    }

    private static bool IsDead(GameObject player) => player.GetComponent<Animator>()!.GetBool("IsDead");

    private static string Describe(Vector3 p) => $"({p.X:0.0}, {p.Y:0.0})";

    /// <summary>Holds Right and taps once where it is told to, down one frame and up the next.</summary>
    private sealed class RightAndTap : IInputSource
    {
        /// <summary>
        /// Whether the touch was pressed on the previous feed; it flips only while a tap is
        /// pending.
        /// </summary>
        private bool down;

        public Vector2? At { get; set; }

        public void Feed(InputState input, long sceneFrame, string sceneName)
        {
            // Right is held on every frame, with or without a tap.
            input.SetKey(Key.Right, true);
            if (At is not { } point)
                return;
            input.SetTouch(0, point.X, point.Y, !down);
            // The target is dropped only after the release, so press and release land on the same
            // point.
            if (down)
                At = null;
            down = !down;
        }
    }

    /// <summary>
    /// Player is the final position as text for failure messages; Finished is false when the frame
    /// limit ran out first.
    /// </summary>
    private sealed record Run(GameHost Host, GameObject Holder, string Player, bool Finished);
}
