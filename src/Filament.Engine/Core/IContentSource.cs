namespace Filament.Engine.Core;

/// <summary>Where scenes and prefabs come from: the content files, or scenes built in code for tests.</summary>
public interface IContentSource
{
    /// <summary>Scene names in build order.</summary>
    IReadOnlyList<string> SceneNames { get; }

    bool HasScene(string name);

    /// <summary>Fills a new scene with its objects, not yet awake. Throws <see cref="ContentException"/> when the scene is broken.</summary>
    void BuildScene(Scene scene);

    /// <summary>Builds a prefab's object tree in the scene, not yet awake.</summary>
    GameObject BuildPrefab(Scene scene, string prefabName, Transform? parent);
}
