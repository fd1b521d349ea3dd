/*
 * Checks the order and timing of the callbacks a scene sends to its components, and what creation,
 * activation and destruction do to them. Most tests hang logging components on a few entities,
 * step the host and compare the whole log, so a missing, extra or misplaced call fails. Entries
 * logged while settling are cleared first where only a later frame matters. The private component
 * types at the end each answer to a single callback, which shows that the scene picks its
 * receivers by type.
 */
using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Hosting;

namespace Sinkhole.Platform.Tests.Entities;

public class SceneLifecycleTests
{
    // Physics-step callbacks start only after a component's first frame, so the first frame has none.
    [Fact]
    public void Callbacks_arrive_in_frame_order_and_scene_order()
    {
        var host = SceneTestKit.Host();
        var log = new List<string>();
        var a = host.Scene.CreateEntity("a");
        var b = host.Scene.CreateEntity("b");
        // The later entity gets its component first, so the order of adding differs from the order
        // of the scene. Create, activate and first follow the order of adding; frame and late
        // follow the scene, with a before b. All frame calls come before any late call.
        b.AddComponent(new Probe { Log = log, Tag = "b1" });
        a.AddComponent(new Probe { Log = log, Tag = "a1" });
        a.AddComponent(new Probe { Log = log, Tag = "a2" });
        host.Step();
        Assert.Equal(
            ["b1.create", "b1.activate", "a1.create", "a1.activate", "a2.create", "a2.activate",
             "b1.first", "a1.first", "a2.first",
             "a1.frame", "a2.frame", "b1.frame", "a1.late", "a2.late", "b1.late"],
            log);
    }

    [Fact]
    public void Template_runs_creation_of_the_whole_tree_before_any_activation()
    {
        var host = SceneTestKit.Host();
        var log = new List<string>();
        var template = new Template("thing", root =>
        {
            root.AddComponent(new Probe { Log = log, Tag = "root" });
            root.CreateChild("child").AddComponent(new Probe { Log = log, Tag = "child" });
        });
        var e = host.Scene.Instantiate(template, new Vector3(3, 4, 0));
        // No step has run yet: Instantiate itself creates and activates the tree. A component can
        // thus count on the whole tree being created by the time it is activated.
        Assert.Equal(["root.create", "child.create", "root.activate", "child.activate"], log);
        // The template gives the child no position, so the one read here comes from the root's
        // placement.
        Assert.Equal(new Vector3(3, 4, 0), e.Transform.Find("child")!.Position);
    }

    [Fact]
    public void Inactive_entities_get_no_callbacks_and_creation_waits_for_activation()
    {
        var host = SceneTestKit.Host();
        var log = new List<string>();
        var parent = host.Scene.CreateEntity("parent");
        // The parent is hidden before the child exists, so the probe is added to an entity that is
        // inactive only through its ancestor.
        parent.SetActive(false);
        var child = parent.CreateChild("child");
        child.AddComponent(new Probe { Log = log });
        host.Step(2);
        Assert.Empty(log);

        parent.SetActive(true);
        host.Step();
        // The two steps spent inactive don't count as the first frame: the probe still gets its
        // first call now, and no physics call.
        Assert.Equal(["p.create", "p.activate", "p.first", "p.frame", "p.late"], log);

        log.Clear();
        parent.SetActive(false);
        host.Step();
        // The deactivate call is the only entry, although a step follows: a hidden component gets
        // no frame or late call.
        Assert.Equal(["p.deactivate"], log);
    }

    [Fact]
    public void Destroy_takes_effect_at_end_of_frame_and_destroys_the_subtree()
    {
        var host = SceneTestKit.Host();
        var log = new List<string>();
        var root = host.Scene.CreateEntity("root");
        root.AddComponent(new Probe { Log = log, Tag = "root" });
        var child = root.CreateChild("child");
        child.AddComponent(new Probe { Log = log, Tag = "child" });
        host.Step();
        log.Clear();

        // The destroy is asked for in the middle of a frame, from the root's own frame callback,
        // while the child's is still to come.
        root.GetComponent<Probe>()!.OnFrameAction = p => p.Scene.Destroy(p.Entity);
        host.Step();
        // Both still get the rest of the frame, late calls included. The teardown then goes
        // through the subtree in two passes, parent first: everything is deactivated before
        // anything is destroyed.
        Assert.Equal(
            ["root.physics", "child.physics", "root.frame", "child.frame", "root.late", "child.late",
             "root.deactivate", "child.deactivate", "root.destroy", "child.destroy"],
            log);
        Assert.True(child.IsDestroyed);
        Assert.Null(host.Scene.Find("child"));
    }

