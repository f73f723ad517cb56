/*
 * Exercises the Animator in a running world: transitions, Play, speed, Rebind, pausing, time
 * modes, controller swaps, curve targets and bind errors. Most tests call Build with the shared
 * DeathCheck controller, change a parameter or setting, step a fixed number of frames, and then
 * read the current state or the object's transform. Changes made through SetBool and Play show up
 * at the next step, whereas Rebind takes effect at once. Expected values follow from frame length
 * times number of steps.
 */
using System.Numerics;
using Filament.Engine.Animation;
using Filament.Engine.Core;
using Filament.Engine.Tests.Motion;

namespace Filament.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// "Normal" moves X from 0 to 10 over 10 s, so X equals the clip time in seconds and normalised
    /// time is a tenth of it. The tests' numbers depend on this; changing the length or the keys
    /// shifts them. "Normal" does not loop, "Dead" does, and "Fast" leaves by exit time alone.
    /// </summary>
    private const string DeathCheck = """
        {
          "parameters": { "IsDead": false, "Boost": false },
          "layers": [{
            "entry": "Normal",
            "states": [
              { "name": "Normal", "length": 10, "curves": [
                  { "property": "localPosition", "keys": [ { "time": 0, "value": [0, 0, 0] }, { "time": 10, "value": [10, 0, 0] } ] } ] },
              { "name": "Dead", "length": 1, "loop": true },
              { "name": "Fast", "length": 1 }
            ],
            "transitions": [
              { "from": "Normal", "to": "Dead", "conditions": [ { "parameter": "IsDead", "value": true } ] },
              { "from": "Dead", "to": "Normal", "conditions": [ { "parameter": "IsDead", "value": false } ] },
              { "from": "any", "to": "Fast", "conditions": [ { "parameter": "Boost", "value": true } ] },
              { "from": "Fast", "to": "Normal", "exitTime": 1 }
            ]
          }]
        }
        """;

    [Fact]
    public void Bool_parameters_drive_the_transitions()
    {
        var (world, animator, _) = Build(DeathCheck);
        world.Step();
        Assert.Equal("Normal", animator.GetCurrentState().Name);

        animator.SetBool("IsDead", true);
        Assert.True(animator.GetBool("IsDead"));
        world.Step();
        Assert.Equal("Dead", animator.GetCurrentState().Name);

        animator.SetBool("IsDead", false);
        world.Step();
        Assert.Equal("Normal", animator.GetCurrentState().Name);
    }

    [Fact]
    public void An_any_state_transition_and_an_exit_time_lead_there_and_back()
    {
        var (world, animator, _) = Build(DeathCheck, 0.1f);
        animator.SetBool("Boost", true);
        world.Step();
        Assert.Equal("Fast", animator.GetCurrentState().Name);

        // Boost has to be off before "Fast" ends, or the any-state transition would lead straight
        // back there from "Normal". "Fast" lasts 1 s, which is ten frames: after nine it still
        // plays, and after two more it has been left.
        animator.SetBool("Boost", false);
        world.Step(9);
        Assert.Equal("Fast", animator.GetCurrentState().Name);
        world.Step(2);
        Assert.Equal("Normal", animator.GetCurrentState().Name);
    }

    [Fact]
    public void Play_jumps_to_the_normalised_time_on_the_next_update()
    {
        var (world, animator, obj) = Build(DeathCheck, 0.1f);
        world.Step(5);

        animator.Play("Normal", 0, 0.4f);
        // Play only leaves a request, so the old position still shows: 5 frames of 0.1 s in a 10 s
        // clip is 0.05.
        Assert.Equal(0.05f, animator.GetCurrentState().NormalizedTime, 3);
        world.Step();
        // The step that carries out the jump lands exactly on 0.4 and adds no frame time, so X is
        // 4. The step after it adds 0.1 s of 10 s, giving 0.41.
        Assert.Equal(0.4f, animator.GetCurrentState().NormalizedTime, 3);
        Assert.Equal(4f, obj.Transform.LocalPosition.X, 3);
        world.Step();
        Assert.Equal(0.41f, animator.GetCurrentState().NormalizedTime, 3);
    }

    [Fact]
    public void Play_at_the_end_rests_on_the_last_frame()
    {
        var (world, animator, obj) = Build(DeathCheck, 0.1f);

        // Normalised time 1 in a clip that does not loop must stay on the last key; wrapping round
        // would put X back near 0.
        animator.Play("Normal", 0, 1f);
        world.Step(3);

        Assert.Equal(10f, obj.Transform.LocalPosition.X, 3);
        Assert.Equal("Normal", animator.GetCurrentState().Name);
    }

    [Fact]
    public void Speed_scales_the_clip_and_zero_holds_it()
    {
        var (world, animator, obj) = Build(DeathCheck, 0.1f);
        animator.Speed = 0.5f;
        world.Step(10);
        // Ten frames of 0.1 s at half speed make 0.5 s of clip time, hence X = 0.5.
        Assert.Equal(0.5f, obj.Transform.LocalPosition.X, 3);

        animator.Speed = 0f;
        world.Step(10);
        Assert.Equal(0.5f, obj.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Rebind_restores_the_defaults_and_the_entry_state()
    {
        var (world, animator, _) = Build(DeathCheck, 0.1f);
        world.Step(5);
        animator.SetBool("IsDead", true);
        world.Step();
        Assert.Equal("Dead", animator.GetCurrentState().Name);

        animator.Rebind();

        // No step comes between Rebind and these checks, so the reset is immediate. The state info
        // is compared by value: name, normalised time 0, length 10 and not looping.
        Assert.False(animator.GetBool("IsDead"));
        Assert.Equal(new AnimatorStateInfo("Normal", 0f, 10f, false), animator.GetCurrentState());
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    public void A_paused_animator_keeps_what_was_set_and_shows_it_when_it_runs_again(string how)
    {
        var (world, animator, obj) = Build(DeathCheck, 0.1f);
        world.Step(10);
        Pause(animator, obj, how, true);

        animator.SetBool("IsDead", true);
        world.Step(10);
        // While paused, the new parameter neither triggers the transition nor moves time on: the
        // state stays where 10 frames left it, 1 s of 10 s or 0.1.
        Assert.Equal("Normal", animator.GetCurrentState().Name);
        Assert.Equal(0.1f, animator.GetCurrentState().NormalizedTime, 3);

        Pause(animator, obj, how, false);
        world.Step();
        Assert.Equal("Dead", animator.GetCurrentState().Name);
        Assert.True(animator.GetBool("IsDead"));

        Pause(animator, obj, how, true);
        // A Play made while paused waits as well, so "Dead" is still reported after three steps.
        animator.Play("Normal", 0, 0.7f);
        world.Step(3);
        Assert.Equal("Dead", animator.GetCurrentState().Name);
        Pause(animator, obj, how, false);
        // IsDead is cleared so that "Normal" is not left again for "Dead". This also opens the way
        // from "Dead" to "Normal", which would start at X = 0; finding 7 shows that the waiting
        // Play decided the position.
        animator.SetBool("IsDead", false);
        world.Step();
        Assert.Equal(7f, obj.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// Ten frames of 0.1 s are 1 s of unscaled time, so X reaches 1; in game time the scale of 0
    /// keeps it at 0.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.GameTime, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 1f)]
    public void Unscaled_animators_play_on_while_game_time_is_stopped(AnimatorUpdateMode mode, float expectedX)
    {
        var (world, animator, obj) = Build(DeathCheck, 0.1f);
        animator.UpdateMode = mode;
        world.Host.Time.Scale = 0f;

        world.Step(10);

        Assert.Equal(expectedX, obj.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Swapping_the_controller_at_run_time_binds_the_new_one_from_its_entry()
    {
        var (world, animator, obj) = Build(DeathCheck, 0.1f);
        world.Step(10);

        animator.Controller = AnimationFixtures.Load("""
            { "layers": [{ "states": [{ "name": "Bob", "length": 1, "curves": [
                { "property": "localScale", "keys": [ { "time": 0, "value": [3, 3, 1] } ] } ] }] }] }
            """);
        world.Step();

        Assert.Equal("Bob", animator.GetCurrentState().Name);
        Assert.Equal(new Vector3(3f, 3f, 1f), obj.Transform.LocalScale);
        // The new controller has no IsDead parameter, and asking for it gives false.
        Assert.False(animator.GetBool("IsDead"));
    }

    [Fact]
    public void Curves_write_sprites_colours_child_flags_and_component_fields()
    {
        var world = new TestWorld(0.1f, new SpriteLibrary("lit", "dark"));
        var obj = world.Create("lamp");
        var glow = world.Create("glow", obj.Transform);
        var painter = world.Add<AnimPainter>(obj);
        var glowPainter = world.Add<AnimPainter>(glow);
        // The animator sits on the parent, so switching off the "glow" child does not stop the
        // animation that must switch it on again.
        var animator = world.Add<Animator>(obj);
        animator.Controller = AnimationFixtures.Load("""
            { "layers": [{ "states": [{ "name": "Blink", "length": 1, "loop": true, "curves": [
                { "component": "AnimPainter", "type": "sprite", "property": "Sprite", "keys": [ { "time": 0, "value": "lit" }, { "time": 0.5, "value": "dark" } ] },
                { "path": "glow", "component": "AnimPainter", "property": "Color", "type": "color", "keys": [ { "time": 0, "value": "#000000" }, { "time": 1, "value": "#FFFFFF" } ] },
                { "path": "glow", "component": "AnimPainter", "property": "Glow", "type": "float", "interpolation": "step", "keys": [ { "time": 0, "value": 1 }, { "time": 0.5, "value": 2 } ] },
                { "path": "glow", "property": "active", "keys": [ { "time": 0, "value": true }, { "time": 0.8, "value": false } ] }
            ] }] }] }
            """);
        Assert.Empty(animator.BindErrors);

        // At 0.3 s the colour has blended to 0.3 on its way from black to white, while the step
        // curve and the sprite still hold their first key.
        world.Step(3);
        Assert.Equal("lit", painter.Sprite?.Name);
        Assert.Equal(0.3f, glowPainter.Color.R, 3);
        Assert.Equal(1f, glowPainter.Glow);
        Assert.True(glow.ActiveSelf);

        // At 0.6 s both have passed their key at 0.5 and jump to the second value with nothing in
        // between.
        world.Step(3);
        Assert.Equal("dark", painter.Sprite?.Name);
        Assert.Equal(2f, glowPainter.Glow);

        // 0.9 s is past the key at 0.8 that hides the child. Two more frames reach 1.1 s, which
        // loops round to 0.1, so the first keys apply again.
        world.Step(3);
        Assert.False(glow.ActiveSelf);
        world.Step(2);
        Assert.True(glow.ActiveSelf);
        Assert.Equal("lit", painter.Sprite?.Name);
    }

    [Fact]
    public void Targets_that_are_not_there_are_bind_errors_and_the_rest_plays()
    {
        var world = new TestWorld(0.1f);
        var obj = world.Create("thing");
        var animator = world.Add<Animator>(obj);
        animator.Controller = AnimationFixtures.Load("""
            { "layers": [{ "states": [{ "name": "Idle", "length": 1,
                "curves": [
                  { "path": "missing", "property": "active", "keys": [ { "time": 0, "value": false } ] },
                  { "component": "AnimPainter", "property": "Glow", "type": "float", "keys": [ { "time": 0, "value": 1 } ] },
                  { "type": "sprite", "component": "Transform", "property": "Sprite", "keys": [ { "time": 0, "value": "x" } ] },
                  { "property": "localScale", "keys": [ { "time": 0, "value": [2, 2, 2] } ] }
                ],
                "events": [ { "time": 0.5, "operation": "AnimEventProbe.clap" } ] }] }] }
            """);

        world.Step(10);

        // The four are the missing child, the absent AnimPainter, a Sprite member that Transform
        // does not have, and the event without its probe. The localScale curve is valid and must
        // still play.
        Assert.Equal(4, animator.BindErrors.Count);
        Assert.Contains(animator.BindErrors, e => e.Contains("no child object at \"missing\""));
        Assert.Contains(animator.BindErrors, e => e.Contains("state \"Idle\", event at 0.5 s, operation AnimEventProbe.clap: the object has no AnimEventProbe"));
        Assert.Equal(new Vector3(2f, 2f, 2f), obj.Transform.LocalScale);
        Assert.Empty(world.Host.Exceptions);
        Assert.Contains(world.Host.Log.Lines, l => l.StartsWith("[error] animation content errors", StringComparison.Ordinal));
    }

    [Fact]
    public void Unknown_parameters_and_states_are_warned_about_once_and_change_nothing()
    {
        var (world, animator, _) = Build(DeathCheck);

        // Names are case-sensitive, so "isdead" is unknown. It is set twice to show that the
        // warning is logged a single time for a name.
        animator.SetBool("isdead", true);
        animator.SetBool("isdead", true);
        animator.Play("Gone");
        world.Step();

        Assert.Equal("Normal", animator.GetCurrentState().Name);
        Assert.Single(world.Host.Log.Lines, l => l.Contains("no parameter \"isdead\""));
        Assert.Single(world.Host.Log.Lines, l => l.Contains("no state \"Gone\""));
    }

    /// <summary>
    /// BindErrors is not checked here, unlike in the event tests' builder, so a test with a faulty
    /// controller has to look at it itself.
    /// </summary>
    internal static (TestWorld World, Animator Animator, GameObject Obj) Build(string json, float frameSeconds = 1f / 60f)
    {
        var world = new TestWorld(frameSeconds);
        var obj = world.Create("player");
        var animator = world.Add<Animator>(obj);
        animator.Controller = AnimationFixtures.Load(json);
        return (world, animator, obj);
    }

    /// <summary>
    /// Covers both ways to stop an animator, switching off the component or its whole object, since
    /// both must keep pending changes. Any text other than "disable" takes the second way.
    /// </summary>
    private static void Pause(Animator animator, GameObject obj, string how, bool paused)
    {
        if (how == "disable")
            animator.Enabled = !paused;
        else
            obj.SetActive(!paused);
    }
}
