/*
 * Runs a one-time tutorial trigger whose state outlives the scene in the saved store. Awake checks
 * the flag; if it is set, the board is put straight at the zone's X, Y and Z and the collider is
 * turned off. Otherwise the player's entry glides the board in, plays the sound, sets the flag and
 * disables the zone.
 */
using System.Numerics;
using Filament.Engine.Audio;
using Filament.Engine.Core;
using Filament.Engine.Motion;
using Filament.Engine.Physics;
using Filament.Game.state;

namespace Filament.Game.ui;

/// <summary>A zone that glides its tutorial board into view the first time the player enters, once per level for good.</summary>
public sealed class Tutorialboardspawner : Behaviour
{
    public AudioSource? spawn;
    public GameObject? tutorialboardtospawn;

    private string scenename = string.Empty;

    private const float GlideSeconds = 0.2f;

    protected override void Awake()
    {
        // Must come before Shown is read, because the key is built from scenename.
        scenename = Scene.Name;
        if (!Shown.IsSet(Host.Store))
            return;
        if (tutorialboardtospawn is not null)
            tutorialboardtospawn.Transform.Position = Transform.Position;
        DisableZone();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tags.Player)
            return;
        if (tutorialboardtospawn is not null)
        {
            var here = Transform.Position;
            var board = tutorialboardtospawn.Transform;
            // The board keeps its own Z, so the glide changes only X and Y.
            board.MoveTo(new Vector3(here.X, here.Y, board.Position.Z), GlideSeconds).SetEase(Ease.Spring);
        }

        spawn?.Play();
        Shown.Set(Host.Store);
        DisableZone();
    }

    private IntKey Shown => SaveKeys.TutorialBoard(Name, scenename);

    private void DisableZone()
    {
        var box = GetComponent<BoxCollider2D>();
        if (box is not null)
            box.Enabled = false;
    }
}
