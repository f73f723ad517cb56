using System.Numerics;
using Filament.Engine.Core;

namespace Filament.Engine.Motion;

/// <summary>One pooled tween. Values of every kind travel as a Vector4 (x for floats, xyz for vectors, rgba for colours).</summary>
internal sealed class TweenState
{
    public int Version;
    public bool Live;
    public bool Started;
    public GameObject Owner = null!;

    /// <summary>Frame and clock reading when the tween was made: time spent in that frame before it does not count.</summary>
    public long StartFrame;
    public double StartRealTime;
    public TweenProperty Property;
    public Vector4 From;
    public Vector4 To;
    public bool HasFrom;
    public float Duration;
    public float Delay;
    public float Elapsed;
    public Ease Ease;
    public LoopKind LoopKind;
    public int Loops;
    public bool IgnoreTimeScale;
    public Action? OnComplete;
    public Action<float>? FloatSetter;
    public Action<Color>? ColorSetter;
    public Action<Vector3>? VectorSetter;

    /// <summary>Clears everything a finished tween held, so the pool keeps no object alive.</summary>
    public void Reset()
    {
        Version++;
        Live = false;
        Started = false;
        Owner = null!;
        HasFrom = false;
        Elapsed = 0f;
        Delay = 0f;
        Ease = Ease.Linear;
        LoopKind = LoopKind.Once;
        Loops = 1;
        IgnoreTimeScale = false;
        OnComplete = null;
        FloatSetter = null;
        ColorSetter = null;
        VectorSetter = null;
    }
}
