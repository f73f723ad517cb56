/*
 * Shows a hint bubble when a living player stays in a trigger zone. Entering starts a sequence
 * that waits, plays a sound, stops game time and grows the bubble; leaving cancels the sequence.
 * Awake shrinks the bubble and finds the player's Animator, without which no hint starts.
 */
using System.Numerics;
using Filament.Engine.Animation;
using Filament.Engine.Audio;
using Filament.Engine.Core;
using Filament.Engine.Motion;
using Filament.Engine.Physics;

namespace Filament.Game.light;

/// <summary>A hint zone: after the player has stood in it for a second, the game pauses and a bubble pops up.</summary>
public sealed class Conditions : Behaviour
{
    public GameObject? bubblecondition;
    public Animator? neondeathcheck;
    public AudioSource? ting;

    private const float WaitSeconds = 1f; // scaled s
    private const float PopSeconds = 0.2f;

    protected override void Awake()
    {
        bubblecondition?.Transform.ScaleTo(Vector3.Zero, PopSeconds).SetEase(Ease.Spring);
        neondeathcheck = Scene.FindWithTag<Animator>(Tags.Player);
        ting = GetComponent<AudioSource>();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tags.Player || neondeathcheck is null || neondeathcheck.GetBool(AnimationNames.IsDead))
            return;
        StartSequence(ShowBubble());
    }

    public override void OnTriggerExit(Collider other)
    {
        // A player who leaves after 0.6 s cancels the wait, so neither the sound nor the pause
        // happens.
        if (other.GameObject.Tag == Tags.Player)
            StopAllSequences();
    }

    private IEnumerator<SequenceWait> ShowBubble()
    {
        yield return Wait.Seconds(WaitSeconds);
        if (ting is not null && !ting.IsPlaying)
            ting.Play();
        Time.Scale = 0f;
        // Game time has just been set to 0, so the tween must ignore the time scale to run at all.
        bubblecondition?.Transform.ScaleTo(new Vector3(1f, 1f, 0f), PopSeconds).SetEase(Ease.Spring).IgnoreTimeScale();
    }
}
