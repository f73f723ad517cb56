/*
 * Steers a ball through the engine's input state and checks the drive that PlayerMovement keeps in
 * horizontalMove, then the velocity the body reaches from it. FreeBall builds a weightless ball, a
 * test assigns game.Input to feed fingers, keys or the axis, and stepping the game lets the
 * velocity ease toward the drive. The settled velocity is drive × fixed step × 10, so 23 at a step
 * of 0.02 gives 4.6. Saved speed levels are written to the store before the scene is built,
 * through FreeBall's save callback.
 */
using System.Numerics;
using Filament.Engine.Animation;
using Filament.Engine.Core;
using Filament.Engine.Input;
using Filament.Engine.Physics;
using Filament.Engine.Services;
using Filament.Engine.Ui;
using Filament.Game.player;
using Filament.Game.powerups;
using Filament.Game.state;
using Filament.Game.Tests.Fixtures;

namespace Filament.Game.Tests.player;

public sealed class PlayerSteeringTests
{
    private const float MiddleY = 360f; // px, half the default screen height

    /// <summary>
    /// A finger must be strictly right of half the width to drive right: 640 on a 1280 screen
    /// counts as left, 641 as right. The half is a whole number, so a width of 1281 splits at 640
    /// and 640.5 already lies to the right. With two fingers down the later one wins, whichever
    /// side it is on, and with none the drive is 0.
    /// </summary>
    [Theory]
    [InlineData("one finger on the left half", 1280, new[] { 100f }, -1)]
    [InlineData("one finger on the right half", 1280, new[] { 1000f }, 1)]
    [InlineData("a finger exactly on the middle line", 1280, new[] { 640f }, -1)]
    [InlineData("a finger one pixel right of the middle", 1280, new[] { 641f }, 1)]
    [InlineData("odd width halves down: 640.5 is right of 640", 1281, new[] { 640.5f }, 1)]
    [InlineData("two fingers, left then right", 1280, new[] { 100f, 1000f }, 1)]
    [InlineData("two fingers, right then left", 1280, new[] { 1000f, 100f }, -1)]
    [InlineData("no finger", 1280, new float[0], 0)]
    public void Touches_choose_the_drive_and_the_last_finger_in_the_list_decides(string situation, int screenWidth, float[] fingersX, int direction)
    {
        var game = FreeBall();
        game.Input = input =>
        {
            input.SetScreen(screenWidth, 720);
            for (var id = 0; id < fingersX.Length; id++)
                input.SetTouch(id, fingersX[id], MiddleY, down: true);
        };

        game.StepSeconds(1f);

        var movement = game.Get<PlayerMovement>("Player");
        Assert.True(direction * 23f == movement.horizontalMove, situation);
        Assert.Equal(direction * 4.6f, Body(game).Velocity.X, 3);
    }

    [Theory]
    [InlineData("right key", Key.Right, 0f, 23f)]
    [InlineData("left key", Key.Left, 0f, -23f)]
    [InlineData("half-tilted stick", null, 0.5f, 11.5f)]
    public void The_horizontal_axis_drives_by_its_raw_value(string situation, Key? key, float stick, float expectedDrive)
    {
        var game = FreeBall();
        game.Input = input =>
        {
            // A null key means the row presses nothing. The axis is fed in every row, so the key
            // rows also show that an axis of 0 does not cancel a pressed key.
            if (key is { } k)
                input.SetKey(k, true);
            input.SetAxis("Horizontal", stick);
        };

        game.Step();

        Assert.True(expectedDrive == game.Get<PlayerMovement>("Player").horizontalMove, situation);
    }

    /// <summary>
    /// The left key alone would give -23 and both inputs added together 0, so +23 means the finger
    /// replaces the keys.
    /// </summary>
    [Fact]
    public void A_finger_overrides_the_keys()
    {
        var game = FreeBall();
        game.Input = input =>
        {
            input.SetKey(Key.Left, true);
            input.SetTouch(0, 1000f, MiddleY, down: true);
        };

        game.Step();

        Assert.Equal(23f, game.Get<PlayerMovement>("Player").horizontalMove);
    }

    [Fact]
    public void New_input_moves_the_ball_one_frame_later()
    {
        var game = FreeBall();
        game.Input = input => input.SetAxis("Horizontal", 1f);

        // Frame 1 eases toward last frame's drive (none) and only then reads the axis.
        game.Step();
        Assert.Equal(0f, Body(game).Velocity.X);
        Assert.Equal(23f, game.Get<PlayerMovement>("Player").horizontalMove);

        // Frame 2 acts on it.
        game.Step();
        Assert.True(Body(game).Velocity.X > 0f);
    }

