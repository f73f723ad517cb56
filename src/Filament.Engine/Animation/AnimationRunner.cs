using Filament.Engine.Core;

namespace Filament.Engine.Animation;

/// <summary>Advances the scene's live animators once per frame, in the order they came to life, and fires their events.</summary>
public sealed class AnimationRunner
{
    private readonly List<Animator?> animators = [];
    private bool holes;

    /// <summary>Animators that run (enabled, on an active object).</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var a in animators)
            {
                if (a is not null)
                    n++;
            }

            return n;
        }
    }

    internal void Register(Animator animator)
    {
        if (!animators.Contains(animator))
            animators.Add(animator);
    }

    // An event can switch animators off mid-pass; their slot is emptied and the list tidied afterwards.
    internal void Unregister(Animator animator)
    {
        var i = animators.IndexOf(animator);
        if (i < 0)
            return;
        animators[i] = null;
        holes = true;
    }

    internal void Advance(Time time)
    {
        var count = animators.Count;
        for (var i = 0; i < count; i++)
        {
            if (animators[i] is { IsActiveAndEnabled: true } animator)
                animator.Advance(time);
        }

        if (!holes)
            return;
        animators.RemoveAll(a => a is null);
        holes = false;
    }
}
