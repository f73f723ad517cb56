/*
 * Checks the life cycle of particle effects: starting and stopping, with or without child effects,
 * bursts, limits, shape, simulation space, gravity, paused time and repeatability. Effects are
 * made by a helper that turns off automatic play, so a test decides when emission starts. Play and
 * Stop take effect on the spot, while ageing, movement and continuous emission need host steps of
 * a sixtieth of a second. Several tests set the emission rate to zero so that a burst alone
 * decides the count.
 */
using System.Numerics;
using Filament.Engine.Core;
using Filament.Engine.Rendering;

namespace Filament.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    private static ParticleEffect AddEffect(Scene scene, string name, Transform? parent = null)
    {
        var effect = scene.CreateObject(name, parent).AddComponent<ParticleEffect>();
        effect.PlayOnAwake = false;
        // At 30 a second one particle is due every second frame, and with a lifetime of half a
        // second about 15 are alive once the flow is steady.
        effect.EmissionRate = 30f;
        effect.Lifetime = 0.5f;
        return effect;
    }

    private static (HeadlessHost Host, ParticleEffect Parent, ParticleEffect Child) Pair()
    {
        ParticleEffect parent = null!, child = null!;
        var host = MediaHost.Create(scene =>
        {
            parent = AddEffect(scene, "Dust");
            // The holder carries no effect itself, so Play and Stop must look through the whole
            // hierarchy below the parent, not just at direct children that have one.
            var holder = scene.CreateObject("Holder", parent.Transform);
            child = AddEffect(scene, "Sparks", holder.Transform);
        });
        return (host, parent, child);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Play_reaches_child_effects_unless_told_not_to(bool withChildren)
    {
        var (host, parent, child) = Pair();

        parent.Play(withChildren);
        // Ten frames at 30 a second make about five particles, enough to tell an emitting effect
        // from an idle one.
        host.Step(10);

        Assert.True(parent.IsEmitting);
        Assert.True(parent.ParticleCount > 0);
        Assert.Equal(withChildren, child.IsEmitting);
        Assert.Equal(withChildren, child.ParticleCount > 0);
    }

    [Theory]
    [InlineData(true, StopBehavior.StopEmitting)]
    [InlineData(true, StopBehavior.StopEmittingAndClear)]
    [InlineData(false, StopBehavior.StopEmitting)]
    [InlineData(false, StopBehavior.StopEmittingAndClear)]
    public void Stop_ends_emission_and_clears_only_when_asked(bool withChildren, StopBehavior behavior)
    {
        var (host, parent, child) = Pair();
        // The default call starts the child as well, so the checks below can tell whether Stop
        // reached it.
        parent.Play();
        host.Step(10);
        var clearing = behavior == StopBehavior.StopEmittingAndClear;

        parent.Stop(withChildren, behavior);

        Assert.False(parent.IsEmitting);
        // After Stop the effect no longer counts as playing, even if its old particles are still
        // in the air.
        Assert.False(parent.IsPlaying);
        Assert.Equal(clearing, parent.ParticleCount == 0);
        Assert.Equal(!withChildren, child.IsEmitting);
        // The child is emptied only when Stop both includes children and clears.
        Assert.Equal(withChildren && clearing, child.ParticleCount == 0);

        // One full lifetime: particles that were left alive must be gone by now, while a child
        // that was not stopped has kept making new ones.
        host.StepSeconds(0.5f);

        Assert.Equal(0, parent.ParticleCount);
        Assert.Equal(!withChildren, child.ParticleCount > 0);
    }

    [Fact]
    public void Stopped_particles_live_out_their_lifetime_and_move_on()
    {
        var (host, parent, _) = Pair();
        // Equal bounds give a fixed speed that is not zero, so a living particle must change
        // position between steps.
        parent.StartSpeedMin = parent.StartSpeedMax = 2f;
        parent.Play();
        host.Step(3);

        parent.Stop();
        var count = parent.ParticleCount;
        var before = parent.Particles[0].Position;
        // Six frames in total are a tenth of a second, well short of the lifetime of 0.5, so no
        // particle may have expired.
        host.Step(3);

        Assert.Equal(count, parent.ParticleCount);
        Assert.NotEqual(before, parent.Particles[0].Position);
    }

    [Fact]
    public void A_one_shot_burst_stops_playing_once_its_particles_are_gone()
    {
        ParticleEffect effect = null!;
        var host = MediaHost.Create(scene =>
        {
            effect = AddEffect(scene, "Burst");
            effect.Looping = false;
            effect.Duration = 0.1f;
            effect.EmissionRate = 0f;
            effect.BurstCount = 12;
        });

        effect.Play();

        // The burst is released by Play itself; no step has run yet.
        Assert.Equal(12, effect.ParticleCount);
        // Twelve frames are 0.2 seconds: past the duration of 0.1, so emission is over, but short
        // of the lifetime of 0.5, so the particles keep the effect playing. This differs from
        // Stop, which ends IsPlaying at once.
        host.Step(12);
        Assert.False(effect.IsEmitting);
        Assert.True(effect.IsPlaying);
        host.StepSeconds(0.5f);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void A_looping_effect_bursts_at_the_start_of_every_cycle()
    {
        ParticleEffect effect = null!;
        var host = MediaHost.Create(scene =>
        {
            effect = AddEffect(scene, "Pulse");
            effect.Duration = 0.5f;
            effect.Lifetime = 0.2f;
            effect.EmissionRate = 0f;
            effect.BurstCount = 5;
        });
        effect.Play();
        host.StepSeconds(0.3f);
        // The first burst died at 0.2 and the next cycle starts at 0.5, so at 0.3 seconds nothing
        // is alive.
        Assert.Equal(0, effect.ParticleCount);

        host.StepSeconds(0.25f);

        // At 0.55 seconds the second cycle's burst is 0.05 old, so exactly one burst is alive.
        Assert.Equal(5, effect.ParticleCount);
    }

    [Fact]
    public void The_particle_count_never_passes_the_maximum()
    {
        ParticleEffect effect = null!;
        var host = MediaHost.Create(scene =>
        {
            effect = AddEffect(scene, "Flood");
            effect.MaxParticles = 8;
            effect.EmissionRate = 1000f;
        });

        effect.Play();
        // Five frames at 1000 a second would make about 83 particles without the limit.
        host.Step(5);

        Assert.Equal(8, effect.ParticleCount);
    }

    [Fact]
    public void Particles_leave_from_the_emission_shape_position()
    {
        ParticleEffect effect = null!;
        var host = MediaHost.Create(scene =>
        {
            effect = AddEffect(scene, "Dust");
            effect.Transform.Position = new Vector3(4f, 2f, 0f);
            effect.StartSpeedMin = effect.StartSpeedMax = 0f;
            effect.ShapePosition = new Vector3(0f, -0.18f, 0f);
            effect.EmissionRate = 0f;
            effect.BurstCount = 3;
        });

        effect.Play();

        foreach (var p in effect.Particles)
            Assert.True(Vector2.Distance(new Vector2(4f, 1.82f), effect.WorldPosition(p)) < 1e-5f);
    }

    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 3f)]
    public void Local_particles_move_with_their_object_world_ones_stay(SimulationSpace space, float shift)
    {
        ParticleEffect effect = null!;
        var host = MediaHost.Create(scene =>
        {
            effect = AddEffect(scene, "Glow");
            effect.SimulationSpace = space;
            effect.StartSpeedMin = effect.StartSpeedMax = 0f;
            effect.EmissionRate = 0f;
            effect.BurstCount = 1;
        });
        effect.Play();

        // Moved after the particle was born at the origin: a local particle is carried along to x
        // = 3, while a world one stays at 0.
        effect.Transform.Position = new Vector3(3f, 0f, 0f);
        host.Step();

        Assert.Equal(shift, effect.WorldPosition(effect.Particles[0]).X, 4);
    }

    [Fact]
    public void Gravity_pulls_particles_down_at_its_modifier()
    {
        ParticleEffect effect = null!;
        var host = MediaHost.Create(scene =>
        {
            effect = AddEffect(scene, "Drops");
            effect.StartSpeedMin = effect.StartSpeedMax = 0f;
            effect.GravityModifier = 0.5f;
            // Longer than the one second simulated, so the particle is still there to be read.
            effect.Lifetime = 2f;
            effect.EmissionRate = 0f;
            effect.BurstCount = 1;
        });
        effect.Play();

        host.Step(60);

        // Half of 9.81 over one second gives a speed of 4.905 downwards. The fall is about 4.905 /
        // 2 = 2.45, hence the looser check on position.
        Assert.Equal(-4.905f, effect.Particles[0].Velocity.Y, 0.001f);
        Assert.True(effect.Particles[0].Position.Y < -2f);
    }

    [Fact]
    public void Particles_stand_still_while_game_time_is_stopped()
    {
        var (host, parent, _) = Pair();
        parent.Play();
        host.Step(5);
        var count = parent.ParticleCount;
        var age = parent.Particles[0].Age;

        host.Host.Time.Scale = 0f;
        host.Step(60);

        Assert.Equal(count, parent.ParticleCount);
        // An exact comparison, since a time scale of zero must add nothing to the age.
        Assert.Equal(age, parent.Particles[0].Age);
    }

    [Fact]
    public void The_same_scene_makes_the_same_particles()
    {
        static Vector2[] Run()
        {
            ParticleEffect effect = null!;
            var host = MediaHost.Create(scene =>
            {
                effect = AddEffect(scene, "Sparkle");
                // A circle shape and a speed range leave room for variation between particles, so
                // equal results mean that the variation itself repeats.
                effect.Shape = EmissionShape.Circle;
                effect.StartSpeedMin = 0.5f;
                effect.StartSpeedMax = 3f;
            });
            effect.Play();
            // A third of a second is shorter than the lifetime, so the particles made so far are
            // all still in the array.
            host.Step(20);
            var positions = new Vector2[effect.ParticleCount];
            for (var i = 0; i < positions.Length; i++)
                positions[i] = effect.Particles[i].Position;
            return positions;
        }

        var first = Run();

        Assert.NotEmpty(first);
        // The second run builds a fresh host, and the positions must match exactly and in the same
        // order.
        Assert.Equal(first, Run());
    }

    [Fact]
    public void Deactivating_the_object_stops_and_clears_and_play_on_awake_starts_it_again()
    {
        ParticleEffect effect = null!;
        var host = MediaHost.Create(scene =>
        {
            effect = AddEffect(scene, "Light");
            // Overrides the helper's setting while the scene is still being built, so the effect
            // starts by itself.
            effect.PlayOnAwake = true;
        });
        host.Step(5);
        Assert.True(effect.ParticleCount > 0);

        effect.GameObject.SetActive(false);

        // Clearing happens within the SetActive call; no step is needed.
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, effect.ParticleCount);

        effect.GameObject.SetActive(true);
        Assert.True(effect.IsEmitting);
    }

    [Fact]
    public void Playing_an_emitting_effect_keeps_its_particles_and_cycle()
    {
        var (host, parent, _) = Pair();
        parent.Play();
        host.Step(10);
        var count = parent.ParticleCount;

        parent.Play();

        // A restart would have changed the count, so Play must leave an effect that is already
        // emitting alone.
        Assert.Equal(count, parent.ParticleCount);
        Assert.True(parent.IsEmitting);
    }
}
