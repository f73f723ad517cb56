namespace Filament.Engine.Core;

/// <summary>An empty asset library, for hosts that run code-built scenes.</summary>
public sealed class NoAssets : IAssets
{
    public T? Find<T>(string name) where T : class => null;
}
