using Filament.Engine.Core;

namespace Filament.Game.player;

/// <summary>Hovers an interface element up and to the right of the player.</summary>
public sealed class UIOverPlayer : Behaviour
{
    public Transform? Neon;

    private const float Offset = 3f; // units

    protected override void Update()
    {
        if (Neon is null)
            return;
        var player = Neon.Position;
        Transform.Position = new System.Numerics.Vector3(player.X + Offset, player.Y + Offset, Transform.Position.Z);
    }
}
