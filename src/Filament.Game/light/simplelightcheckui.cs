/*
 * Polls the light state each frame and sets the image's sprite through SetImage2 when lit or
 * SetImage1 when dark. Both setters are public, but while this component runs, a look set from
 * elsewhere lasts only until the next Update.
 */
using Filament.Engine.Core;
using Filament.Engine.Rendering;
using Filament.Engine.Ui;

namespace Filament.Game.light;

/// <summary>An interface image with a dark and a lit look that follows the light.</summary>
public sealed class simplelightcheckui : Behaviour
{
    public Image? image;
    public Sprite? light0;
    public Sprite? light1;
    public GameObject? lightcheck;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        lightcheck = LightState.Find(Scene);
    }

    protected override void Update()
    {
        if (LightState.IsOn(lightcheck))
            SetImage2();
        else
            SetImage1();
    }

    public void SetImage1()
    {
        if (image is not null)
            image.Sprite = light0;
    }

    public void SetImage2()
    {
        if (image is not null)
            image.Sprite = light1;
    }
}