    [Fact]
    public void A_finger_resting_on_the_left_half_keeps_driving_left()
    {
        var game = FreeBall();
        game.Input = input => input.SetTouch(0, 200f, MiddleY, down: true);

        // The half second lets the ball reach -4.6 before its start point is taken, so the next
        // two seconds are covered at constant speed, 9.2 units. The finger does not move, so its
        // phase is Stationary by then and must still count as a press.
        game.StepSeconds(0.5f);
        var startX = Position(game).X;
        game.StepSeconds(2f);

        Assert.Equal(TouchPhase.Stationary, game.Host.Input.GetTouch(0).Phase);
        Assert.Equal(-4.6f, Body(game).Velocity.X, 3);
        Assert.Equal(startX - 4.6f * 2f, Position(game).X, 1);
    }

    /// <summary>
    /// The drive strength depends on the ball's own speed, so it feeds back on itself. At level 0 a
    /// strength of 23 aims at 4.6, which is under the threshold of 5, and stays there. Level 3
    /// starts with 26, which aims at 5.2; once the ball passes 5 the strength becomes 33 and the
    /// ball settles at 6.6. Powered up at level 3, 43 aims at 8.6, passes 5 as well and becomes 50.
    /// </summary>
    [Theory]
    [InlineData(0, false, 23f, 4.6f)]
    [InlineData(3, false, 33f, 6.6f)]
    [InlineData(0, true, 47f, 9.4f)]
    [InlineData(3, true, 50f, 10f)]
    public void Holding_right_settles_at_ten_fixed_steps_of_the_drive(int speedLevel, bool poweredUp, float settledRunSpeed, float settledVelocity)
    {
        var game = FreeBall(store => SaveKeys.TracingTheNight.Write(store, speedLevel));
        game.Get<Powerup>("Player").poweredup = poweredUp;
        game.Input = input => input.SetAxis("Horizontal", 1f);

        game.StepSeconds(2f);

        Assert.Equal(settledRunSpeed, game.Get<PlayerMovement>("Player").runSpeed);
        Assert.Equal(settledVelocity, Body(game).Velocity.X, 3);
    }

    [Fact]
    public void The_target_speed_scales_with_the_fixed_physics_step()
    {
        var game = FreeBall();
        game.Host.Time.FixedDeltaTime = 0.01f;
        game.Input = input => input.SetAxis("Horizontal", 1f);

        game.StepSeconds(2f);

        Assert.Equal(2.3f, Body(game).Velocity.X, 3);
    }

    /// <summary>
    /// Below 5 the slow strength is chosen, above 5 one that is 7 higher, and at exactly 5 neither,
    /// so the 99 written beforehand stays. Level 3 adds 3 and the power-up 17: 23 + 3 + 17 = 43
    /// from rest, 50 when fast.
    /// </summary>
    [Theory]
    [InlineData("from rest", 3, false, 0f, 26f)]
    [InlineData("just under 5", 3, false, 4.99f, 26f)]
    [InlineData("just over 5", 3, false, 5.01f, 33f)]
    [InlineData("fast", 3, false, 8f, 33f)]
    [InlineData("exactly 5 keeps the value", 3, false, 5f, 99f)]
    [InlineData("powered up from rest", 3, true, 0f, 43f)]
    [InlineData("powered up and fast", 3, true, 8f, 50f)]
    [InlineData("powered up at exactly 5", 0, true, 5f, 99f)]
    [InlineData("no traits, fast", 0, false, 8f, 30f)]
    public void The_drive_strength_follows_the_speed_at_the_start_of_the_frame(string situation, int speedLevel, bool poweredUp, float speed, float expected)
    {
        var game = FreeBall(store => SaveKeys.TracingTheNight.Write(store, speedLevel));
        var movement = game.Get<PlayerMovement>("Player");
        game.Get<Powerup>("Player").poweredup = poweredUp;
        movement.runSpeed = 99f;
        // The motion is purely vertical, so these rows show that the whole velocity counts, not
        // just its horizontal part.
        Body(game).Velocity = new Vector2(0f, -speed);

        game.Step();

        Assert.True(expected == movement.runSpeed, $"{situation}: runSpeed {movement.runSpeed}");
    }

