/*
 * Plays a sound and pops an object up each time the component is enabled, so switching it off and
 * on again repeats the popup.
 */
using System.Numerics;
using Filament.Engine.Audio;
using Filament.Engine.Core;
using Filament.Engine.Motion;

namespace Filament.Game.light;

/// <summary>The lamp-ready popup, shown each time the lamp becomes ready.</summary>
public sealed class checkifdone : Behaviour
{
    public AudioSource? checkwin;
    public GameObject? wincheck;
    public GameObject? neontastic;

    private const float PopSeconds = 0.25f;
    private const float ShowSeconds = 2f; // real s

    protected override void Start()
    {
        wincheck?.SetActive(false);
        neontastic?.SetActive(false);
    }

    protected override void OnEnable()
    {
        checkwin?.Play();
        if (neontastic is null)
            return;
        neontastic.SetActive(true);
        neontastic.Transform.ScaleTo(new Vector3(1f, 1f, 0f), PopSeconds).SetEase(Ease.Spring).IgnoreTimeScale();
        // Queued together with the pop but held back 2 s, so the shrink begins 1.75 s after the
        // 0.25 s growth ends. Both ignore the time scale and run even while game time is stopped.
        neontastic.Transform.ScaleTo(Vector3.Zero, PopSeconds).SetEase(Ease.Spring).SetDelay(ShowSeconds).IgnoreTimeScale();
    }
}
