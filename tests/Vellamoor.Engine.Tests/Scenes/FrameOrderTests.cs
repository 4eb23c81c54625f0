/*
 * Pins down the order in which a scene runs its phases within a frame, and how frame time becomes
 * fixed steps and scaled time. Tracer behaviours, the input handler and the phase events write
 * into one shared list, and the tests compare that list after stepping the host. Set-up writes
 * entries of its own, so the list is cleared just before the steps that matter.
 */
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Platform;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Timing;

namespace Vellamoor.Engine.Tests.Scenes;

public class FrameOrderTests
{
    [Fact]
    public void Two_frames_run_their_phases_in_the_fixed_order()
    {
        using var host = new HeadlessHost(0.02f);
        var scene = host.Scene;
        var trace = new List<string>();
        scene.InputHandler = e => trace.Add("input");
        scene.LayoutPhase += _ => trace.Add("layout");
        scene.RenderPhase += _ => trace.Add("render");

        var a = scene.CreateObject("A").AddBehaviour(new Tracer { Trace = trace });
        var doomed = scene.CreateObject("D").AddBehaviour(new Tracer { Trace = trace });
        var spawned = false;
        // Acts only once, because A's per-frame hook runs in both frames.
        a.OnFrameAction = t =>
        {
            if (!spawned)
            {
                spawned = true;
                // Made during a per-frame hook: created at once, first frame only on the next frame.
                t.Scene.CreateObject("B").AddBehaviour(new Tracer { Trace = trace });
                // D's own per-frame hook has not run yet in this frame and is skipped, while its
                // disabled and destroyed hooks come later, after the routines.
                doomed.Object.Destroy();
                // Both routines run their first step inside StartRoutine. The null wait resumes in
                // the next frame after the per-frame hooks, the other one after this frame's
                // render.
                t.StartRoutine(t.Steps("next", null));
                t.StartRoutine(t.Steps("eof", Wait.EndOfFrame));
            }
        };
        // The key is held until the next step, so clearing the trace afterwards drops the set-up
        // entries but not "input".
        host.Send(new KeyPressed(InputKey.Back));
        trace.Clear();

        host.Step();
        host.Step();

        // A frame of 0.02 s holds exactly one fixed step, so "fixed" appears once per behaviour
        // and frame. Layout runs in the first frame only, render in both.
        Assert.Equal(
            new[]
            {
                // frame 1
                "input",
                "first:A", "first:D",
                "fixed:A", "fixed:D",
                "frame:A",
                "created:B", "enabled:B",
                "next:0", "eof:0",
                "disabled:D", "destroyed:D",
                "layout", "render",
                "eof:done",
                // frame 2: B has its first frame before any per-frame hook
                "first:B",
                "fixed:A", "fixed:B",
                "frame:A", "frame:B",
                "next:done",
                "render",
            },
            trace);
    }

    /// <summary>Enables other behaviours from its first-frame hook.</summary>
    private sealed class Enabler : Tracer
    {
        public List<Behaviour> Targets { get; } = new();

        protected internal override void OnFirstFrame()
        {
            // The base call comes first, so the enabler's own entry is written before the targets
            // are switched on.
            base.OnFirstFrame();
            foreach (var target in Targets)
            {
                target.Enabled = true;
            }
        }
    }

    [Fact]
    public void A_behaviour_enabled_by_a_first_frame_hook_starts_now_if_it_comes_later_in_creation_order()
    {
        using var host = new HeadlessHost();
        var trace = new List<string>();
        var earlier = host.Scene.CreateObject("Earlier").AddBehaviour(new Tracer { Trace = trace, Enabled = false });
        var enabler = host.Scene.CreateObject("Enabler").AddBehaviour(new Enabler { Trace = trace });
        var later = host.Scene.CreateObject("Later").AddBehaviour(new Tracer { Trace = trace, Enabled = false });
        // Added in the opposite of creation order, so the result cannot come from the order of
        // enabling.
        enabler.Targets.Add(later);
        enabler.Targets.Add(earlier);
        host.Step();
        // ToList is needed: the query is lazy and would otherwise read the trace after it was
        // cleared.
        var firstFrame = trace.Where(t => t.StartsWith("first:")).ToList();
        trace.Clear();
        host.Step();

        // As if every behaviour were looked at in creation order: the later one's turn is still to come.
        Assert.Equal(new[] { "first:Enabler", "first:Later" }, firstFrame);
        Assert.Equal("first:Earlier", trace.First(t => t.StartsWith("first:")));
    }

    /// <summary>
    /// The fixed step is 0.02 s of scaled time: 0.1 s gives 5, 0.05 s gives 2 with 0.01 s left
    /// over, and 0.1 s at half speed also gives 2.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f, 5)]
    [InlineData(0.05f, 1f, 2)]
    [InlineData(0.1f, 0f, 0)]
    [InlineData(0.1f, 0.5f, 2)]
    public void Fixed_steps_follow_scaled_time(float frame, float scale, int expected)
    {
        using var host = new HeadlessHost();
        var trace = new List<string>();
        host.Scene.CreateObject("A").AddBehaviour(new Tracer { Trace = trace });
        // A frame of no length gets the first-frame hook done without adding time towards a fixed
        // step.
        host.Step(0f);
        trace.Clear();
        host.Scene.Time.TimeScale = scale;

        host.Step(frame);

        Assert.Equal(expected, trace.Count(t => t == "fixed:A"));
    }

    [Fact]
    public void Scaled_and_unscaled_time_advance_apart()
    {
        using var host = new HeadlessHost(0.5f);
        var time = host.Scene.Time;
        time.TimeScale = 0.5f;
        // Each step adds 0.5 s of unscaled and 0.25 s of scaled time, so two make 1.0 and 0.5.
        host.Step();
        host.Step();

        Assert.Equal(0.25f, time.DeltaTime, 5);
        Assert.Equal(0.5f, time.UnscaledDeltaTime, 5);
        Assert.Equal(0.5, time.Time, 5);
        Assert.Equal(1.0, time.UnscaledTime, 5);
        Assert.Equal(2, time.FrameCount);
        // A negative scale is stored as 0, so time can stand still but not run backwards.
        time.TimeScale = -3f;
        Assert.Equal(0f, time.TimeScale);
    }
}
