/*
 * Drives the player's body sideways and keeps rolling sound and dust in step with its speed and
 * ground contact. Each frame Update measures the speed, lets Steer move the body and read new
 * input, then sets runSpeed for the next frame from the stored speed level and the power-up. Steer
 * passes its value to Move, which eases the velocity toward a target. The collision callbacks read
 * the body's velocity themselves, and both effects stop when ground contact ends.
 */
using System.Numerics;
using Filament.Engine.Animation;
using Filament.Engine.Audio;
using Filament.Engine.Core;
using Filament.Engine.Physics;
using Filament.Engine.Rendering;
using Filament.Game.powerups;
using Filament.Game.state;

namespace Filament.Game.player;

/// <summary>Steers the ball left or right from touches and the horizontal axis; rolling sound and dust follow ground contact.</summary>
public sealed class PlayerMovement : Behaviour
{
    public GameObject? dust;
    public Animator? neondeathcheck;
    public AudioSource? roll;
    public ParticleEffect? dustplayer;
    public float m_MovementSmoothing = 0.05f; // s
    public Rigidbody2D? m_Body;
    /// <summary>
    /// State that SmoothDamp carries from one call to the next: the rate at which the velocity is
    /// changing, not the body's velocity. Move must be its only writer, or the easing jerks.
    /// </summary>
    public Vector3 m_Velocity;
    public float runSpeed = 23f;
    public Powerup? powerup;
    public bool IsUnderwater;
    public float speedofplayer;
    public float horizontalMove;

    private const float FastSpeed = 5f; // units/s: above it the drive is stronger and dust flies
    private const float RollingSpeed = 2f; // units/s: above it the rolling sound plays

    protected override void Awake() => m_Body = GetComponent<Rigidbody2D>();

    protected override void Start()
    {
        powerup = Scene.FindObjectOfType<Powerup>();
        dust = Scene.FindWithTag(Tags.dust);
        if (dust is null)
            return;
        dustplayer = dust.GetComponent<ParticleEffect>();
        roll = dust.GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (m_Body is null)
            return;
        speedofplayer = m_Body.Velocity.Length();
        // Steering is skipped while the pointer is over the interface, so pressing a button does
        // not also push the ball.
        if (!IsPointerOverUIObject())
            Steer();
        else if (horizontalMove > 0f)
            m_Body.Velocity = m_Body.Velocity with { X = 0f };

        var speedLevel = SaveKeys.TracingTheNight.Read(Host.Store);
        var powered = powerup is not null && powerup.poweredup;
        // At exactly 5 units/s neither branch runs and runSpeed keeps its last value. With a speed
        // level of 2 and no power-up it is 25 below the threshold and 32 above it.
        if (speedofplayer > FastSpeed)
            runSpeed = speedLevel + (powered ? 47 : 30);
        else if (speedofplayer < FastSpeed)
            runSpeed = speedLevel + (powered ? 40 : 23);

        // Silences the roll while game time stands still, without waiting for a collision callback
        // to do it.
        if (Time.Scale == 0f)
            roll?.Stop();
    }

    /// <summary>Eases the velocity toward the horizontal target <paramref name="move"/> × 10.</summary>
    public void Move(float move)
    {
        if (m_Body is null)
            return;
        var velocity = m_Body.Velocity;
        // The vertical speed is its own target, so the easing works on the horizontal part and
        // leaves falling alone. For example, a runSpeed of 23 and a fixed step of 0.02 s give a
        // move of 0.46 and a target of 4.6 units/s.
        var target = new Vector3(move * 10f, velocity.Y, 0f);
        var eased = Maths.SmoothDamp(new Vector3(velocity, 0f), target, ref m_Velocity, m_MovementSmoothing, float.PositiveInfinity, Time.DeltaTime);
        m_Body.Velocity = new Vector2(eased.X, eased.Y);
    }

    /// <summary>True when the pointer lies over at least one interface element.</summary>
    public bool IsPointerOverUIObject() => Scene.Ui.IsPointerOverUi(Host.Input.MousePosition);

    public void dusteffect() => dustplayer?.Play();

    /// <summary>
    /// Stops new dust only; particles already in the air live out their time.
    /// </summary>
    public void duststop() => dustplayer?.Stop(withChildren: true, StopBehavior.StopEmitting);

    public override void OnCollisionStay(Collision collision)
    {
        if (collision.GameObject.Tag != Tags.Ground)
            return;
        if (neondeathcheck is null || m_Body is null)
            return;
        if (neondeathcheck.GetBool(AnimationNames.IsDead))
        {
            roll?.Stop();
            return;
        }

        var fast = m_Body.Velocity.Length() > FastSpeed;
        if (roll is not null)
            roll.Pitch = fast ? 1.5f : 1f;
        if (!IsUnderwater)
        {
            if (fast)
                dusteffect();
            else
                duststop();
        }

        if (roll is null)
            return;
        // This callback repeats during contact, so Play is called only when the sound is silent;
        // otherwise the clip would keep starting over.
        if (m_Body.Velocity.Length() > RollingSpeed)
        {
            if (!roll.IsPlaying)
                roll.Play();
        }
        else
        {
            roll.Stop();
        }
    }

    public override void OnCollisionExit(Collision collision)
    {
        if (collision.GameObject.Tag != Tags.Ground)
            return;
        duststop();
        roll?.Stop();
    }

    private void Steer()
    {
        // Applies the value read in the previous frame, so new input takes effect one frame later.
        // The fixed step keeps the target speed independent of the frame rate; the real frame time
        // enters in SmoothDamp.
        Move(horizontalMove * Time.FixedDeltaTime);
        var input = Host.Input;
        horizontalMove = input.GetAxisRaw("Horizontal") * runSpeed;
        // A touch overrides the axis, and with several touches the last in the list wins. On a
        // screen 1000 wide, x = 500 steers left and x = 501 steers right.
        for (var i = 0; i < input.TouchCount; i++)
        {
            horizontalMove = runSpeed;
            if (input.GetTouch(i).Position.X <= input.ScreenWidth / 2)
                horizontalMove = -runSpeed;
        }
    }
}
