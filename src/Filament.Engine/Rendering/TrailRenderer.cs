using System.Numerics;
using Filament.Engine.Core;

namespace Filament.Engine.Rendering;

/// <summary>
/// A fading streak behind a moving object. While emitting, a point is laid whenever the object has moved
/// <see cref="MinVertexDistance"/> from the last one; each point lives <see cref="Time"/> scaled seconds.
/// Points sit in a fixed ring, so a long trail drops its oldest point rather than growing.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    public const int DefaultCapacity = 64;

    private TrailPoint[] ring = new TrailPoint[DefaultCapacity];
    private int head;
    private int count;

    public bool Emitting { get; set; } = true;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 0.5f;

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Distance the object moves before a new point is laid, in world units.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Most points kept; changing it clears the trail.</summary>
    public int Capacity
    {
        get => ring.Length;
        set
        {
            var capacity = Math.Max(2, value);
            if (capacity == ring.Length)
                return;
            ring = new TrailPoint[capacity];
            Clear();
        }
    }

    public int PointCount => count;

    /// <summary>Point <paramref name="index"/>, 0 the oldest.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index));
        return ring[(head + index) % ring.Length];
    }

    public void Clear()
    {
        head = 0;
        count = 0;
    }

    internal void Advance(float delta)
    {
        for (var i = 0; i < count; i++)
        {
            ref var p = ref ring[(head + i) % ring.Length];
            p = p with { Age = p.Age + delta };
        }

        while (count > 0 && ring[head].Age >= Time)
        {
            head = (head + 1) % ring.Length;
            count--;
        }

        if (!Emitting || Time <= 0f)
            return;
        var position = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (count > 0 && Vector2.Distance(ring[(head + count - 1) % ring.Length].Position, position) < MinVertexDistance)
            return;
        if (count == ring.Length)
        {
            head = (head + 1) % ring.Length;
            count--;
        }

        ring[(head + count) % ring.Length] = new TrailPoint(position, 0f);
        count++;
    }

    private protected override void OnLiveChanged(bool live)
    {
        base.OnLiveChanged(live);
        if (!live)
            Clear();
    }
}
