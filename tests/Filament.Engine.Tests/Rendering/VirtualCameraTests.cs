/*
 * Checks how a scene's brain chooses among virtual cameras and brings the main camera to the
 * chosen one. Build sets up a headless scene with one active camera and two inactive ones and
 * steps it once, so a test starts with Follow live and no blend running. The tests then switch
 * cameras on or off, or change a priority, a blend time or the time scale, and step whole frames
 * before reading the result. The frame counts fit sixty frames to a second plus one, because the
 * frame that picks a new camera leaves the view where it was.
 */
using System.Numerics;
using Filament.Engine.Core;
using Filament.Engine.Rendering;

namespace Filament.Engine.Tests.Rendering;

public class VirtualCameraTests
{
    /// <summary>
    /// The null! fields hold nothing until Build has filled them, so a Rig is usable only when it
    /// comes from there. Brain and ViewCenter look up the scene on each read and so show the state
    /// after the latest step.
    /// </summary>
    private sealed class Rig
    {
        public HeadlessHost Host = null!;
        public Camera Main = null!;
        public VirtualCamera Follow = null!;
        public VirtualCamera LevelView = null!;
        public VirtualCamera DeathView = null!;

        public CameraBrain Brain => Host.Host.Scene.Rendering.Brain;

        public Vector2 ViewCenter => Host.Host.Scene.Rendering.View.Center;
    }

