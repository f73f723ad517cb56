using Filament.Engine.Audio;
using Filament.Engine.Core;

namespace Filament.Game.ui;

/// <summary>A ring cued by level data that never overlaps itself.</summary>
public sealed class tutorialsound : Behaviour
{
    private AudioSource? tutring;

    protected override void Awake() => tutring = GetComponent<AudioSource>();

    public void tutcall()
    {
        if (tutring is not null && !tutring.IsPlaying)
            tutring.Play();
    }
}
