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
        lastlevelplayed = store.GetString(SaveKeys.lastlevelplayed);
        if (lastlevelplayed == Scene.Name)
            return;
        store.SetInt(SaveKeys.AdShowMarker, store.GetInt(SaveKeys.AdShowMarker) + 1);
        store.SetString(SaveKeys.lastlevelplayed, Scene.Name);
        if (store.GetInt(SaveKeys.AdShowMarker) != LevelsPerAdvert || !Host.Ads.IsReady(Placement))
            return;
        Host.Ads.Show(Placement);
        store.SetInt(SaveKeys.AdShowMarker, 0);
        store.SetString(SaveKeys.lastlevelplayed, Scene.Name);
    }
}
