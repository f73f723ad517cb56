using Filament.Engine.Core;
using Filament.Engine.Services;

namespace Filament.Engine.Tests.Rendering;

/// <summary>A headless host with one code-built scene loaded, stepping 60 frames a second.</summary>
internal static class MediaHost
{
    public const string SceneName = "Fixture";
    public const float Frame = 1f / 60f;

    public static HeadlessHost Create(Action<Scene> build)
    {
        var content = new CodeContent().AddScene(SceneName, build).AddScene("Other", _ => { });
        var host = new GameHost(content, SavedStore.InMemory(), new HostLog());
        Assert.True(host.LoadSceneNow(SceneName));
        return new HeadlessHost(host, Frame);
    }

    /// <summary>Steps whole frames covering at least the given real seconds.</summary>
    public static void StepSeconds(this HeadlessHost host, float seconds) =>
        host.Step((int)MathF.Ceiling(seconds / host.FrameSeconds - 1e-3f));
}
