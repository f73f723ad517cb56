using Filament.Engine.Core;

namespace Filament.Engine.Rendering;

/// <summary>
/// The scene's drawable state. After the frame's logic, trails and particles advance on scaled time and
/// the camera brain on real time; the runner then reads the main camera's view and the drawables in
/// drawing order.
/// </summary>
public sealed class RenderSystem
{
    private readonly List<Renderer> renderers = [];
    private readonly List<TrailRenderer> trails = [];
    private readonly List<ParticleEffect> effects = [];
    private readonly List<Camera> cameras = [];
    private readonly List<VirtualCamera> virtualCameras = [];
    private readonly Comparison<Renderer> drawOrder;
    private long sequence;

    internal RenderSystem(Scene scene)
    {
        Scene = scene;
        SortingLayers = scene.Host.SortingLayers;
        // A comparison delegate made once: sorting through an IComparer wraps it in a new delegate per call.
        drawOrder = CompareDrawOrder;
    }

    public Scene Scene { get; }

    /// <summary>The host's layer order, shared by every scene.</summary>
    public SortingLayers SortingLayers { get; }

    public CameraBrain Brain { get; } = new();

    /// <summary>The live camera tagged "MainCamera", else the first live camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].GameObject.Tag == Camera.MainCameraTag)
                    return cameras[i];
            }

            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>What the main camera shows; the default view at the origin when there is none.</summary>
    public CameraView View => MainCamera?.View ?? new CameraView(default, CameraView.DefaultHalfHeight);

    public IReadOnlyList<VirtualCamera> VirtualCameras => virtualCameras;

    /// <summary>Fills <paramref name="into"/> with the live renderers, back to front.</summary>
    public void CollectDrawables(List<Renderer> into)
    {
        into.Clear();
        into.AddRange(renderers);
        into.Sort(drawOrder);
    }

    internal void Advance(Time time)
    {
        var delta = time.DeltaTime;
        for (var i = 0; i < trails.Count; i++)
            trails[i].Advance(delta);
        for (var i = 0; i < effects.Count; i++)
            effects[i].Advance(delta);
        Brain.Advance(MainCamera, virtualCameras, time.UnscaledDeltaTime);
    }

    internal long Register(Renderer renderer)
    {
        renderers.Add(renderer);
        if (renderer is TrailRenderer trail)
            trails.Add(trail);
        else if (renderer is ParticleEffect effect)
            effects.Add(effect);
        return ++sequence;
    }

    internal void Unregister(Renderer renderer)
    {
        renderers.Remove(renderer);
        if (renderer is TrailRenderer trail)
            trails.Remove(trail);
        else if (renderer is ParticleEffect effect)
            effects.Remove(effect);
    }

    internal void Register(Camera camera) => cameras.Add(camera);

    internal void Unregister(Camera camera) => cameras.Remove(camera);

    internal long Register(VirtualCamera camera)
    {
        virtualCameras.Add(camera);
        return ++sequence;
    }

    internal void Unregister(VirtualCamera camera) => virtualCameras.Remove(camera);

    private int CompareDrawOrder(Renderer a, Renderer b)
    {
        if (ReferenceEquals(a, b))
            return 0;
        var byLayer = SortingLayers.IndexOf(a.SortingLayer).CompareTo(SortingLayers.IndexOf(b.SortingLayer));
        if (byLayer != 0)
            return byLayer;
        var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        return byOrder != 0 ? byOrder : a.LiveSequence.CompareTo(b.LiveSequence);
    }
}