    /// <summary>
    /// The 2D position is widened with z = -10, the same depth as the main camera.
    /// </summary>
    private static VirtualCamera AddCamera(Scene scene, string name, Vector2 at, int priority, float size = 5.5f)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = new Vector3(at, -10f);
        var camera = obj.AddComponent<VirtualCamera>();
        camera.Priority = priority;
        camera.OrthographicSize = size;
        return camera;
    }

    /// <summary>
    /// Both spare cameras are switched off while the scene is still being built, so Follow is the
    /// sole candidate on the first step although its priority, 10, is below their 20.
    /// </summary>
    private static Rig Build()
    {
        var rig = new Rig();
        rig.Host = MediaHost.Create(scene =>
        {
            var main = scene.CreateObject("Main Camera");
            main.Tag = Camera.MainCameraTag;
            main.Transform.Position = new Vector3(0f, 0f, -10f);
            rig.Main = main.AddComponent<Camera>();
            rig.Follow = AddCamera(scene, "CM follow", new Vector2(1f, 1f), 10);
            rig.LevelView = AddCamera(scene, "CM levelview", new Vector2(20f, 5f), 20, 8f);
            rig.LevelView.GameObject.SetActive(false);
            rig.DeathView = AddCamera(scene, "CM death", new Vector2(-6f, 2f), 20);
            rig.DeathView.GameObject.SetActive(false);
        });
        // Without this step no camera would be live yet, and the first switch in a test would be a
        // cut instead of a blend.
        rig.Host.Step();
        return rig;
    }

    [Fact]
    public void The_first_live_camera_is_cut_to_without_a_blend()
    {
        var rig = Build();

        Assert.Same(rig.Follow, rig.Brain.LiveCamera);
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(new Vector2(1f, 1f), rig.ViewCenter);
        Assert.Equal(-10f, rig.Main.Transform.Position.Z);
    }

    [Fact]
    public void A_higher_priority_camera_takes_over_and_the_blend_ends_on_it()
    {
        var rig = Build();

        rig.LevelView.GameObject.SetActive(true);
        // Halfway through a one-second blend: the first of the 30 frames starts it, so progress is
        // about 29/60, or 0.48. The ranges below are wide enough not to tie the test to one easing
        // curve.
        rig.Host.Step(30);

        Assert.Same(rig.LevelView, rig.Brain.LiveCamera);
        Assert.True(rig.Brain.IsBlending);
        Assert.InRange(rig.Brain.BlendProgress, 0.4f, 0.6f);
        Assert.InRange(rig.ViewCenter.X, 5f, 16f);

        // Together with the 30 frames before, this makes 61, just enough to finish.
        rig.Host.Step(31);

        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(1f, rig.Brain.BlendProgress);
        Assert.Equal(new Vector2(20f, 5f), rig.ViewCenter);
        Assert.Equal(8f, rig.Main.OrthographicSize);
    }

    [Fact]
    public void Deactivating_the_camera_in_charge_hands_the_view_back()
    {
        var rig = Build();
        rig.LevelView.GameObject.SetActive(true);
        rig.Host.Step(70);

        rig.LevelView.GameObject.SetActive(false);
        rig.Host.Step(70);

        Assert.Same(rig.Follow, rig.Brain.LiveCamera);
        Assert.Equal(new Vector2(1f, 1f), rig.ViewCenter);
        Assert.Equal(5.5f, rig.Main.OrthographicSize);
    }

    [Fact]
    public void A_lower_priority_camera_switched_on_does_not_take_over()
    {
        var rig = Build();
        // Must drop below Follow's 10 before the object is switched on, because the 20 given in
        // Build would win.
        rig.DeathView.Priority = 5;

        rig.DeathView.GameObject.SetActive(true);
        rig.Host.Step(70);

        Assert.Same(rig.Follow, rig.Brain.LiveCamera);
        Assert.Equal(new Vector2(1f, 1f), rig.ViewCenter);
    }

    [Fact]
    public void Between_equal_priorities_the_one_switched_on_last_wins()
    {
        var rig = Build();
        rig.DeathView.GameObject.SetActive(true);
        rig.Host.Step();
        rig.LevelView.GameObject.SetActive(true);
        rig.Host.Step();

        Assert.Same(rig.LevelView, rig.Brain.LiveCamera);

        // Off and on again with no step between them still counts as a new activation, so
        // DeathView becomes the latest of the two cameras with priority 20.
        rig.DeathView.GameObject.SetActive(false);
        rig.DeathView.GameObject.SetActive(true);
        rig.Host.Step();

        Assert.Same(rig.DeathView, rig.Brain.LiveCamera);
    }

    [Fact]
    public void The_blend_runs_on_real_time_while_game_time_is_stopped()
    {
        var rig = Build();
        // With the scale at 0 game time stands still, so a blend driven by it would never finish
        // within the 61 frames.
        rig.Host.Host.Time.Scale = 0f;

        rig.DeathView.GameObject.SetActive(true);
        rig.Host.Step(61);

        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(new Vector2(-6f, 2f), rig.ViewCenter);
    }

    /// <summary>
    /// Frames to finish are the blend time times 60, plus 1: 0.5 s gives 31 and 2 s gives 121. A
    /// time of 0 is a cut, done in the first frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 31)]
    [InlineData(2f, 121)]
    public void A_camera_may_set_its_own_blend_time(float blend, int framesToFinish)
    {
        var rig = Build();
        rig.LevelView.BlendInTime = blend;

        rig.LevelView.GameObject.SetActive(true);
        rig.Host.Step(framesToFinish - 1);
        // For a blend time of 0 no frame has run yet, so there is no blend to look for.
        if (framesToFinish > 1)
            Assert.True(rig.Brain.IsBlending);
        rig.Host.Step();

        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(new Vector2(20f, 5f), rig.ViewCenter);
    }

    [Fact]
    public void A_switch_in_mid_blend_blends_on_from_where_the_view_is()
    {
        var rig = Build();
        rig.LevelView.GameObject.SetActive(true);
        rig.Host.Step(30);
        var midway = rig.ViewCenter;

        rig.LevelView.GameObject.SetActive(false);
        rig.Host.Step();

        Assert.True(rig.Brain.IsBlending);
        // The new blend starts from the halfway view, not from LevelView's position. Its first
        // frame makes no visible progress, hence the small tolerance.
        Assert.True(Vector2.Distance(midway, rig.ViewCenter) < 0.01f);
    }

    [Fact]
    public void A_script_moving_the_live_camera_moves_the_view()
    {
        var rig = Build();
        rig.DeathView.GameObject.SetActive(true);
        // The blend has to be over, or the view would lie between two cameras and not match the
        // moved one exactly.
        rig.Host.Step(61);

        rig.DeathView.Transform.Position = new Vector3(-2f, 3f, -1f);
        rig.Host.Step();

        Assert.Equal(new Vector2(-2f, 3f), rig.ViewCenter);
    }

    [Fact]
    public void With_no_live_camera_the_main_camera_stays_where_it_was()
    {
        var rig = Build();

        // Switches off the component, not its object. The other two cameras are still inactive, so
        // no candidate is left.
        rig.Follow.Enabled = false;
        rig.Host.Step(10);

        Assert.Null(rig.Brain.LiveCamera);
        Assert.Equal(new Vector2(1f, 1f), rig.ViewCenter);
    }
}
