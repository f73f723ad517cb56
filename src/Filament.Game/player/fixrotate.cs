/*
 * Copies the player's position onto the dust emitter each frame but leaves its rotation alone,
 * then places the emission shape on the side that gravity pulls toward. The copy is made in
 * LateUpdate, after the frame's Update calls.
 */
using System.Numerics;
using Filament.Engine.Core;
using Filament.Engine.Physics;
using Filament.Engine.Rendering;

namespace Filament.Game.player;

/// <summary>Keeps the dust emitter under the ball (or above it when gravity is flipped) without rolling with it.</summary>
public sealed class fixrotate : Behaviour
{
    public GameObject? following;
    public ParticleEffect? dust;

    private static readonly Vector3 Below = new(0f, -0.18f, 0f);
    private static readonly Vector3 Above = new(0f, 0.18f, 0f);

    protected override void Start()
    {
        following = Scene.FindWithTag(Tags.Player);
        dust = GetComponent<ParticleEffect>();
    }

    protected override void LateUpdate()
    {
        if (following is null)
            return;
        Transform.Position = following.Transform.Position;
        var body = following.GetComponent<Rigidbody2D>();
        if (dust is null || body is null)
            return;
        // A negative gravity scale presses the ball against a ceiling, so dust comes from 0.18
        // above its centre; a scale of 0 counts as normal gravity.
        dust.ShapePosition = body.GravityScale < 0f ? Above : Below;
    }
}
