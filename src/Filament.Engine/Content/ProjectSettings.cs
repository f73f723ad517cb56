namespace Filament.Engine.Content;

/// <summary>
/// Project-wide data from project.json: the tags objects may carry, the named physics layers, the layer
/// pairs that never collide, the sorting layers from back to front and the scenes in build order.
/// </summary>
public sealed class ProjectSettings
{
    public const int LayerCount = 32;

    public ProjectSettings(
        IReadOnlyList<string> tags,
        IReadOnlyDictionary<int, string> layers,
        IReadOnlyList<LayerPair> ignoredCollisionPairs,
        IReadOnlyList<string> sortingLayers,
        IReadOnlyList<string> scenes)
    {
        Tags = tags;
        Layers = layers;
        IgnoredCollisionPairs = ignoredCollisionPairs;
        SortingLayers = sortingLayers;
        Scenes = scenes;
    }

    /// <summary>Settings of a project without a project file: untagged objects on the default layer only.</summary>
    public static ProjectSettings Default { get; } = new(
        [Core.GameObject.Untagged], new Dictionary<int, string> { [0] = "Default" }, [], ["Default"], []);

    public IReadOnlyList<string> Tags { get; }

    /// <summary>Layer names by number (0 to 31); numbers not listed are unused.</summary>
    public IReadOnlyDictionary<int, string> Layers { get; }

    /// <summary>The collision matrix, written as the pairs of layers whose colliders pass through each other.</summary>
    public IReadOnlyList<LayerPair> IgnoredCollisionPairs { get; }

    /// <summary>Sorting layer names from the back to the front.</summary>
    public IReadOnlyList<string> SortingLayers { get; }

    /// <summary>Scene names in build order.</summary>
    public IReadOnlyList<string> Scenes { get; }

    public bool HasTag(string tag) => Tags.Contains(tag);

    /// <summary>The number of a named layer, or -1.</summary>
    public int LayerNumber(string name)
    {
        foreach (var (number, layerName) in Layers)
        {
            if (layerName == name)
                return number;
        }

        return -1;
    }

    public bool Collides(int a, int b) => !IgnoredCollisionPairs.Contains(new LayerPair(a, b));

    /// <summary>Bit i is set when this layer collides with layer i.</summary>
    public uint CollisionMask(int layer)
    {
        var mask = uint.MaxValue;
        foreach (var pair in IgnoredCollisionPairs)
        {
            if (pair.A == layer)
                mask &= ~(1u << pair.B);
            if (pair.B == layer)
                mask &= ~(1u << pair.A);
        }

        return mask;
    }

    /// <summary>Position of a sorting layer from the back, or -1 when there is no such layer.</summary>
    public int SortingOrder(string sortingLayer)
    {
        for (var i = 0; i < SortingLayers.Count; i++)
        {
            if (SortingLayers[i] == sortingLayer)
                return i;
        }

        return -1;
    }
}
