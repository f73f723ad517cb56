namespace Filament.Engine.Core;

/// <summary>Assets by name: sprites, sound clips, animation controllers, fonts.</summary>
public interface IAssets
{
    /// <summary>The asset of this kind and name, or null when there is none.</summary>
    T? Find<T>(string name) where T : class;
}
