namespace Filament.Engine.Services;

/// <summary>How a shown advert ended.</summary>
public enum AdResult
{
    Finished,
    Skipped,
    Failed,
}