    [Theory]
    [InlineData(1f, 119, false)]
    [InlineData(1f, 121, true)]
    [InlineData(2f, 61, true)]
    [InlineData(0f, 1000, false)]
    public void Delayed_destroy_counts_game_time(float timeScale, int frames, bool destroyed)
    {
        var host = SceneTestKit.Host();
        host.Scene.Time.TimeScale = timeScale;
        var e = host.Scene.CreateEntity("debris");
        // The delay of one second runs on scaled time: about 120 frames at scale 1, about 60 at
        // scale 2, and no end at scale 0, where even 1000 frames leave the entity alive.
        host.Scene.Destroy(e, 1f);
        host.Step(frames);
        Assert.Equal(destroyed, e.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_entity()
    {
        var host = SceneTestKit.Host();
        var log = new List<string>();
        var e = host.Scene.CreateEntity("e");
        var probe = e.AddComponent(new Probe { Log = log });
        host.Step();
        host.Scene.Destroy(probe);
        // Like an entity, a component is destroyed during the step, so the checks have to come
        // after it.
        host.Step();
        Assert.False(e.IsDestroyed);
        Assert.Null(e.GetComponent<Probe>());
        Assert.Contains("p.destroy", log);
    }

    [Fact]
    public void Application_notifications_reach_every_created_component()
    {
        var host = SceneTestKit.Host();
        var log = new List<string>();
        host.Scene.CreateEntity("e").AddComponent(new Probe { Log = log });
        host.Step();
        log.Clear();
        host.Loop.PostApplicationPause(true);
        host.Loop.PostApplicationPause(false);
        host.Step();
        host.Loop.Quit();
        // Both pauses arrive in the order they were posted, ahead of the frame's own callbacks.
        // Quit needs no step, and its entry is the last in the log.
        Assert.Equal(["p.pause:True", "p.pause:False"], log.Take(2));
        Assert.Equal("p.quit", log[^1]);
    }

    [Fact]
    public void Component_lookup_on_children_and_ancestors_respects_inactive()
    {
        var host = SceneTestKit.Host();
        var root = host.Scene.CreateEntity("root");
        var child = root.CreateChild("child");
        var probe = child.AddComponent(new Probe());
        child.SetActive(false);
        // The probe itself is enabled; it is left out because its entity is inactive.
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(probe, root.GetComponentInChildren<Probe>(includeInactive: true));
        var rootProbe = root.AddComponent(new Probe());
        // The search upwards starts at the entity itself: with inactive ones included, the child's
        // own probe is found before the root's.
        Assert.Same(probe, child.GetComponentInParent<Probe>(includeInactive: true));
        // Without the flag, the search from the leaf passes over the inactive child's probe and
        // goes on to the root.
        Assert.Same(rootProbe, child.CreateChild("leaf").GetComponentInParent<Probe>());
    }

    // The scene calls each callback only on the types that override it; an override inherited from a base component
    // counts, and a component added later to an earlier entity still runs in scene order.
    [Fact]
    public void Each_callback_reaches_the_components_that_override_it_in_scene_order()
    {
        var host = SceneTestKit.Host();
        var log = new List<string>();
        var first = host.Scene.CreateEntity("first");
        var second = host.Scene.CreateEntity("second");
        second.AddComponent(new FrameOnly { Log = log, Tag = "second.frame" });
        second.AddComponent(new LateOnly { Log = log, Tag = "second.late" });
        first.AddComponent(new InheritsFrame { Log = log, Tag = "first.inherited" });
        host.Step();
        first.AddComponent(new StepOnly { Log = log, Tag = "first.step" });
        first.AddComponent(new FrameOnly { Log = log, Tag = "first.frame" });
        // This step uses up the first frame of the two new components. The step component gets
        // physics calls only after that, so the log is read from the next step.
        host.Step();
        log.Clear();
        host.Step();
        // The physics call leads and the late call ends the frame. Between them the frame calls
        // follow the scene: both components of the first entity, in the order they were added,
        // then the second entity, whose component is older than first.frame.
        Assert.Equal(["first.step", "first.inherited", "first.frame", "second.frame", "second.late"], log);
    }

    // The empty base bodies that ran once are remembered by type, so later components of it are never listed for them.
    [Fact]
    public void A_type_is_learnt_to_lack_the_callbacks_whose_base_body_ran()
    {
        var host = SceneTestKit.Host();
        host.Scene.CreateEntity("a").AddComponent(new LateOnly { Log = [], Tag = "late" });
        host.Step();
        // A second step is needed because the physics callback is not called in a component's
        // first frame, so its empty base body can't have run before.
        host.Step();
        Assert.Equal(Callbacks.LateFrame, CallbackOverrides.Of(typeof(LateOnly)));
        // Probe logs physics, frame and late calls of its own, so none of them may be struck off
        // for it.
        Assert.Equal(Callbacks.All, CallbackOverrides.Of(typeof(Probe)));
    }

    // Components added late to entities at the start, the middle and the end of a long scene find their places in it.
    [Fact]
    public void Components_added_late_to_old_entities_run_in_scene_order_in_a_long_scene()
    {
        var host = SceneTestKit.Host();
        var log = new List<string>();
        var entities = new List<Entity>();
        for (var i = 0; i < 50; i++)
        {
            var e = host.Scene.CreateEntity($"e{i}");
            e.AddComponent(new FrameOnly { Log = log, Tag = $"{i}a" });
            entities.Add(e);
        }
        host.Step();
        // The indices are out of order and include both ends of the list, so neither appending nor
        // adding in ascending order would give the right places.
        foreach (var i in new[] { 17, 0, 49, 33, 1 }) entities[i].AddComponent(new FrameOnly { Log = log, Tag = $"{i}b" });
        host.Step();
        log.Clear();
        host.Step();

        // The expected log has 55 entries: 0a, 0b, 1a, 1b, 2a and so on, with each late component
        // right after the older one on its entity.
        var expected = new List<string>();
        for (var i = 0; i < 50; i++)
        {
            expected.Add($"{i}a");
            if (i is 17 or 0 or 49 or 33 or 1) expected.Add($"{i}b");
        }
        Assert.Equal(expected, log);
    }

    // Destroyed entries leave the scene's lists in batches; until then every pass and count must pass over them.
    [Fact]
    public void Destroyed_entities_leave_counts_lookups_and_callbacks_at_once_across_many_destroys()
    {
        var host = SceneTestKit.Host();
        var log = new List<string>();
        var keep = host.Scene.CreateEntity("keep");
        keep.AddComponent(new FrameOnly { Log = log, Tag = "keep" });
        for (var round = 0; round < 3; round++)
        {
            var doomed = new List<Entity>();
            // Fewer than a compaction needs in the first round, far more in the later ones.
            for (var i = 0; i < (round == 0 ? 3 : 400); i++)
            {
                // Only the parent is passed to Destroy later. The component sits on the child, so
                // the checks also prove that the subtree went with it.
                var e = host.Scene.CreateEntity("doomed");
                e.CreateChild("child").AddComponent(new FrameOnly { Log = log, Tag = "doomed" });
                doomed.Add(e);
            }
            host.Step();
            foreach (var e in doomed) host.Scene.Destroy(e);
            host.Step();
            // Only the kept entity is counted: the 6 destroyed in the first round, or 800 in a
            // later one, are gone from the count, children included.
            Assert.Equal(1, host.Scene.EntityCount);
            Assert.Null(host.Scene.Find("doomed"));
            var frames = new List<FrameOnly>();
            // Inactive components are asked for too, so a destroyed one can't be missing merely
            // because it is inactive.
            host.Scene.FindComponents(frames, includeInactive: true);
            Assert.Single(frames);
            log.Clear();
            host.Step();
            Assert.Equal(["keep"], log);
        }
    }

    // A scene that draws nothing leaves out only the frame callbacks of draw-only components.
    [Theory]
    [InlineData(false, new[] { "spin.physics", "plain.physics", "spin.frame", "plain.frame", "spin.late", "plain.late" })]
    [InlineData(true, new[] { "spin.physics", "plain.physics", "plain.frame", "plain.late" })]
    public void Draw_only_components_miss_their_frame_callbacks_only_where_nothing_is_drawn(bool skip, string[] expected)
    {
        // The host is built directly because the skip option is set in its constructor.
        var host = new HeadlessHost(skipDrawOnlyWork: skip);
        var log = new List<string>();
        host.Scene.CreateEntity("spin").AddComponent(new DrawOnlyProbe { Log = log, Tag = "spin" });
        host.Scene.CreateEntity("plain").AddComponent(new Probe { Log = log, Tag = "plain" });
        host.Step();
        // Create, activate and first reach the draw-only component in both cases. Frame and late
        // entries are filtered out here because they depend on the option.
        Assert.Equal(["spin.create", "spin.activate", "plain.create", "plain.activate", "spin.first", "plain.first"],
            log.Where(e => !e.EndsWith(".frame", StringComparison.Ordinal) && !e.EndsWith(".late", StringComparison.Ordinal)));
        log.Clear();
        host.Step();
        // With the option on, spin loses its frame and late calls but keeps physics, while the
        // plain probe keeps all three.
        Assert.Equal(expected, log);
    }

    /// <summary>
    /// It logs exactly as Probe does; the marker interface alone makes the scene treat it
    /// differently.
    /// </summary>
    private sealed class DrawOnlyProbe : Probe, IDrawOnly;

    /// <summary>
    /// Logs its bare tag, without a callback suffix, so the tests put the callback into the tag
    /// where it matters. It is left unsealed for the type below.
    /// </summary>
    private class FrameOnly : Component
    {
        public List<string> Log { get; init; } = [];
        public string Tag { get; init; } = "";
        protected override void OnFrame() => Log.Add(Tag);
    }

    /// <summary>
    /// Declares no override of its own: a lookup that saw only the methods declared on this type
    /// would miss its frame callback.
    /// </summary>
    private sealed class InheritsFrame : FrameOnly;

    private sealed class LateOnly : Component
    {
        public List<string> Log { get; init; } = [];
        public string Tag { get; init; } = "";
        protected override void OnLateFrame() => Log.Add(Tag);
    }

    private sealed class StepOnly : Component
    {
        public List<string> Log { get; init; } = [];
        public string Tag { get; init; } = "";
        protected override void OnPhysicsStep() => Log.Add(Tag);
    }
}
