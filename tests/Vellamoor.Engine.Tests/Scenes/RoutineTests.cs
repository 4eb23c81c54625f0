/*
 * Covers routines, the enumerators a behaviour runs over several frames: when their steps run,
 * what they can wait for and what ends them. A Tracer's Steps enumerator writes name:0, name:1 and
 * so on, then name:done, into a list shared with the test. The test starts it, steps the host and
 * checks the list together with the handle that StartRoutine returned. The handle tells whether
 * the routine still runs, can stop it, and can itself be waited for by another routine.
 */
using System.Collections;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Timing;

namespace Vellamoor.Engine.Tests.Scenes;

public class RoutineTests
{
    /// <summary>
    /// Steps once and clears the trace, so that the creation and first-frame entries are gone when
    /// a test begins. The caller disposes the host.
    /// </summary>
    private static (HeadlessHost Host, Tracer Tracer, List<string> Trace) Make(float frame = 0.1f)
    {
        var host = new HeadlessHost(frame);
        var trace = new List<string>();
        var tracer = host.Scene.CreateObject("Host").AddBehaviour(new Tracer { Trace = trace });
        host.Step();
        trace.Clear();
        return (host, tracer, trace);
    }

    /// <summary>
    /// The first part runs inside StartRoutine and succeeds; the exception comes when the routine
    /// is resumed in a later frame.
    /// </summary>
    private static IEnumerator Throwing(List<string> trace)
    {
        trace.Add("before");
        yield return null;
        throw new InvalidOperationException("bad step");
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call()
    {
        var (host, tracer, trace) = Make();
        using var _ = host;

        // Two waits of one frame each: r:0 is written by this call, r:1 by the first step and
        // r:done by the second.
        var handle = tracer.StartRoutine(tracer.Steps("r", null, 2));

        Assert.Equal(new[] { "r:0" }, trace);
        Assert.True(handle.IsRunning);
        host.Step();
        host.Step();
        // The tracer's own hooks write to the same list, so only the routine's entries are
        // compared.
        Assert.Equal(new[] { "r:0", "r:1", "r:done" }, trace.Where(t => t.StartsWith("r:")));
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Seconds_wait_never_ends_under_time_scale_zero_and_ends_once_time_runs_again()
    {
        var (host, tracer, trace) = Make(0.5f);
        using var _ = host;
        host.Scene.Time.TimeScale = 0f;
        var handle = tracer.StartRoutine(tracer.Steps("w", Wait.Seconds(2)));

        // This is 200 frames of 0.5 s, but at scale zero none of them counts towards the wait.
        host.RunFor(100f);
        Assert.True(handle.IsRunning);

        host.Scene.Time.TimeScale = 1f;
        // Three frames make 1.5 s of the 2 s wait, so it still runs; the fourth frame completes
        // it.
        host.RunFor(1.5f);
        Assert.True(handle.IsRunning);
        host.RunFor(0.5f);

        Assert.False(handle.IsRunning);
        Assert.Contains("w:done", trace);
    }

    [Theory]
    [InlineData("deactivate host", true)]
    [InlineData("deactivate parent", true)]
    [InlineData("destroy host", true)]
    [InlineData("disable behaviour", false)]
    [InlineData("stop handle", true)]
    public void What_ends_a_waiting_routine(string action, bool ends)
    {
        // Built by hand instead of through Make, because the host object needs a parent to be
        // deactivated.
        using var host = new HeadlessHost(0.1f);
        var trace = new List<string>();
        var parent = host.Scene.CreateObject("Parent");
        var tracer = host.Scene.CreateObject("Host", parent).AddBehaviour(new Tracer { Trace = trace });
        var handle = tracer.StartRoutine(tracer.Steps("w", Wait.Seconds(0.3f)));

        switch (action)
        {
            case "deactivate host": tracer.Object.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy host": tracer.Object.Destroy(); break;
            case "disable behaviour": tracer.Enabled = false; break;
            case "stop handle": handle.Stop(); break;
        }

        // Checked before any step: the routine ends within the call that caused it. Disabling only
        // the behaviour leaves it running.
        Assert.Equal(!ends, handle.IsRunning);
        // Switches both objects on, whichever of them was off, so the host is surely active again
        // when time goes on.
        if (action.StartsWith("deactivate"))
        {
            // Reactivating does not bring it back.
            tracer.Object.SetActive(true);
            parent.SetActive(true);
        }

        // One second is well past the 0.3 s wait, so a routine that survived has finished by now.
        host.RunFor(1f);
        Assert.Equal(!ends, trace.Contains("w:done"));
    }

    [Fact]
    public void Starting_on_an_inactive_host_warns_and_gives_a_finished_handle()
    {
        var (host, tracer, trace) = Make();
        using var _ = host;
        tracer.Object.SetActive(false);

        var handle = tracer.StartRoutine(tracer.Steps("r", null));

        // The handle is already finished and not null, so a caller can use it as usual. Not even
        // the first step has run.
        Assert.False(handle.IsRunning);
        Assert.DoesNotContain(trace, t => t.StartsWith("r:"));
        Assert.True(host.LogLines.Contains(LogLevel.Warning, "Host"));
    }

    [Fact]
    public void An_exception_in_a_step_is_logged_with_the_host_and_ends_only_that_routine()
    {
        var (host, tracer, trace) = Make();
        using var _ = host;
        var bad = tracer.StartRoutine(Throwing(trace));
        // Started after the failing routine on the same host. It needs three more frames, so it
        // can finish only if the exception leaves it alone.
        var good = tracer.StartRoutine(tracer.Steps("g", null, 3));

        host.RunFor(0.5f);

        Assert.False(bad.IsRunning);
        Assert.Contains("g:done", trace);
        // Single also proves that the failed routine is not resumed and logged again in the
        // remaining frames.
        var error = Assert.Single(host.LogLines.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("'Host'", error.Message);
        Assert.Contains("bad step", error.Message);
    }

    [Fact]
    public void A_routine_can_wait_for_another_and_for_nested_enumerators()
    {
        var (host, tracer, trace) = Make();
        using var _ = host;
        var inner = tracer.StartRoutine(tracer.Steps("inner", null, 2));

        IEnumerator Outer()
        {
            trace.Add("outer:start");
            // Yielding a handle waits until that routine, started on its own, has finished.
            yield return inner;
            trace.Add("outer:after-inner");
            // Yielding an enumerator runs it as part of this routine, with its own waits, and
            // continues here when it is done.
            yield return tracer.Steps("nested", Wait.EndOfFrame);
            trace.Add("outer:done");
        }

        var outer = tracer.StartRoutine(Outer());
        host.RunFor(0.5f);

        Assert.False(outer.IsRunning);
        var order = trace.Where(t => t.StartsWith("outer") || t.StartsWith("inner") || t.StartsWith("nested")).ToList();
        Assert.True(order.IndexOf("inner:done") < order.IndexOf("outer:after-inner"));
        Assert.True(order.IndexOf("nested:done") < order.IndexOf("outer:done"));
    }

    [Fact]
    public void End_of_frame_wait_started_in_a_frame_resumes_at_the_end_of_that_frame()
    {
        var (host, tracer, trace) = Make();
        using var _ = host;
        host.Scene.RenderPhase += _ => trace.Add("render");
        tracer.OnFrameAction = t =>
        {
            // Removes itself before starting the routine, so the second frame does not start
            // another one.
            t.OnFrameAction = null;
            // The first wait ends after the render of the frame it began in. The second begins
            // after that render, so it lasts until the end of the next frame.
            t.StartRoutine(t.Steps("eof", Wait.EndOfFrame, 2));
        };

        host.Step();
        host.Step();

        var relevant = trace.Where(t => t.StartsWith("eof") || t == "render").ToList();
        Assert.Equal(new[] { "eof:0", "render", "eof:1", "render", "eof:done" }, relevant);
    }
}
