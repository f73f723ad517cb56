/*
 * Keeps scene and prefab builders as delegates under their names and runs one when a scene or
 * prefab is asked for. Building an unregistered name throws ContentException, so scenes and
 * prefabs must be added before they are built.
 */
namespace Filament.Engine.Core;

/// <summary>Scenes and prefabs built by code: the empty built-in scene, and fixtures in tests.</summary>
public sealed class CodeContent : IContentSource
{
    /// <summary>A scene with nothing in it, always there.</summary>
    public const string EmptySceneName = "Empty";

    private readonly Dictionary<string, Action<Scene>> scenes = new() { [EmptySceneName] = _ => { } };
    private readonly Dictionary<string, Func<Scene, Transform?, GameObject>> prefabs = [];
    /// <summary>
    /// Kept beside the dictionary because a Dictionary does not promise enumeration order; each key
    /// of scenes appears here once.
    /// </summary>
    private readonly List<string> order = [EmptySceneName];

    public IReadOnlyList<string> SceneNames => order;

    public CodeContent AddScene(string name, Action<Scene> build)
    {
        // Adding a known name replaces its builder but keeps its place in the order, and this
        // holds for the empty scene too.
        if (!scenes.ContainsKey(name))
            order.Add(name);
        scenes[name] = build;
        return this;
    }

    public CodeContent AddPrefab(string name, Func<Scene, Transform?, GameObject> build)
    {
        prefabs[name] = build;
        return this;
    }

    public bool HasScene(string name) => scenes.ContainsKey(name);

    public void BuildScene(Scene scene)
    {
        if (!scenes.TryGetValue(scene.Name, out var build))
            throw new ContentException([$"scene \"{scene.Name}\" does not exist"]);
        build(scene);
    }

    public GameObject BuildPrefab(Scene scene, string prefabName, Transform? parent)
    {
        if (!prefabs.TryGetValue(prefabName, out var build))
            throw new ContentException([$"prefab \"{prefabName}\" does not exist"]);
        return build(scene, parent);
    }
}
