/*
 * Exercises scene objects, behaviours and templates through a HeadlessHost, which supplies the
 * scene and advances it one frame per Step call. Tests either collect hook names from Tracer
 * behaviours in a list or use the small private behaviours here as lookup targets, value readers
 * and a source of failure. Creation and activation take effect inside the call itself, while
 * removal from the hierarchy waits for the next Step. Many tests therefore assert once before
 * stepping and again afterwards, and those two positions matter.
 */
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.Tests.Scenes;

public class SceneObjectTests
{
    /// <summary>
    /// Overrides no hook, so it only serves as something to look up; Value tells two markers apart.
    /// </summary>
    private sealed class Marker : Behaviour
    {
        public int Value { get; set; }
    }

    private sealed class ReadsValueAtCreation : Behaviour
    {
        public int Value { get; set; }

        /// <summary>
        /// Starts at -1 so that a hook that has not run differs from one that ran and read the
        /// default Value of 0.
        /// </summary>
        public int SeenAtCreation { get; private set; } = -1;

        protected internal override void OnCreated() => SeenAtCreation = Value;
    }

    private sealed class Throws : Behaviour
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Outside a batch, AddBehaviour returns only after the created and enabled hooks have run.
    /// Inside BeginCreation the hook is held until the scope is disposed, so a property set after
    /// AddBehaviour is still seen by it.
    /// </summary>
    [Fact]
    public void Creation_hook_runs_inside_the_adding_call_and_batches_wait_for_their_end()
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        var trace = new List<string>();

        scene.CreateObject("Now").AddBehaviour(new Tracer { Trace = trace });
        Assert.Equal(new[] { "created:Now", "enabled:Now" }, trace);

        ReadsValueAtCreation reader;
        using (scene.BeginCreation())
        {
            reader = scene.CreateObject("Later").AddBehaviour<ReadsValueAtCreation>();
            reader.Value = 7; // set like an editor value, before the hook reads it
            // Still -1 inside the scope; a hook run by AddBehaviour would have stored 0 here,
            // before Value became 7.
            Assert.Equal(-1, reader.SeenAtCreation);
        }

