using Filament.Engine.Core;

namespace Filament.Engine.Services;

/// <summary>
/// Common ground of the advert services: the placements, and a queue that hands results to their
/// callbacks on the main loop during a later frame. A result for a behaviour that has been destroyed
/// meanwhile (its scene was left) is dropped; a behaviour's exception stays inside it.
/// </summary>
public abstract class AdService : IAdService
{
    public const string Video = "video";
    public const string RewardedVideo = "rewardedVideo";

    private readonly List<(Action<AdResult> Callback, AdResult Result)> pending = [];

    /// <summary>Results waiting for the next frame.</summary>
    public int PendingResults => pending.Count;

    public static bool IsKnownPlacement(string placement) => placement is Video or RewardedVideo;

    public abstract bool IsReady(string placement);

    public abstract void Show(string placement, Action<AdResult>? callback = null);

    public void Advance(Time time)
    {
        Tick(time);
        var count = pending.Count;
        if (count == 0)
            return;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var (callback, result) = pending[i];
                Deliver(callback, result);
            }
        }
        finally
        {
            pending.RemoveRange(0, count);
        }
    }

    /// <summary>Queues a result for the callback (if any).</summary>
    protected void Complete(Action<AdResult>? callback, AdResult result)
    {
        if (callback is not null)
            pending.Add((callback, result));
    }

    /// <summary>Moves the service on by one frame before results are delivered.</summary>
    protected virtual void Tick(Time time)
    {
    }

    private static void Deliver(Action<AdResult> callback, AdResult result)
    {
        if (callback.Target is not Behaviour owner)
        {
            callback(result);
            return;
        }

        if (!owner.IsDestroyed)
            owner.RunGuarded(callback.Method.Name, () => callback(result));
    }
}
