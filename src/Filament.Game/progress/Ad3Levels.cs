/*
 * Counts scene starts whose name differs from the last one stored, and when the count is three and
 * an advert is ready, shows it and sets the count back to zero. Both values live in the store, so
 * the count carries over from scene to scene.
 */
using Filament.Engine.Core;
using Filament.Game.state;

namespace Filament.Game.progress;

/// <summary>Counts changes of level and shows an interstitial advert on every third one.</summary>
public sealed class Ad3Levels : Behaviour
{
    /// <summary>The interstitial advert placement.</summary>
    public const string Placement = "video";

    private const int LevelsPerAdvert = 3;

    private string lastlevelplayed = string.Empty;

    protected override void Awake()
    {
        var store = Host.Store;
        lastlevelplayed = SaveKeys.LastLevelPlayed.Read(store);
        // Replaying a level does not count: starting A, A, B after some other level raises the
        // count by two.
        if (lastlevelplayed == Scene.Name)
            return;
        SaveKeys.AdShowMarker.Write(store, SaveKeys.AdShowMarker.Read(store) + 1);
        SaveKeys.LastLevelPlayed.Write(store, Scene.Name);
        if (SaveKeys.AdShowMarker.Read(store) != LevelsPerAdvert || !Host.Ads.IsReady(Placement))
            return;
        Host.Ads.Show(Placement);
        SaveKeys.AdShowMarker.Write(store, 0);
        SaveKeys.LastLevelPlayed.Write(store, Scene.Name);
    }
}
