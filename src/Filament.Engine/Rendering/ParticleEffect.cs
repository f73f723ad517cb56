using System.Numerics;
using Filament.Engine.Core;

namespace Filament.Engine.Rendering;

/// <summary>
/// A particle system. Particles live in a fixed array and are simulated on scaled time once per frame.
/// Random numbers come from the effect's own generator, seeded from its object's path, so the same scene
/// always shows the same particles. Play and Stop reach child effects too unless told otherwise.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    private const float Gravity = -9.81f; // units/s²

    private Particle[] particles = new Particle[100];
    private int alive;
    private float cycleTime;
    private float emitDebt;
    private uint random = 1;
    private uint? seed;

    public bool Looping { get; set; } = true;

    /// <summary>Length of one emission cycle in seconds; a burst fires at the start of each.</summary>
    public float Duration { get; set; } = 5f;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int BurstCount { get; set; }

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    public float StartSpeedMin { get; set; } = 1f;

    public float StartSpeedMax { get; set; } = 1f;

    public float StartSize { get; set; } = 0.1f;

    public float EndSize { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Multiple of world gravity pulling the particles.</summary>
    public float GravityModifier { get; set; }

    public EmissionShape Shape { get; set; } = EmissionShape.Point;

    /// <summary>Radius of the circle shape.</summary>
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Size of the box shape.</summary>
    public Vector2 ShapeBoxSize { get; set; } = Vector2.One;

    /// <summary>Offset of the emission shape from the object, in its local space.</summary>
    public Vector3 ShapePosition { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;

    /// <summary>Glows add light rather than covering what is behind.</summary>
    public bool Additive { get; set; } = true;

    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            var capacity = Math.Max(1, value);
            if (capacity == particles.Length)
                return;
            particles = new Particle[capacity];
            alive = 0;
        }
    }

    /// <summary>Fixes the random seed; otherwise it comes from the object's path.</summary>
    public uint? Seed
    {
        get => seed;
        set
        {
            seed = value;
            if (value is { } s)
                random = s == 0 ? 1u : s;
        }
    }

    /// <summary>True from Play until Stop, or until a finished one-shot has no particles left.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while new particles are being made.</summary>
    public bool IsEmitting { get; private set; }

    public int ParticleCount => alive;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, alive);

    public Vector2 WorldPosition(in Particle particle) => SimulationSpace == SimulationSpace.Local
        ? Flat(Transform.TransformPoint(new Vector3(particle.Position, 0f)))
        : particle.Position;

    public Color ColorOf(in Particle particle) => Color.Lerp(StartColor, EndColor, particle.NormalizedAge);

    public float SizeOf(in Particle particle) => Maths.LerpUnclamped(StartSize, EndSize, particle.NormalizedAge);

    /// <summary>Starts emitting; an effect already emitting carries on undisturbed.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren)
            ForEachChildEffect(Transform, static e => e.PlaySelf());
    }

    public void Stop(StopBehavior behavior = StopBehavior.StopEmitting) => Stop(true, behavior);

    public void Stop(bool withChildren, StopBehavior behavior = StopBehavior.StopEmitting)
    {
        StopSelf(behavior);
        if (!withChildren)
            return;
        if (behavior == StopBehavior.StopEmitting)
            ForEachChildEffect(Transform, static e => e.StopSelf(StopBehavior.StopEmitting));
        else
            ForEachChildEffect(Transform, static e => e.StopSelf(StopBehavior.StopEmittingAndClear));
    }

    /// <summary>Removes the particles that are out, leaving emission as it is.</summary>
    public void Clear(bool withChildren = true)
    {
        alive = 0;
        if (withChildren)
            ForEachChildEffect(Transform, static e => e.alive = 0);
    }

    internal void Advance(float delta)
    {
        Simulate(delta);
        if (!IsPlaying)
            return;
        if (IsEmitting)
            Emit(delta);
        if (!IsEmitting && alive == 0)
            IsPlaying = false;
    }

    private protected override void OnAwake()
    {
        if (seed is null)
            random = Hash(GameObject.Path);
    }

    private protected override void OnLiveChanged(bool live)
    {
        base.OnLiveChanged(live);
        if (live)
        {
            if (PlayOnAwake)
                PlaySelf();
        }
        else
        {
            StopSelf(StopBehavior.StopEmittingAndClear);
        }
    }

    private static void ForEachChildEffect(Transform parent, Action<ParticleEffect> action)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var effect = child.GameObject.GetComponent<ParticleEffect>();
            if (effect is not null)
                action(effect);
            ForEachChildEffect(child, action);
        }
    }

    private void PlaySelf()
    {
        if (IsEmitting)
            return;
        IsPlaying = true;
        IsEmitting = true;
        cycleTime = 0f;
        emitDebt = 0f;
        Burst();
    }

    private void StopSelf(StopBehavior behavior)
    {
        IsPlaying = false;
        IsEmitting = false;
        emitDebt = 0f;
        if (behavior == StopBehavior.StopEmittingAndClear)
            alive = 0;
    }

    private void Simulate(float delta)
    {
        var fall = Gravity * GravityModifier * delta;
        var i = 0;
        while (i < alive)
        {
            ref var p = ref particles[i];
            p.Age += delta;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--alive];
                continue;
            }

            p.Velocity.Y += fall;
            p.Position += p.Velocity * delta;
            i++;
        }
    }

    private void Emit(float delta)
    {
        var duration = MathF.Max(Duration, 0.0001f);
        var remaining = delta;
        while (remaining > 0f)
        {
            var step = MathF.Min(remaining, duration - cycleTime);
            emitDebt += EmissionRate * step;
            while (emitDebt >= 1f)
            {
                emitDebt -= 1f;
                Spawn();
            }

            cycleTime += step;
            remaining -= step;
            if (cycleTime < duration)
                break;
            if (!Looping)
            {
                IsEmitting = false;
                return;
            }

            cycleTime = 0f;
            Burst();
        }
    }

    private void Burst()
    {
        for (var i = 0; i < BurstCount; i++)
            Spawn();
    }

    private void Spawn()
    {
        if (alive == particles.Length || Lifetime <= 0f)
            return;
        var angle = NextFloat() * MathF.Tau;
        var (sin, cos) = MathF.SinCos(angle);
        var direction = new Vector2(cos, sin);
        var offset = Vector2.Zero;
        switch (Shape)
        {
            case EmissionShape.Circle:
                offset = direction * (ShapeRadius * MathF.Sqrt(NextFloat()));
                break;
            case EmissionShape.Box:
                offset = new Vector2((NextFloat() - 0.5f) * ShapeBoxSize.X, (NextFloat() - 0.5f) * ShapeBoxSize.Y);
                direction = Vector2.UnitY;
                break;
        }

        var speed = Maths.LerpUnclamped(StartSpeedMin, StartSpeedMax, NextFloat());
        var local = new Vector2(ShapePosition.X, ShapePosition.Y) + offset;
        Vector2 position;
        Vector2 velocity;
        if (SimulationSpace == SimulationSpace.Local)
        {
            position = local;
            velocity = direction * speed;
        }
        else
        {
            position = Flat(Transform.TransformPoint(new Vector3(local, ShapePosition.Z)));
            velocity = Transform.TransformDirection(direction) * speed;
        }

        particles[alive++] = new Particle { Position = position, Velocity = velocity, Lifetime = Lifetime };
    }

    private float NextFloat()
    {
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (random >> 8) * (1f / 16777216f);
    }

    private static uint Hash(string text)
    {
        var h = 2166136261u;
        foreach (var c in text)
            h = (h ^ c) * 16777619u;
        return h == 0 ? 1u : h;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