    [Fact]
    public void Without_input_the_ball_eases_to_a_horizontal_stop_and_falls_as_if_unsteered()
    {
        var game = new GameFixture(scene =>
        {
            GameFixture.AddBall(scene, new Vector2(0f, 0f)).AddComponent<PlayerMovement>();
            var twin = GameFixture.AddBall(scene, new Vector2(10f, 0f));
            // The twin has no PlayerMovement and stands ten units away, so it falls unsteered and
            // untouched. It needs its own name and tag, or looking up "Player" could find the
            // wrong ball.
            twin.Name = "Twin";
            twin.Tag = "Untagged";
        });
        Body(game).Velocity = new Vector2(6f, 0f);

        game.StepSeconds(0.5f);

        Assert.Equal(0f, Body(game).Velocity.X, 3);
        Assert.True(Body(game).Velocity.Y < -4f);
        Assert.Equal(game.Get<Rigidbody2D>("Twin").Velocity.Y, Body(game).Velocity.Y, 4);
    }

    /// <summary>
    /// Over a button the stored drive is kept but no longer eases the ball. A positive drive also
    /// forces the horizontal velocity to 0 on each frame, while a negative one leaves the ball
    /// coasting.
    /// </summary>
    [Theory]
    [InlineData("driving right onto a right-hand button", 1000f, true)]
    [InlineData("driving left onto a left-hand button", 200f, false)]
    public void A_finger_over_an_interface_button_cuts_only_a_rightward_drive(string situation, float buttonX, bool cut)
    {
        var game = FreeBall(build: scene =>
        {
            var canvas = GameFixture.Add(scene, "Hud").AddComponent<Canvas>();
            // Canvas x ±600 lands at screen x 240 and 1040 on the 1280-wide screen.
            AddButton(scene, "Left Button", canvas.Transform, -600f);
            AddButton(scene, "Right Button", canvas.Transform, 600f);
        });
        var movement = game.Get<PlayerMovement>("Player");
        // The finger starts clear of both buttons. 600 canvas units become 400 pixels, so a
        // 200-unit button is about 133 pixels wide: the left one spans roughly 173 to 307, the
        // right one 973 to 1107. 100 and 1200 lie outside both, and buttonX + 40 later hits the
        // centre.
        var finger = buttonX < 640f ? 100f : 1200f;
        // The callback captures the variable and not its value, so assigning finger later moves
        // the same touch on the next step.
        game.Input = input => input.SetTouch(0, finger, MiddleY, down: true);
        game.StepSeconds(1f);
        var drive = movement.horizontalMove;
        var settled = Body(game).Velocity.X;

        // 1. The finger slides onto the button.
        finger = buttonX + 40f;
        game.Step();
        Assert.True(movement.IsPointerOverUIObject(), situation);
        Assert.Equal(cut ? 0f : settled, Body(game).Velocity.X, 3);

        // 2. Whatever the ball does now is left to physics, except that a rightward drive keeps being cut.
        Body(game).Velocity = new Vector2(-2f, 0f);
        game.StepSeconds(0.5f);
        Assert.Equal(cut ? 0f : -2f, Body(game).Velocity.X, 3);
        Assert.True(drive == movement.horizontalMove, situation);
    }

    [Fact]
    public void Vertical_velocity_survives_the_cut_over_a_button()
    {
        var game = FreeBall(build: scene =>
        {
            var canvas = GameFixture.Add(scene, "Hud").AddComponent<Canvas>();
            AddButton(scene, "Right Button", canvas.Transform, 600f);
        });
        var finger = 1200f;
        game.Input = input => input.SetTouch(0, finger, MiddleY, down: true);
        game.StepSeconds(1f);
        Body(game).Velocity = Body(game).Velocity with { Y = 3f };

        finger = 1040f;
        game.Step();

        // Gravity is off and the cut changes X alone, so Y has to come out as exactly 3.
        Assert.Equal(new Vector2(0f, 3f), Body(game).Velocity);
    }

    /// <summary>A ball in empty space with gravity off, so only steering changes its velocity.</summary>
    private static GameFixture FreeBall(Action<SavedStore>? save = null, Action<Scene>? build = null)
    {
        var store = SavedStore.InMemory();
        // save runs before the scene exists, so components find the saved level from their first
        // moment; build runs last and can add to a scene that already holds the ball.
        save?.Invoke(store);
        return new GameFixture(scene =>
        {
            var ball = GameFixture.AddBall(scene, Vector2.Zero);
            ball.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
            ball.AddComponent<Powerup>();
            ball.AddComponent<PlayerMovement>().neondeathcheck = ball.GetComponent<Animator>();
            build?.Invoke(scene);
        }, store);
    }

    private static void AddButton(Scene scene, string name, Transform canvas, float canvasX)
    {
        var button = GameFixture.Add(scene, name, parent: canvas);
        var rect = button.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(200f, 200f);
        rect.AnchoredPosition = new Vector2(canvasX, 0f);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
    }

    private static Rigidbody2D Body(GameFixture game) => game.Get<Rigidbody2D>("Player");

    private static Vector3 Position(GameFixture game) => game.Object("Player").Transform.Position;
}
