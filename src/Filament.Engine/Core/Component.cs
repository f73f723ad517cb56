namespace Filament.Engine.Core;

/// <summary>
/// A piece of a scene object. A component is live while it is enabled, awake, not destroyed and its
/// object is active in the hierarchy; engine components react to that state through the hooks below.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private bool destroyFinished;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public Scene Scene => GameObject.Scene;

    public GameHost Host => GameObject.Scene.Host;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>Enabled flag as set by the level data or at run time.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            RefreshLive();
        }
    }

    /// <summary>True while enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool IsDestroyed { get; internal set; }

    internal bool Awakened { get; private set; }

    /// <summary>Frame number on which this component came to life; it starts on a later frame.</summary>
    internal long CreatedFrame { get; set; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public override string ToString() => $"{GameObject.Path} ({GetType().Name})";

    internal void Awaken()
    {
        if (Awakened || IsDestroyed)
            return;
        Awakened = true;
        OnAwake();
        RefreshLive();
    }

    internal void RefreshLive()
    {
        var now = enabled && Awakened && !IsDestroyed && GameObject.ActiveInHierarchy;
        if (now == IsActiveAndEnabled)
            return;
        IsActiveAndEnabled = now;
        OnLiveChanged(now);
    }

    internal void MarkDestroyed()
    {
        Retire();
        FinishDestroy();
    }

    /// <summary>First half of a destroy: the component stops being live and answers as destroyed.</summary>
    internal void Retire()
    {
        if (IsDestroyed)
            return;
        var wasLive = IsActiveAndEnabled;
        IsDestroyed = true;
        if (!wasLive)
            return;
        IsActiveAndEnabled = false;
        OnLiveChanged(false);
    }

    /// <summary>Second half of a destroy, once everything going away with it has been disabled.</summary>
    internal void FinishDestroy()
    {
        if (!Awakened || destroyFinished)
            return;
        destroyFinished = true;
        OnDestroyed();
    }

    /// <summary>Called once when the component is woken (after its scene or prefab is built).</summary>
    private protected virtual void OnAwake()
    {
    }

    /// <summary>Called whenever <see cref="IsActiveAndEnabled"/> changes.</summary>
    private protected virtual void OnLiveChanged(bool live)
    {
    }

    /// <summary>Called once when the component or its object is destroyed.</summary>
    private protected virtual void OnDestroyed()
    {
    }

    /// <summary>Called when the object's layer changes at run time.</summary>
    internal virtual void OnLayerChanged()
    {
    }
}
