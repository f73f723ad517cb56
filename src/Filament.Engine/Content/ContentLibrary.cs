using System.Reflection;
using Filament.Engine.Animation;
using Filament.Engine.Core;
using Filament.Engine.Services;

namespace Filament.Engine.Content;

/// <summary>
/// The level data of one content folder: project settings, scenes, prefabs and assets. Each file is read
/// once and kept; building a scene or prefab only creates objects. Component types are found by simple
/// class name in the engine, the game and any assembly added with <see cref="AddComponentAssembly"/>.
/// </summary>
public sealed class ContentLibrary : IContentSource, IAssets
{
    private readonly Dictionary<string, string> sceneFiles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ParsedFile> scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ParsedFile?> prefabs = new(StringComparer.Ordinal);
    private readonly ErrorList projectErrors = new();
    private readonly AssetTables assets;

    // Files are read and cached on first use; several hosts (parallel tests, soak runs) may share one library.
    private readonly Lock gate = new();

    public ContentLibrary(string root, params IEnumerable<Assembly> componentAssemblies)
    {
        Root = Path.GetFullPath(root);
        DisplayRoot = Path.GetFileName(Path.TrimEndingDirectorySeparator(Root));
        Types = new ComponentTypes(componentAssemblies);
        assets = new AssetTables(Root, DisplayRoot);
        Reader = new ValueReader(assets);
        Project = ProjectReader.Read(Path.Combine(Root, "project.json"), $"{DisplayRoot}/project.json", projectErrors);
        AddSceneFolder(Path.Combine(Root, "scenes"));
        RegisterAssetKind("animations", (json, file) => AnimationControllerLoader.Load(json, file, name => Types.Resolve(name, out _)));
    }

    /// <summary>Makes the scenes of another folder loadable by name (test fixtures); they stay out of the build list.</summary>
    public void AddSceneFolder(string folder)
    {
        if (!Directory.Exists(folder))
            return;
        foreach (var file in Directory.GetFiles(folder, "*.json"))
            sceneFiles[Path.GetFileNameWithoutExtension(file)] = file;
    }

    /// <summary>Full path of the content folder.</summary>
    public string Root { get; }

    /// <summary>The folder's own name, which starts every file name in messages ("content/scenes/…").</summary>
    public string DisplayRoot { get; }

    public ProjectSettings Project { get; }

    /// <summary>Problems of project.json; the defaults stand in for what could not be read.</summary>
    public IReadOnlyList<string> ProjectErrors => projectErrors.Items;

    public IReadOnlyList<string> SceneNames => Project.Scenes;

    internal ComponentTypes Types { get; }

    internal ValueReader Reader { get; }

    /// <summary>Lets scenes use component classes of another assembly (tests, tools).</summary>
    public void AddComponentAssembly(Assembly assembly) => Types.Add(assembly);

    /// <summary>Adds a kind of asset kept one per JSON file in a folder of the content root, read by the parser on first use.</summary>
    /// <param name="folder">Folder under the content root, e.g. "animations".</param>
    /// <param name="parse">Takes the file's text and its name for messages; throws <see cref="ContentException"/> when broken.</param>
    public void RegisterAssetKind<T>(string folder, Func<string, string, T> parse) where T : class =>
        assets.Register(typeof(T), folder, (json, file) => parse(json, file));

    /// <summary>Makes this library the host's scenes and assets and applies the project's layers and collisions.</summary>
    public void ApplyTo(GameHost host)
    {
        host.Assets = this;
        host.SortingLayers.Set(Project.SortingLayers);
        var physics = host.PhysicsSettings;
        physics.Layers.Reset();
        foreach (var (layer, name) in Project.Layers)
            physics.SetLayerName(layer, name);
        foreach (var pair in Project.IgnoredCollisionPairs)
            physics.Layers.SetCollides(pair.A, pair.B, false);
    }

