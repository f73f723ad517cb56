using System.Numerics;
using Filament.Engine.Core;

namespace Filament.Game.player;

/// <summary>Lets a box's dust emitter trail the box without taking its rotation.</summary>
public sealed class rotationdustfix : Behaviour
{
    public GameObject? box;

    private const float MaxStep = 1f; // units per frame

    protected override void LateUpdate()
    {
        if (box is null)
            return;
        var current = Transform.Position;
        var target = box.Transform.Position;
        var offset = target - current;
        var distance = offset.Length();
        Transform.Position = distance <= MaxStep ? target : current + offset / distance * MaxStep;
    }
}
