using System.Numerics;

namespace Filament.Engine.Physics;

/// <summary>Physics settings of the project; they outlive scene loads and every scene's world reads them.</summary>
public sealed class PhysicsSettings
{
    /// <summary>Layer that casts skip unless a mask names it.</summary>
    public const int IgnoreRaycastLayer = 2;

    public const int AllLayers = -1;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private readonly string[] layerNames = new string[CollisionMatrix.LayerCount];

    public PhysicsSettings()
    {
        Array.Fill(layerNames, string.Empty);
        layerNames[0] = "Default";
        layerNames[IgnoreRaycastLayer] = "Ignore Raycast";
    }

    /// <summary>World gravity in units per second squared, before each body's gravity scale.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    public CollisionMatrix Layers { get; } = new();

    /// <summary>Whether casts and overlap tests see trigger zones when the call does not say.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Whether a cast that starts inside a collider reports it (at distance 0).</summary>
    public bool QueriesStartInColliders { get; set; } = true;

    public string LayerName(int layer) => layerNames[layer];

    public void SetLayerName(int layer, string name) => layerNames[layer] = name;

    /// <summary>The layer with this name, or -1.</summary>
    public int NameToLayer(string name) => string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(layerNames, name);
}