    public T? Find<T>(string name) where T : class
    {
        lock (gate)
            return assets.Find(typeof(T), name) as T;
    }

    public bool HasScene(string name) => sceneFiles.ContainsKey(name);

    public void BuildScene(Scene scene)
    {
        lock (gate)
            Build(scene);
    }

    private void Build(Scene scene)
    {
        if (!sceneFiles.TryGetValue(scene.Name, out var path))
            throw new ContentException([$"scene \"{scene.Name}\" does not exist"]);
        var errors = new ErrorList();
        var builder = new SceneBuilder(this, scene, errors);
        builder.BuildFile(SceneFile(scene.Name, path));
        builder.Finish();
        if (errors.Count > 0)
            throw new ContentException(errors.Items);
    }

    public GameObject BuildPrefab(Scene scene, string prefabName, Transform? parent)
    {
        lock (gate)
            return Build(scene, prefabName, parent);
    }

    private GameObject Build(Scene scene, string prefabName, Transform? parent)
    {
        var errors = new ErrorList();
        var builder = new SceneBuilder(this, scene, errors);
        var root = builder.BuildInstance(prefabName, parent, $"{DisplayRoot}/prefabs");
        builder.Finish();
        if (errors.Count == 0 && root is not null)
            return root;
        if (root is not null)
            scene.Destroy(root);
        throw new ContentException(errors.Items);
    }

    /// <summary>Checks everything: project.json, asset tables and kinds, every scene and prefab file, and the build list.</summary>
    public IReadOnlyList<string> Validate()
    {
        lock (gate)
            return ValidateAll();
    }

    private IReadOnlyList<string> ValidateAll()
    {
        var errors = new ErrorList();
        errors.AddRange(projectErrors.Items);
        assets.Validate(errors);
        foreach (var name in Project.Scenes)
        {
            if (!sceneFiles.ContainsKey(name))
                errors.Add($"{DisplayRoot}/project.json", "scenes", $"scene \"{name}\" has no file scenes/{name}.json");
        }

        BuildEverything(errors);
        return errors.Items;
    }

    private void BuildEverything(ErrorList errors)
    {
        var host = new GameHost(this, SavedStore.InMemory(), new HostLog()) { Assets = this };
        foreach (var name in sceneFiles.Keys.Order(StringComparer.Ordinal))
            Check(host, name, errors, scene => BuildScene(scene));
        var prefabFolder = Path.Combine(Root, "prefabs");
        if (!Directory.Exists(prefabFolder))
            return;
        foreach (var file in Directory.GetFiles(prefabFolder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var name = Path.GetRelativePath(prefabFolder, file)[..^".json".Length].Replace('\\', '/');
            Check(host, "prefab " + name, errors, scene => BuildPrefab(scene, name, null));
        }
    }

    /// <summary>The prefab file read once, or null when there is none.</summary>
    internal ParsedFile? Prefab(string name)
    {
        if (prefabs.TryGetValue(name, out var parsed))
            return parsed;
        var path = Path.Combine(Root, "prefabs", name + ".json");
        parsed = !name.Contains("..", StringComparison.Ordinal) && File.Exists(path)
            ? FileParser.ParsePrefab(path, $"{DisplayRoot}/prefabs/{name}.json")
            : null;
        prefabs[name] = parsed;
        return parsed;
    }

    private ParsedFile SceneFile(string name, string path)
    {
        if (!scenes.TryGetValue(name, out var parsed))
            scenes[name] = parsed = FileParser.ParseScene(path, $"{DisplayRoot}/scenes/{name}.json");
        return parsed;
    }

    private static void Check(GameHost host, string sceneName, ErrorList errors, Action<Scene> build)
    {
        var scene = new Scene(host, sceneName);
        try
        {
            build(scene);
        }
        catch (ContentException e)
        {
            errors.AddRange(e.Errors);
        }
        finally
        {
            scene.Unload();
        }
    }
}
