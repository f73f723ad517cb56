/*
 * Checks AssetCache with a fake loader that notes each path and returns its length as the asset,
 * or null for paths starting with "missing", and an unloader that notes the numbers it gets. xUnit
 * makes a new instance for each test, so the cache and both lists start empty.
 */
using Filament.Desktop;

namespace Filament.Content.Tests.Window;

public class AssetCacheTests
{
    private readonly List<string> loads = [];
    private readonly List<int> unloads = [];
    private readonly AssetCache<int> cache;

    public AssetCacheTests() =>
        cache = new AssetCache<int>(path => { loads.Add(path); return path.StartsWith("missing", StringComparison.Ordinal) ? null : path.Length; }, unloads.Add);

    [Fact]
    public void Each_path_loads_once_even_when_missing()
    {
        cache.Get("a.png");
        cache.Get("a.png");
        Assert.Null(cache.Get("missing.png"));
        Assert.Null(cache.Get("missing.png"));

        Assert.Equal(["a.png", "missing.png"], loads);
    }

    [Fact]
    public void After_a_scene_change_only_what_the_new_scene_uses_stays()
    {
        cache.Get("kept.png");
        cache.Get("old.png");
        cache.Get("missing-old.png");

        cache.BeginUse();
        cache.Get("kept.png");
        cache.Get("new.png");
        cache.ReleaseUnused();

        // The unloader sees only 7, the length of "old.png"; the missing path never had an asset
        // to release.
        Assert.Equal(["old.png".Length], unloads);
        Assert.Equal(2, cache.Count);
        cache.Get("kept.png");
        Assert.Single(loads, "kept.png");
    }

    [Fact]
    public void Disposing_releases_everything_loaded()
    {
        cache.Get("ab");
        cache.Get("abc");
        cache.Get("missing");

        cache.Dispose();

        // Sorted first, so the test does not depend on the order of release.
        Assert.Equal([2, 3], unloads.Order());
        Assert.Equal(0, cache.Count);
    }
}
