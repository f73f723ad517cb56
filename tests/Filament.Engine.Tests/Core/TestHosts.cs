using Filament.Engine.Core;
using Filament.Engine.Services;

namespace Filament.Engine.Tests.Core;

/// <summary>Builds headless hosts over code-built scenes.</summary>
public static class TestHosts
{
    /// <summary>A host on a code-built scene; a behaviour exception fails the test unless it is expected.</summary>
    public static HeadlessHost Start(string sceneName, Action<Scene> build, CodeContent? content = null, bool expectExceptions = false)
    {
        content ??= new CodeContent();
        content.AddScene(sceneName, build);
        var host = new GameHost(content, SavedStore.InMemory(), new HostLog());
        Assert.True(host.LoadSceneNow(sceneName));
        return new HeadlessHost(host) { FailOnBehaviourException = !expectExceptions };
    }

    public static Probe AddProbe(this Scene scene, string name, List<string> journal, Transform? parent = null)
    {
        var probe = new Probe { Journal = journal };
        scene.CreateObject(name, parent).AddComponent(probe);
        return probe;
    }
}
