namespace Filament.Engine.Content;

/// <summary>Two physics layers by number, the lower first.</summary>
public readonly record struct LayerPair
{
    public LayerPair(int a, int b)
    {
        A = Math.Min(a, b);
        B = Math.Max(a, b);
    }

    public int A { get; }

    public int B { get; }
}
