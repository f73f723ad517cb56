/*
 * Guards the per-frame work of audio, particles, trails and virtual cameras against managed
 * allocations. One scene combines the components, and a local function plays a frame by calling
 * the audio and rendering updates directly instead of stepping the host. The same 200 frames run
 * twice: the first pass warms things up, and the second must allocate no bytes on this thread.
 */
using System.Numerics;
using Filament.Engine.Audio;
using Filament.Engine.Core;
using Filament.Engine.Rendering;

namespace Filament.Engine.Tests.Rendering;

public class SteadyFrameTests
{
    [Fact]
    public void Advancing_sounds_particles_trails_and_cameras_allocates_nothing()
    {
        Transform player = null!;
        var host = MediaHost.Create(scene =>
        {
            var main = scene.CreateObject("Main Camera");
            main.Tag = Camera.MainCameraTag;
            main.AddComponent<Camera>();
            player = scene.CreateObject("Player").Transform;
            player.GameObject.AddComponent<TrailRenderer>();
            var dust = player.GameObject.AddComponent<ParticleEffect>();
            dust.EmissionRate = 200f;
            scene.CreateObject("Sparks", player).AddComponent<ParticleEffect>();
            var roll = player.GameObject.AddComponent<AudioSource>();
            // The clip is shorter than the run, so looping is exercised as well.
            roll.Clip = new AudioClip("roll", "sounds/roll.wav", 0.3f);
            roll.Loop = true;
            roll.PlayOnAwake = true;
            player.GameObject.AddComponent<LowPassFilter>();
            var follow = scene.CreateObject("CM follow").AddComponent<VirtualCamera>();
            follow.Follow = player;
            follow.Damping = 0.5f;
            follow.DeadZoneWidth = 0.1f;
            // A second virtual camera with its own priority, so that choosing between cameras is
            // part of the measured work.
            var other = scene.CreateObject("CM other").AddComponent<VirtualCamera>();
            other.Priority = 20;
        });
        var scene = host.Host.Scene;
        var time = host.Host.Time;
        // Created once and passed to each frame, so that its storage can grow during the warm-up
        // and be reused afterwards.
        var drawables = new List<Renderer>();
        var dustEffect = player.GameObject.GetComponent<ParticleEffect>()!;
        var source = player.GameObject.GetComponent<AudioSource>()!;

        void Frame(int i)
        {
            player.Position = new Vector3(i * 0.05f, 0f, 0f);
            // Stops the dust at frames 0, 50, 100 and 150 and restarts it 25 frames later, so both
            // switches fall inside the measured pass.
            if (i % 50 == 0)
                dustEffect.Stop();
            else if (i % 50 == 25)
                dustEffect.Play();
            // The values are read only to run the getters, so that they are covered by the
            // measurement too.
            _ = source.EffectiveVolume + source.EffectiveLowPassCutoff;
            scene.Audio.Advance(time);
            scene.Rendering.Advance(time);
            scene.Rendering.CollectDrawables(drawables);
        }

        host.Step(2);
        // Buffers grow and code is compiled on first use; doing that here keeps it out of the
        // count below.
        for (var i = 0; i < 200; i++)
            Frame(i);

        // This counter adds up the bytes allocated by the current thread and does not fall when
        // memory is collected, so the difference covers the second pass in full.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
            Frame(i);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
