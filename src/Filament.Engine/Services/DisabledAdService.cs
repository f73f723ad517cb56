namespace Filament.Engine.Services;

/// <summary>Adverts turned off: no placement is ever ready.</summary>
public sealed class DisabledAdService : IAdService
{
    public bool IsReady(string placement) => false;

    public void Show(string placement, Action<AdResult>? callback = null) => callback?.Invoke(AdResult.Failed);
}
