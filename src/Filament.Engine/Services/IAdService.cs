using Filament.Engine.Core;

namespace Filament.Engine.Services;

/// <summary>
/// Shows adverts by placement ("video", "rewardedVideo"). Results never arrive inside
/// <see cref="Show"/>: they wait for <see cref="Advance"/>, which the host calls once per frame.
/// </summary>
public interface IAdService
{
    bool IsReady(string placement);

    void Show(string placement, Action<AdResult>? callback = null);

    /// <summary>Moves a showing advert on by the frame's real time and delivers waiting results.</summary>
    void Advance(Time time);
}
