namespace Filament.Engine.Content;

/// <summary>One kind of asset and where its entries come from.</summary>
internal abstract class AssetKind
{
    public abstract object? Find(string name);

    /// <summary>Reads every entry now and lists the problems found.</summary>
    public abstract void Validate(ErrorList errors);
}
