namespace Filament.Engine.Services;

/// <summary>Shows adverts by placement ("video", "rewardedVideo").</summary>
public interface IAdService
{
    bool IsReady(string placement);

    void Show(string placement, Action<AdResult>? callback = null);
}
