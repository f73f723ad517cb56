/*
 * Polls a music source each frame and shows one of two sprites on the Image of its own object.
 * Start finds that Image, and until then, or if there is none, the setters do nothing.
 */
using Filament.Engine.Audio;
using Filament.Engine.Core;
using Filament.Engine.Rendering;
using Filament.Engine.Ui;

namespace Filament.Game.audio;

/// <summary>An icon showing whether the background music is playing.</summary>
public sealed class bgmindicator : Behaviour
{
    public Sprite? On;
    public Sprite? Off;
    public AudioSource? bgmsource;

    private Image? image;

    protected override void Start() => image = GetComponent<Image>();

    protected override void Update()
    {
        if (bgmsource is null)
            return;
        // While a source is assigned, this overwrites a sprite set through a direct call to either
        // setter.
        if (bgmsource.IsPlaying)
            SetImage1();
        else
            SetImage2();
    }

    public void SetImage1()
    {
        if (image is not null)
            image.Sprite = On;
    }

    public void SetImage2()
    {
        if (image is not null)
            image.Sprite = Off;
    }
}
