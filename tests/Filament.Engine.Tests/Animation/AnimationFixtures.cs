/*
 * Supplies the targets that the animation tests observe. AnimEventProbe logs the operations called
 * by events, AnimPainter holds the values written by curves, SpriteLibrary resolves sprite names
 * without image files, and AnimationFixtures turns JSON into a controller through the real loader.
 */
using System.Numerics;
using Filament.Engine.Animation;
using Filament.Engine.Core;
using Filament.Engine.Rendering;

namespace Filament.Engine.Tests.Animation;

/// <summary>Behaviours and components that animation events and curves reach in the tests.</summary>
internal sealed class AnimEventProbe : Behaviour
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Must be set before the event fires; while null, restart only logs its call.
    /// </summary>
    public Animator? RebindOnCall { get; set; }

    public void clap() => Calls.Add("clap");

    public void count(int n) => Calls.Add($"count {n}");

    public void volume(float v) => Calls.Add($"volume {v}");

    public void say(string text) => Calls.Add($"say {text}");

    public void restart()
    {
        Calls.Add("restart");
        RebindOnCall?.Rebind();
    }
}

/// <summary>A stand-in for a drawn component: what the animation curves write.</summary>
internal sealed class AnimPainter : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// A field, unlike the properties above, so curves are tried on both kinds of member. No curve
    /// in these tests writes -1, so that value means untouched.
    /// </summary>
    public float Glow = -1f;
}

internal sealed class SpriteLibrary : IAssets
{
    private readonly Dictionary<string, Sprite> sprites = [];

    public SpriteLibrary(params string[] names)
    {
        foreach (var name in names)
            sprites[name] = new Sprite(name, name + ".png", 0, 0, 64, 64, 64f, new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// Returns null for an unknown name, and also when T is a type that a Sprite cannot be cast to.
    /// </summary>
    public T? Find<T>(string name) where T : class => sprites.TryGetValue(name, out var s) ? s as T : null;
}

internal static class AnimationFixtures
{
    public static AnimationController Load(string json) => AnimationControllerLoader.Load(json, "test.json");
}
