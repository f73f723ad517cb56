/*
 * Pins down the order in which a host calls behaviours across loads, frames, physics steps,
 * enabling and destruction. Probes in the scene write their calls into one shared journal, and
 * Steps_run_in_frame_order compares that journal, entry by entry, with the list given by each
 * case. The remaining tests cover scene switching, failed loads and finding objects by tag.
 */
using Filament.Engine.Core;

namespace Filament.Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// One plain frame of the three-probe scene: all Update calls come before the first LateUpdate,
    /// and each pass visits a, child, b.
    /// </summary>
    private static readonly string[] FrameOfAll =
        ["a.Update", "child.Update", "b.Update", "a.LateUpdate", "child.LateUpdate", "b.LateUpdate"];

    /// <summary>
    /// Each case holds a label, an action on a host whose scene is already loaded, and the exact
    /// journal expected afterwards. Loading has already written Awake and OnEnable, so most cases
    /// step once to get Start out of the way and then clear the journal. In the delayed destroy,
    /// the first 0.02 s frame falls short of 0.03 s and the second passes it at 0.04 s, so b still
    /// updates in that frame and is destroyed at its end.
    /// </summary>
    public static TheoryData<string, Action<HeadlessHost, List<string>>, string[]> Cases => new()
    {
        {
            "scene load wakes every object before any first frame",
            (h, _) => h.Step(),
            [
                "a.Awake", "a.OnEnable", "child.Awake", "child.OnEnable", "b.Awake", "b.OnEnable",
                "a.Start", "child.Start", "b.Start", .. FrameOfAll,
            ]
        },
        {
            "a physics step runs once per 0.02 s of scaled time, before the frame's updates",
            (h, j) => { h.Step(); j.Clear(); h.Host.Time.FixedDeltaTime = 0.02f; h.Host.Step(0.02f); },
            ["a.FixedUpdate", "child.FixedUpdate", "b.FixedUpdate", .. FrameOfAll]
        },
        {
            "time scale 0 stops physics steps but not frames",
            (h, j) => { h.Step(); j.Clear(); h.Host.Time.Scale = 0f; h.Host.Step(0.1f); },
            FrameOfAll
        },
        {
            "disabling a behaviour calls OnDisable and skips its every-frame steps",
            (h, j) => { h.Step(); j.Clear(); Find(h, "b").Enabled = false; h.Step(); },
            ["b.OnDisable", "a.Update", "child.Update", "a.LateUpdate", "child.LateUpdate"]
        },
        {
            "a behaviour disabled before its first frame starts when first enabled",
            (h, j) => { j.Clear(); Find(h, "b").Enabled = false; h.Step(); j.Clear(); Find(h, "b").Enabled = true; h.Step(); },
            ["b.OnEnable", "b.Start", .. FrameOfAll]
        },
        {
            "deactivating a parent disables its children; reactivating enables them",
            (h, j) =>
            {
                h.Step();
                j.Clear();
                Find(h, "a").GameObject.SetActive(false);
                h.Step();
                // No step follows, so the two OnEnable entries show that reactivation calls the
                // behaviours at once.
                Find(h, "a").GameObject.SetActive(true);
            },
            ["a.OnDisable", "child.OnDisable", "b.Update", "b.LateUpdate", "a.OnEnable", "child.OnEnable"]
        },
        {
            "a destroyed object answers until the frame ends, then gets no further calls",
            (h, j) => { h.Step(); j.Clear(); h.Host.Scene.Destroy(Find(h, "a").GameObject); h.Step(); h.Step(); },
            [.. FrameOfAll, "a.OnDisable", "child.OnDisable", "a.OnDestroy", "child.OnDestroy", "b.Update", "b.LateUpdate"]
        },
        {
            "a delayed destroy waits scaled seconds",
            (h, j) => { h.Step(); j.Clear(); h.Host.Scene.Destroy(Find(h, "b").GameObject, 0.03f); h.Host.Step(0.02f); j.Clear(); h.Host.Step(0.02f); },
            [.. FrameOfAll, "b.OnDisable", "b.OnDestroy"]
        },
        {
            "an object created during a frame wakes at once and starts on the next frame",
            (h, j) =>
            {
                h.Step();
                j.Clear();
                Find(h, "a").OnUpdate = p =>
                {
                    // Removing the callback first keeps the second step from creating another
                    // object.
                    p.OnUpdate = null;
                    p.Scene.AddProbe("new", j);
                    // Find looks the object up by name because Awaken is given the object, not the
                    // probe. Its Awake and OnEnable land between a.Update and child.Update, while
                    // Start and the first Update wait for the second step.
                    p.Scene.Awaken(p.Scene.Find("new")!);
                };
                h.Step();
                h.Step();
            },
            [
                "a.Update", "new.Awake", "new.OnEnable", "child.Update", "b.Update", "a.LateUpdate", "child.LateUpdate", "b.LateUpdate",
                "new.Start", "a.Update", "child.Update", "b.Update", "new.Update", "a.LateUpdate", "child.LateUpdate", "b.LateUpdate", "new.LateUpdate",
            ]
        },
        {
            "a scene load lands after the frame: the old scene is disabled and destroyed, the new one wakes",
            (h, j) => { h.Step(); j.Clear(); h.Host.LoadScene("other"); h.Step(); },
            [.. FrameOfAll, "a.OnDisable", "child.OnDisable", "a.OnDestroy", "child.OnDestroy", "b.OnDisable", "b.OnDestroy", "c.Awake", "c.OnEnable"]
        },
    };

    /// <summary>
    /// An extra, missing or misplaced call fails the case, since the whole journal is compared in
    /// order.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Steps_run_in_frame_order(string situation, Action<HeadlessHost, List<string>> act, string[] expected)
    {
        _ = situation;
        var journal = new List<string>();
        // Registered for every case, though just the scene load case goes there. Its probe shares
        // the journal, so the new scene's calls can be ordered against the old scene's teardown.
        var content = new CodeContent().AddScene("other", s => s.AddProbe("c", journal));
        var host = TestHosts.Start("main", s =>
        {
            var a = s.AddProbe("a", journal);
            s.AddProbe("child", journal, a.Transform);
            s.AddProbe("b", journal);
        }, content);
        // Physics steps appear only in the cases that ask for them.
        host.Host.Time.FixedDeltaTime = 10f;

        // Runs after the long physics step is set, so a case can shorten it again.
        act(host, journal);

        Assert.Equal(expected, journal);
    }

    [Fact]
    public void Scene_name_and_clock_reset_on_load()
    {
        var host = TestHosts.Start("main", _ => { }, new CodeContent().AddScene("Tutorial 1", _ => { }));
        // Moves the clock away from 0, so that the reset checked below means something.
        host.Step(30);
        host.Host.LoadScene("Tutorial 1");
        // LoadScene just queues the request, unlike LoadSceneNow, so the old scene stays current
        // until the next step ends. The new scene has then run no frame, which is why its clock
        // reads exactly 0.
        Assert.Equal("main", host.Host.Scene.Name);
        host.Step();
        Assert.Equal("Tutorial 1", host.Host.Scene.Name);
        Assert.Equal(0f, host.Host.Time.SinceSceneLoad);
    }

    [Fact]
    public void A_broken_scene_keeps_the_current_one()
    {
        // The scene's build callback throws in the middle of the load. The step must not let that
        // exception out: the current scene stays, and the exception's errors appear in
        // LastLoadErrors.
        var host = TestHosts.Start("main", _ => { }, new CodeContent().AddScene("broken", _ => throw new ContentException(["broken.json: x: bad"])));
        host.Host.LoadScene("broken");
        host.Step();
        Assert.Equal("main", host.Host.Scene.Name);
        Assert.Equal(["broken.json: x: bad"], host.Host.LastLoadErrors);
    }

    [Fact]
    public void Finding_by_tag_sees_active_objects_only()
    {
        var host = TestHosts.Start("main", s =>
        {
            s.CreateObject("hidden").Tag = "Player";
            // The hidden object is created first, so a search that ignored the active state could
            // return it instead of the shown one.
            s.Find("hidden")!.SetActive(false);
            s.CreateObject("shown").Tag = "Player";
        });
        var scene = host.Host.Scene;
        Assert.Equal("shown", scene.FindWithTag("Player")?.Name);
        scene.Find("shown")!.SetActive(false);
        Assert.Null(scene.FindWithTag("Player"));
    }

    /// <summary>
    /// Searches the current scene's Objects, which also lists inactive objects, so a case can find
    /// a deactivated one and turn it back on. First throws when no object has the name.
    /// </summary>
    private static Probe Find(HeadlessHost host, string name) =>
        host.Host.Scene.Objects.First(o => o.Name == name).GetComponent<Probe>()!;
}
