using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Filament.Engine.Motion;
using Filament.Engine.Physics;

namespace Filament.Engine.Core;

/// <summary>
/// A scripted component. The host calls its steps in this order every frame:
/// <list type="number">
/// <item>input is sampled (and the user interface reacts to it);</item>
/// <item>for each whole fixed step (0.02 s of scaled time): every <see cref="FixedUpdate"/>, the physics
/// world steps, transforms follow bodies, then zone and contact events are delivered;</item>
/// <item><see cref="Start"/> for behaviours that have not started, then every <see cref="Update"/>;</item>
/// <item>timed sequences resume;</item>
/// <item>tweens advance;</item>
/// <item>animation controllers advance and fire their events;</item>
/// <item>every <see cref="LateUpdate"/>;</item>
/// <item>deferred destroys, then a deferred scene load.</item>
/// </list>
/// On a scene load every object gets <see cref="Awake"/> then <see cref="OnEnable"/>, object by object in
/// file order, before any <see cref="Start"/>. Every-frame steps skip disabled behaviours; zone and contact
/// events reach them all the same. A behaviour created during a frame starts on the next one.
/// </summary>
public abstract class Behaviour : Component
{
    private static readonly ConcurrentDictionary<Type, StepMask> StepsByType = new();

    [Flags]
    internal enum StepMask
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        FixedUpdate = 4,
    }

    internal bool Started { get; set; }

    internal StepMask Steps { get; private set; }

    protected Time Time => Host.Time;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>A collider entered this object's trigger zone (or this trigger entered another).</summary>
    public virtual void OnTriggerEnter(Collider other)
    {
    }

    public virtual void OnTriggerStay(Collider other)
    {
    }

    public virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Two solid colliders began to touch.</summary>
    public virtual void OnCollisionEnter(Collision collision)
    {
    }

    public virtual void OnCollisionStay(Collision collision)
    {
    }

    public virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>Destroys an object at the end of this frame, or after a delay in scaled seconds.</summary>
    protected void Destroy(GameObject target, float delaySeconds = 0f) => Scene.Destroy(target, delaySeconds);

    /// <summary>
    /// Starts a timed sequence: it runs at once up to its first wait, then resumes after every Update
    /// until it ends. It stops when this object is deactivated or destroyed.
    /// </summary>
    public Sequence StartSequence(IEnumerator<SequenceWait> routine) => Scene.Sequences.Start(this, routine);

    /// <summary>Starts a sequence whose routine yields waits as objects (null waits one frame).</summary>
    public Sequence StartSequence(IEnumerator routine) => Scene.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence) => Scene.Sequences.Stop(sequence);

    public void StopAllSequences() => Scene.Sequences.StopAll(this);

    /// <summary>Runs one lifecycle step, keeping an exception inside this behaviour.</summary>
    internal void Run(BehaviourStep step)
    {
        try
        {
            switch (step)
            {
                case BehaviourStep.Awake: Awake(); break;
                case BehaviourStep.OnEnable: OnEnable(); break;
                case BehaviourStep.OnDisable: OnDisable(); break;
                case BehaviourStep.Start: Start(); break;
                case BehaviourStep.Update: Update(); break;
                case BehaviourStep.LateUpdate: LateUpdate(); break;
                case BehaviourStep.FixedUpdate: FixedUpdate(); break;
                case BehaviourStep.OnDestroy: OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Host.ReportException(this, step.ToString(), e);
        }
    }

    /// <summary>Calls a named operation (a binding or an animation event), keeping an exception inside this behaviour.</summary>
    public void RunGuarded(string operation, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Host.ReportException(this, operation, e);
        }
    }

    internal void RunTrigger(TriggerPhase phase, Collider other)
    {
        try
        {
            switch (phase)
            {
                case TriggerPhase.Enter: OnTriggerEnter(other); break;
                case TriggerPhase.Stay: OnTriggerStay(other); break;
                case TriggerPhase.Exit: OnTriggerExit(other); break;
            }
        }
        catch (Exception e)
        {
            Host.ReportException(this, "OnTrigger" + phase, e);
        }
    }

    internal void RunCollision(TriggerPhase phase, Collision collision)
    {
        try
        {
            switch (phase)
            {
                case TriggerPhase.Enter: OnCollisionEnter(collision); break;
                case TriggerPhase.Stay: OnCollisionStay(collision); break;
                case TriggerPhase.Exit: OnCollisionExit(collision); break;
            }
        }
        catch (Exception e)
        {
            Host.ReportException(this, "OnCollision" + phase, e);
        }
    }

    private protected override void OnAwake()
    {
        Steps = StepsByType.GetOrAdd(GetType(), FindSteps);
        Scene.Register(this);
        Run(BehaviourStep.Awake);
    }

    private protected override void OnLiveChanged(bool live)
    {
        if (live)
        {
            Run(BehaviourStep.OnEnable);
            return;
        }

        if (IsDestroyed || !GameObject.ActiveInHierarchy)
            Scene.Sequences.StopAll(this);
        Run(BehaviourStep.OnDisable);
    }

    private protected override void OnDestroyed() => Run(BehaviourStep.OnDestroy);

    private static StepMask FindSteps(Type type)
    {
        var mask = StepMask.None;
        if (Overrides(type, nameof(Update)))
            mask |= StepMask.Update;
        if (Overrides(type, nameof(LateUpdate)))
            mask |= StepMask.LateUpdate;
        if (Overrides(type, nameof(FixedUpdate)))
            mask |= StepMask.FixedUpdate;
        return mask;
    }

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
