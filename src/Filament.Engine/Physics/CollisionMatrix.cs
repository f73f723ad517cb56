namespace Filament.Engine.Physics;

/// <summary>Which of the 32 physics layers touch each other; every pair touches until told otherwise.</summary>
public sealed class CollisionMatrix
{
    public const int LayerCount = 32;

    private readonly int[] masks = new int[LayerCount];

    public CollisionMatrix() => Array.Fill(masks, -1);

    /// <summary>Grows on every change so live worlds can refilter their colliders.</summary>
    public int Version { get; private set; }

    public bool Collides(int layerA, int layerB) => (masks[Check(layerA)] & (1 << Check(layerB))) != 0;

    /// <summary>Sets whether two layers touch (both ways).</summary>
    public void SetCollides(int layerA, int layerB, bool collides)
    {
        Check(layerA);
        Check(layerB);
        if (collides)
        {
            masks[layerA] |= 1 << layerB;
            masks[layerB] |= 1 << layerA;
        }
        else
        {
            masks[layerA] &= ~(1 << layerB);
            masks[layerB] &= ~(1 << layerA);
        }

        Version++;
    }

    /// <summary>Bit mask of the layers that touch this one.</summary>
    public int MaskFor(int layer) => masks[Check(layer)];

    public void Reset()
    {
        Array.Fill(masks, -1);
        Version++;
    }

    private static int Check(int layer) =>
        layer is >= 0 and < LayerCount ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "a physics layer is 0 to 31");
}
