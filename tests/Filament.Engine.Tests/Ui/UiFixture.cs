using System.Numerics;
using Filament.Engine.Core;
using Filament.Engine.Services;
using Filament.Engine.Ui;

namespace Filament.Engine.Tests.Ui;

/// <summary>A headless host running one code-built scene of user interface on a 1920×1080 screen.</summary>
internal sealed class UiFixture
{
    public static readonly Vector2 Screen = new(1920f, 1080f);

    public UiFixture(Action<Scene> build)
    {
        var content = new CodeContent().AddScene("Ui", build);
        Host = new GameHost(content, SavedStore.InMemory(), new HostLog());
        Assert.True(Host.LoadSceneNow("Ui"));
        Headless = new HeadlessHost(Host);
        Ui.ScreenSize = Screen;
    }

    public GameHost Host { get; }

    public HeadlessHost Headless { get; }

    public Scene Scene => Host.Scene;

    public UiSystem Ui => Scene.Ui;

    /// <summary>The screen pixel of a canvas point when the screen is the reference size.</summary>
    public static Vector2 Pixel(float x, float y) => new(960f + x, 540f - y);

    public GameObject Object(string path) => Scene.Find(path) ?? throw new InvalidOperationException($"no object {path}");

    public T Get<T>(string path) where T : class => Object(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {path}");

    public void Press(Vector2 at) => Ui.ProcessPointer(at, down: true, pressedThisFrame: true, releasedThisFrame: false, Screen);

    public void Drag(Vector2 at) => Ui.ProcessPointer(at, down: true, pressedThisFrame: false, releasedThisFrame: false, Screen);

    public void Release(Vector2 at) => Ui.ProcessPointer(at, down: false, pressedThisFrame: false, releasedThisFrame: true, Screen);

    /// <summary>Pointer down at one place, a frame, then moved to and released at another.</summary>
    public void Tap(Vector2 down, Vector2 up)
    {
        Press(down);
        Headless.Step();
        Drag(up);
        Release(up);
    }

    public static Canvas AddCanvas(Scene scene, string name, int sortingOrder = 0, Transform? parent = null)
    {
        var canvas = scene.CreateObject(name, parent).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A centre-anchored rectangle at canvas position (x, y) of the given size.</summary>
    public static UiRect AddRect(Scene scene, string name, Transform parent, float x, float y, float width, float height)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    /// <summary>A centre-anchored image at canvas position (x, y) of the given size.</summary>
    public static Image AddImage(Scene scene, string name, Transform parent, float x, float y, float width, float height) =>
        AddRect(scene, name, parent, x, y, width, height).GameObject.AddComponent<Image>();
}
