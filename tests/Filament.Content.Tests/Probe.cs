/*
 * Gives the content tests a behaviour whose public fields are filled from level data and then read
 * back. Its operations leave traces, a call count and a running sum, while its wake and enable
 * callbacks write the object's path to the host log, so a test can check both the values and the
 * order of events.
 */
using System.Numerics;
using Filament.Engine.Audio;
using Filament.Engine.Core;
using Filament.Engine.Rendering;

namespace Filament.Content.Tests;

/// <summary>A behaviour with a field of every kind level data can set.</summary>
public sealed class Probe : Behaviour
{
    public int count;
    public float speed = 2.5f;
    public double precise;
    public string label = "start";
    public bool flag;
    public Mood mood;
    public Vector2 offset;
    public Vector3 target;
    public Color tint = Color.White;
    public GameObject? other;
    public Probe? partner;
    public Transform? anchor;
    public List<GameObject> items = [];
    public float[] weights = [];
    public OperationBinding? onHit;
    public List<OperationBinding> onDone = [];
    public Sprite? sprite;
    public AudioClip? clip;
    public Blink? blink;
    public ProbeEvent clicked = new();
    public Curve shape = Curve.Linear01;
    public float? limit;
    /// <summary>
    /// Expected to stay null after a load that sets limit to 1.5, so a missing value is told apart
    /// from zero.
    /// </summary>
    public float? unsetLimit;
    public WorldRect? bounds;

    public int Pings { get; private set; }

    public int Added { get; private set; }

    public bool Awoken { get; private set; }

    public void ping() => Pings++;

    public void add(int n) => Added += n;

    public void refuse()
    {
    }

    protected override void Awake()
    {
        Awoken = true;
        Host.Log.Info("awake " + GameObject.Path);
    }

    protected override void OnEnable() => Host.Log.Info("enable " + GameObject.Path);
}
