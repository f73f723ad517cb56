/*
 * Resolves content paths to files and uploads them as textures, leaving storage and release to an
 * AssetCache built from the loader here and raylib's unload call. A load that fails warns and
 * gives null, so callers must be ready to draw without a texture.
 */
using Raylib_cs;

namespace Filament.Desktop;

/// <summary>GPU textures by content path, filtered bilinearly, loaded once.</summary>
public sealed class TextureLibrary(string contentRoot, Action<string> warn) : IDisposable
{
    private readonly AssetCache<Texture2D> cache = new(path => Load(contentRoot, path, warn), Raylib.UnloadTexture);

    public int Count => cache.Count;

    public Texture2D? Get(string path) => cache.Get(path);

    public void BeginUse() => cache.BeginUse();

    public void ReleaseUnused() => cache.ReleaseUnused();

    public void Dispose() => cache.Dispose();

    private static Texture2D? Load(string root, string path, Action<string> warn)
    {
        var file = Path.IsPathRooted(path) ? path : Path.Combine(root, path);
        if (!File.Exists(file))
        {
            warn($"texture {path} not found");
            return null;
        }

        var texture = Raylib.LoadTexture(file);
        // LoadTexture reports failure through a zero id, not an exception; this turns it into the
        // same null as a missing file.
        if (texture.Id == 0)
        {
            warn($"texture {path} cannot be read");
            return null;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
