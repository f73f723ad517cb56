using Filament.Engine.Animation;
using Filament.Engine.Audio;
using Filament.Engine.Motion;
using Filament.Engine.Physics;
using Filament.Engine.Rendering;
using Filament.Engine.Ui;

namespace Filament.Engine.Core;

/// <summary>
/// One loaded scene: its object tree, its behaviours in creation order and the per-scene systems
/// (physics, sequences, tweens, animators, audio, rendering, user interface). A scene load replaces all of it.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];
    private readonly List<GameObject> objects = [];
    private readonly List<Behaviour> behaviours = [];
    private readonly List<GameObject> pendingDestroy = [];
    private readonly List<Component> pendingComponentDestroy = [];
    private readonly List<(GameObject Target, float Remaining)> delayedDestroy = [];

    internal Scene(GameHost host, string name)
    {
        Host = host;
        Name = name;
        Physics = new PhysicsWorld(this);
        Sequences = new SequenceRunner();
        Tweens = new TweenRunner();
        Animations = new AnimationRunner();
        Audio = new AudioSystem(host);
        Rendering = new RenderSystem(this);
        Ui = new UiSystem(this);
    }

    public GameHost Host { get; }

    /// <summary>The scene's name as the host reports it, e.g. "Tutorial 1".</summary>
    public string Name { get; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    /// <summary>Every object of the scene, in creation order (destroyed ones leave at the end of the frame).</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    public PhysicsWorld Physics { get; }

    public SequenceRunner Sequences { get; }

    public TweenRunner Tweens { get; }

    public AnimationRunner Animations { get; }

    public AudioSystem Audio { get; }

    public RenderSystem Rendering { get; }

    public UiSystem Ui { get; }

    internal IReadOnlyList<Behaviour> Behaviours => behaviours;

    /// <summary>Creates an object; it wakes when its scene is woken, or at <see cref="Awaken"/> for run-time objects.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new GameObject(this, name);
        objects.Add(obj);
        roots.Add(obj);
        if (parent is not null)
            obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }

    /// <summary>Wakes a run-time object tree: Awake then OnEnable for each component, in tree order.</summary>
    public void Awaken(GameObject root) => root.Awaken(Host.Time.FrameCount);

    /// <summary>The active object carrying this tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var obj in objects)
        {
            if (obj.ActiveInHierarchy && !obj.IsDestroyed && obj.Tag == tag)
                return obj;
        }

        return null;
    }

    /// <summary>The component of this kind on the active object carrying the tag, or null.</summary>
    public T? FindWithTag<T>(string tag) where T : class => FindWithTag(tag)?.GetComponent<T>();

    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        foreach (var obj in objects)
        {
            if (obj.ActiveInHierarchy && !obj.IsDestroyed && obj.Tag == tag)
                results.Add(obj);
        }
    }

    /// <summary>The first live component of this kind (or any, with <paramref name="includeInactive"/>).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var obj in objects)
        {
            if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy))
                continue;
            foreach (var component in obj.Components)
            {
                if (component is T match && !component.IsDestroyed && (includeInactive || component.Enabled || component is not Behaviour))
                    return match;
            }
        }

        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var obj in objects)
        {
            if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy))
                continue;
            foreach (var component in obj.Components)
            {
                if (component is T match && !component.IsDestroyed)
                    results.Add(match);
            }
        }
    }

    /// <summary>The object at a path of names from a root ("HUD/Battery/Indicator"), active or not.</summary>
    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name != rootName || root.IsDestroyed)
                continue;
            if (slash < 0)
                return root;
            var found = root.Transform.Find(path[(slash + 1)..]);
            if (found is not null)
                return found.GameObject;
        }

        return null;
    }

    /// <summary>Destroys an object at the end of this frame, or after a delay in scaled seconds.</summary>
    public void Destroy(GameObject target, float delaySeconds = 0f)
    {
        if (target.IsDestroyed)
            return;
        if (delaySeconds > 0f)
        {
            delayedDestroy.Add((target, delaySeconds));
            return;
        }

        if (!pendingDestroy.Contains(target))
            pendingDestroy.Add(target);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component target)
    {
        if (!target.IsDestroyed && !pendingComponentDestroy.Contains(target))
            pendingComponentDestroy.Add(target);
    }

    internal void Register(Behaviour behaviour) => behaviours.Add(behaviour);

    internal void AddRoot(GameObject obj) => roots.Add(obj);

    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);

    internal void TickDelayedDestroys(float scaledDelta)
    {
        for (var i = delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (target, remaining) = delayedDestroy[i];
            remaining -= scaledDelta;
            if (remaining > 0f && !target.IsDestroyed)
            {
                delayedDestroy[i] = (target, remaining);
                continue;
            }

            delayedDestroy.RemoveAt(i);
            Destroy(target);
        }
    }

    internal void FlushDestroys()
    {
        if (pendingDestroy.Count == 0 && pendingComponentDestroy.Count == 0)
            return;
        foreach (var component in pendingComponentDestroy)
        {
            component.MarkDestroyed();
            component.GameObject.RemoveDestroyedComponent(component);
        }

        pendingComponentDestroy.Clear();
        for (var i = 0; i < pendingDestroy.Count; i++)
        {
            var target = pendingDestroy[i];
            target.MarkDestroyed();
            target.Transform.Parent?.GameObject.Transform.RemoveChildInternal(target.Transform);
        }

        pendingDestroy.Clear();
        objects.RemoveAll(o => o.IsDestroyed);
        roots.RemoveAll(o => o.IsDestroyed);
        behaviours.RemoveAll(b => b.IsDestroyed);
    }

    /// <summary>Destroys every object at a scene change: OnDisable then OnDestroy for each live behaviour.</summary>
    internal void Unload()
    {
        foreach (var root in roots.ToArray())
            root.MarkDestroyed();
        objects.Clear();
        roots.Clear();
        behaviours.Clear();
        delayedDestroy.Clear();
        pendingDestroy.Clear();
        Physics.Dispose();
    }
}