        Assert.Equal(7, reader.SeenAtCreation);
    }

    [Fact]
    public void Template_builds_a_wired_subtree_and_runs_creation_hooks_before_returning()
    {
        using var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("List");
        var template = new Template<ReadsValueAtCreation>("Row", (scene, p) =>
        {
            var row = scene.CreateObject("Row", p);
            scene.CreateObject("Label", row).AddBehaviour(new Marker { Value = 3 });
            var main = row.AddBehaviour<ReadsValueAtCreation>();
            // Set after AddBehaviour, yet SeenAtCreation must become 3, so the hooks have to wait
            // until this builder has returned. The lookup also shows that a behaviour can be found
            // before that point.
            main.Value = row.GetBehaviourInChildren<Marker>()!.Value;
            return main;
        });

        var first = template.Instantiate(parent);
        var second = template.Instantiate(parent);

        Assert.Equal(3, first.SeenAtCreation);
        Assert.NotSame(first.Object, second.Object);
        Assert.Equal(new[] { "Row", "Row" }, parent.Children.Select(c => c.Name));
        Assert.Equal(1, second.Object.SiblingIndex);
    }

    /// <summary>
    /// Destroy works in two stages. The object and its behaviours stop being alive and vanish from
    /// lookups at once, but the object keeps its place among the children until Step, so code
    /// looping over Children must expect dead entries.
    /// </summary>
    [Fact]
    public void Destroyed_object_stays_a_child_until_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("Parent");
        var child = host.Scene.CreateObject("Child", parent);
        var marker = child.AddBehaviour<Marker>();

        child.Destroy();

        Assert.False(child.IsAlive);
        Assert.False(marker.IsAlive);
        Assert.True(child.IsPendingDestroy);
        Assert.Same(child, parent.Children.Single());
        Assert.Null(parent.GetBehaviourInChildren<Marker>());
        Assert.Null(host.Scene.FindFirst<Marker>());

        host.Step();

        Assert.Empty(parent.Children);
        Assert.False(child.IsPendingDestroy);
    }

    /// <summary>
    /// With steps of 0.1 and a delay of 0.25, two steps reach only 0.2 and the root must survive;
    /// the third reaches 0.3 and takes the root and its leaf together.
    /// </summary>
    [Fact]
    public void Destroying_the_parent_destroys_the_subtree_and_a_delay_waits_scaled_time()
    {
        using var host = new HeadlessHost(0.1f);
        var trace = new List<string>();
        var root = host.Scene.CreateObject("Root");
        root.AddBehaviour(new Tracer { Trace = trace });
        host.Scene.CreateObject("Leaf", root).AddBehaviour(new Tracer { Trace = trace });
        host.Step();
        // Drops the creation and first frame entries, leaving only what follows the delayed
        // Destroy.
        trace.Clear();

        root.Destroy(0.25f);
        host.Step();
        host.Step();
        Assert.DoesNotContain("destroyed:Root", trace);
        host.Step();

        Assert.Contains("destroyed:Root", trace);
        Assert.Contains("destroyed:Leaf", trace);
        Assert.Empty(host.Scene.Roots);
    }

    [Fact]
    public void Destroying_one_behaviour_keeps_the_object()
    {
        using var host = new HeadlessHost();
        var obj = host.Scene.CreateObject("Obj");
        var marker = obj.AddBehaviour<Marker>();
        obj.AddBehaviour<ReadsValueAtCreation>();

        // The lookup misses the marker immediately, while the Behaviours list is checked only
        // after a step; what remains there is the ReadsValueAtCreation.
        marker.Destroy();
        Assert.Null(obj.GetBehaviour<Marker>());
        host.Step();

        Assert.True(obj.IsAlive);
        Assert.Single(obj.Behaviours);
    }

    /// <summary>
    /// Enabled and disabled hooks follow the effective state, which needs the object, its parents
    /// and the behaviour's own Enabled flag all on. A call that leaves the effective state
    /// unchanged must add nothing to the trace.
    /// </summary>
    [Fact]
    public void Activation_drives_enabled_and_disabled_hooks_through_the_hierarchy()
    {
        using var host = new HeadlessHost();
        var trace = new List<string>();
        var parent = host.Scene.CreateObject("P");
        var child = host.Scene.CreateObject("C", parent);
        var tracer = child.AddBehaviour(new Tracer { Trace = trace });
        trace.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        // Adds no entry because the child is already inactive through its parent. It clears the
        // child's own flag, so reactivating the parent on the next line adds none either.
        child.SetActive(false);
        parent.SetActive(true);
        Assert.False(child.ActiveInHierarchy);
        child.SetActive(true);
        tracer.Enabled = false;
        tracer.Enabled = true;

        // In order, the entries come from the parent going inactive, the child's own
        // SetActive(true), and the two changes of Enabled.
        Assert.Equal(new[] { "disabled:C", "enabled:C", "disabled:C", "enabled:C" }, trace);
    }

    /// <summary>
    /// An inactive object still gets its created hook, but enabled, first frame and frame hooks
    /// wait for activation. The first active step runs both first and frame; the second step runs
    /// frame only.
    /// </summary>
    [Fact]
    public void First_frame_waits_until_the_object_is_active()
    {
        using var host = new HeadlessHost();
        var trace = new List<string>();
        var obj = host.Scene.CreateObject("O");
        obj.SetActive(false);
        obj.AddBehaviour(new Tracer { Trace = trace });
        host.Step();
        Assert.Equal(new[] { "created:O" }, trace);

        obj.SetActive(true);
        host.Step();
        host.Step();

        // Fixed steps are filtered out so that the expected list does not depend on how many of
        // them fall into a frame.
        Assert.Equal(new[] { "created:O", "enabled:O", "first:O", "frame:O", "frame:O" }, trace.Where(t => !t.StartsWith("fixed")));
    }

    [Fact]
    public void Lookups_search_self_children_and_parents_with_inactive_on_request()
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        var root = scene.CreateObject("Root");
        var hidden = scene.CreateObject("Hidden", root);
        var deep = scene.CreateObject("Deep", hidden);
        var inner = deep.AddBehaviour(new Marker { Value = 1 });
        var visible = scene.CreateObject("Visible", root).AddBehaviour(new Marker { Value = 2 });
        // Only the parent is switched off, so Deep is inactive through the hierarchy while its own
        // flag stays on.
        hidden.SetActive(false);

        Assert.Same(visible, root.GetBehaviourInChildren<Marker>());
        Assert.Same(inner, root.GetBehaviourInChildren<Marker>(includeInactive: true));
        // Values 1 then 2 show a depth-first walk in sibling order: everything below Hidden comes
        // before Visible.
        Assert.Equal(new[] { 1, 2 }, root.GetBehavioursInChildren<Marker>(true).Select(m => m.Value));
        Assert.Single(root.GetBehavioursInChildren<Marker>());
        Assert.Null(deep.GetBehaviourInParent<Marker>());
        // The marker sits on Deep itself, so the upward search starts with the object it is called
        // on.
        Assert.Same(inner, deep.GetBehaviourInParent<Marker>(includeInactive: true));
        Assert.Same(visible, scene.FindFirst<Marker>());
        Assert.Same(inner, scene.FindFirst<Marker>(includeInactive: true));
        Assert.Equal("Root/Hidden/Deep", deep.Path);
    }

    [Fact]
    public void Sibling_order_and_reparenting()
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        var list = scene.CreateObject("List");
        var a = scene.CreateObject("A", list);
        var b = scene.CreateObject("B", list);
        var c = scene.CreateObject("C", list);

        // The order goes from ABC to BCA, and setting index 0 brings it back to ABC; the siblings
        // close up around the moved object each time.
        a.SetAsLastSibling();
        Assert.Equal("BCA", string.Concat(list.Children.Select(x => x.Name)));
        a.SiblingIndex = 0;
        Assert.Equal("ABC", string.Concat(list.Children.Select(x => x.Name)));

        var other = scene.CreateObject("Other");
        b.SetParent(other);
        Assert.Equal("AC", string.Concat(list.Children.Select(x => x.Name)));
        Assert.Same(other, b.Parent);
        // A is a child of the list, so this would make the list its own ancestor; the move is
        // refused with an exception.
        Assert.Throws<InvalidOperationException>(() => list.SetParent(a));
    }

    [Fact]
    public void A_throwing_hook_is_logged_with_its_object_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        var trace = new List<string>();
        // Bad is added before Good, so with hooks run in creation order an escaping exception
        // would keep Good from its frame.
        host.Scene.CreateObject("Bad").AddBehaviour<Throws>();
        host.Scene.CreateObject("Good").AddBehaviour(new Tracer { Trace = trace });

        host.Step();

        Assert.Contains("frame:Good", trace);
        Assert.True(host.LogLines.Contains(LogLevel.Error, "'Bad'"));
    }

    [Fact]
    public void Quit_hooks_run_once()
    {
        // Disposed by hand rather than with using, so that the assertion also covers whatever
        // Dispose does after two explicit Quit calls.
        var host = new HeadlessHost();
        var trace = new List<string>();
        host.Scene.CreateObject("A").AddBehaviour(new Tracer { Trace = trace });

        host.Scene.Quit();
        host.Scene.Quit();
        host.Dispose();

        Assert.Single(trace, t => t == "quit:A");
    }
}
