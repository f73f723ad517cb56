using Filament.Engine.Core;
using Filament.Engine.Services;

namespace Filament.Engine.Tests.Motion;

/// <summary>A loaded, empty scene in a headless host, stepping fixed frames.</summary>
internal sealed class TestWorld
{
    public TestWorld(float frameSeconds = 1f / 60f, IAssets? assets = null)
    {
        var content = new CodeContent().AddScene("Test", _ => { });
        Host = new GameHost(content, SavedStore.InMemory(), new HostLog());
        if (assets is not null)
            Host.Assets = assets;
        Host.LoadSceneNow("Test");
        Headless = new HeadlessHost(Host, frameSeconds);
    }

    public GameHost Host { get; }

    public HeadlessHost Headless { get; }

    public Scene Scene => Host.Scene;

    public void Step(int frames = 1) => Headless.Step(frames);

    /// <summary>A woken object in the scene, optionally under a parent.</summary>
    public GameObject Create(string name, Transform? parent = null)
    {
        var obj = Scene.CreateObject(name, parent);
        Scene.Awaken(obj);
        return obj;
    }

    public T Add<T>(GameObject obj) where T : Component, new() => obj.AddComponent<T>();
}
