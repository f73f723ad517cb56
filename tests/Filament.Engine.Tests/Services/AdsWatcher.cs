/*
 * Makes one advert request per instance and stamps the frames of the request and of the answer, so
 * that tests can compare them.
 */
using Filament.Engine.Core;
using Filament.Engine.Services;

namespace Filament.Engine.Tests.Services;

/// <summary>Shows a placement on its first update and records what comes back, and when.</summary>
public sealed class AdsWatcher : Behaviour
{
    public string Placement { get; set; } = AdService.RewardedVideo;

    public List<AdResult> Results { get; } = [];

    public bool DeliveredInsideShow { get; private set; }

    /// <summary>
    /// Stays at -1 until the request is made, which also serves as the "not yet shown" flag in
    /// Update.
    /// </summary>
    public long ShownOnFrame { get; private set; } = -1;

    public long ResultOnFrame { get; private set; } = -1;

    public void OnAdResult(AdResult result)
    {
        Results.Add(result);
        ResultOnFrame = Time.FrameCount;
    }

    protected override void Update()
    {
        if (ShownOnFrame >= 0)
            return;
        ShownOnFrame = Time.FrameCount;
        Host.Ads.Show(Placement, OnAdResult);
        // Results is empty before this single request, so an entry here can only come from a
        // callback run inside Show.
        DeliveredInsideShow = Results.Count > 0;
    }
}
