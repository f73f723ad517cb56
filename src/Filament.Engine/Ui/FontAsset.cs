namespace Filament.Engine.Ui;

/// <summary>A named font file.</summary>
public sealed record FontAsset(string Name, string Path);
