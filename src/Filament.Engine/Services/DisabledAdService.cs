namespace Filament.Engine.Services;

/// <summary>Adverts turned off: no placement is ever ready and showing one fails.</summary>
public sealed class DisabledAdService : AdService
{
    public override bool IsReady(string placement) => false;

    public override void Show(string placement, Action<AdResult>? callback = null) => Complete(callback, AdResult.Failed);
}
