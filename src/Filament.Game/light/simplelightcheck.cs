using Filament.Engine.Core;
using Filament.Engine.Rendering;

namespace Filament.Game.light;

/// <summary>A sprite with a dark and a lit look that follows the light.</summary>
public sealed class simplelightcheck : Behaviour
{
    public Sprite? light0;
    public Sprite? light1;
    public SpriteRenderer? spriteRenderer;
    public GameObject? lightcheck;

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        lightcheck = LightState.Find(Scene);
    }

    protected override void Update()
    {
        if (spriteRenderer is null)
            return;
        spriteRenderer.Sprite = LightState.IsOn(lightcheck) ? light1 : light0;
    }
}
