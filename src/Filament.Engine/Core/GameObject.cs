namespace Filament.Engine.Core;

/// <summary>An object of a scene: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private int layer;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics layer number; a change takes effect on the object's colliders at once.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value)
                return;
            layer = value;
            foreach (var component in components)
                component.OnLayerChanged();
        }
    }

    public Scene Scene { get; }

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool Awakened { get; private set; }

    /// <summary>Names from the root down, separated by '/'.</summary>
    public string Path => Transform.Parent is null ? Name : Transform.Parent.GameObject.Path + "/" + Name;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        activeSelf = value;
        RefreshHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component; on a live object it wakes up at once.</summary>
    public Component AddComponent(Component component)
    {
        if (component.GameObject is not null)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.GameObject.Path}'.");
        component.GameObject = this;
        components.Add(component);
        if (Awakened)
        {
            component.CreatedFrame = Scene.Host.Time.FrameCount;
            component.Awaken();
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
                return match;
        }

        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
                results.Add(match);
        }
    }

    /// <summary>This object's component of the kind, else the first found depth-first below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>This object's component of the kind, else the nearest one up the parent chain.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }

        return null;
    }

    public override string ToString() => Path;

    internal void OnParentChanged() => RefreshHierarchy();

    /// <summary>
    /// Wakes this object and everything below it. The engine's own components (bodies, sounds, animators…)
    /// wake first across the whole tree, so a behaviour's Awake or OnEnable can already play a sound or an
    /// animation further down; then each behaviour gets Awake, then OnEnable when live, in tree order.
    /// </summary>
    internal void Awaken(long frame)
    {
        WakeEngineParts(frame);
        WakeBehaviours(frame);
    }

    internal void WakeEngineParts(long frame)
    {
        if (IsDestroyed)
            return;
        Awakened = true;
        foreach (var component in components)
        {
            if (component is Behaviour || component.Awakened)
                continue;
            component.CreatedFrame = frame;
            component.Awaken();
        }

        foreach (var child in Transform.Children)
            child.GameObject.WakeEngineParts(frame);
    }

    internal void WakeBehaviours(long frame)
    {
        if (IsDestroyed)
            return;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not Behaviour || component.Awakened)
                continue;
            component.CreatedFrame = frame;
            component.Awaken();
        }

        foreach (var child in Transform.Children.ToArray())
            child.GameObject.WakeBehaviours(frame);
    }

    /// <summary>Destroys this object and everything below it: all of it is disabled first, then destroyed.</summary>
    internal void MarkDestroyed()
    {
        if (IsDestroyed)
            return;
        RetireTree();
        FinishTree();
    }

    private void RetireTree()
    {
        IsDestroyed = true;
        foreach (var component in components)
            component.Retire();
        foreach (var child in Transform.Children)
            child.GameObject.RetireTree();
    }

    private void FinishTree()
    {
        foreach (var component in components)
            component.FinishDestroy();
        foreach (var child in Transform.Children)
            child.GameObject.FinishTree();
    }

    internal void RemoveDestroyedComponent(Component component) => components.Remove(component);

    private void RefreshHierarchy()
    {
        var parent = Transform.Parent;
        var now = activeSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
            return;
        ActiveInHierarchy = now;
        foreach (var component in components)
            component.RefreshLive();
        foreach (var child in Transform.Children)
            child.GameObject.RefreshHierarchy();
    }
}
