using System.Collections;
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.Timing;

/// <summary>A resumable routine running on a host behaviour; the handle stops it or tells whether it still runs.</summary>
public sealed class Routine
{
    internal enum WaitKind
    {
        None,
        NextFrame,
        Seconds,
        EndOfFrame,
        Routine,
    }

    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Behaviour? host, IEnumerator body)
    {
        Host = host;
        _stack.Push(body);
    }

    private Routine()
    {
        Host = null;
    }

    /// <summary>The behaviour the routine runs on; null for an already finished handle.</summary>
    public Behaviour? Host { get; }

    public bool IsRunning { get; private set; }

    internal WaitKind Waiting { get; private set; }

    internal double ResumeAt { get; private set; }

    internal Routine? AwaitedRoutine { get; private set; }

    /// <summary>Frame in which the current wait began; a next-frame wait never resumes in it.</summary>
    internal long WaitFrame { get; private set; }

    /// <summary>A handle that is already finished, for a start that could not happen.</summary>
    internal static Routine Finished() => new();

    /// <summary>Ends the routine; its remaining steps never run.</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Waiting = WaitKind.None;
        AwaitedRoutine = null;
        _stack.Clear();
        Host?.Scene.Routines.Forget(this);
    }

    internal void Begin()
    {
        IsRunning = true;
    }

    /// <summary>Runs steps until the routine yields a wait or ends. Exceptions end only this routine.</summary>
    internal void Advance(RoutineScheduler scheduler)
    {
        Waiting = WaitKind.None;
        AwaitedRoutine = null;
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                var hostName = Host?.Object.Path ?? "(no host)";
                scheduler.Log.Error($"A routine on '{hostName}' failed and was ended: {ex.GetType().Name}: {ex.Message}", Host?.Object);
                Stop();
                return;
            }

            if (!IsRunning)
            {
                // The step stopped its own routine.
                return;
            }

            if (!moved)
            {
                _stack.Pop();
                continue;
            }

            var yielded = top.Current;
            switch (yielded)
            {
                case null:
                    SetWait(WaitKind.NextFrame, scheduler);
                    return;
                case WaitSeconds seconds:
                    SetWait(WaitKind.Seconds, scheduler);
                    ResumeAt = scheduler.Time.Time + seconds.Seconds;
                    return;
                case Routine other:
                    if (!other.IsRunning || ReferenceEquals(other, this))
                    {
                        continue;
                    }

                    SetWait(WaitKind.Routine, scheduler);
                    AwaitedRoutine = other;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    if (ReferenceEquals(yielded, Wait.EndOfFrame))
                    {
                        SetWait(WaitKind.EndOfFrame, scheduler);
                        return;
                    }

                    // Anything else behaves like a one-frame wait, as a plain yield would.
                    SetWait(WaitKind.NextFrame, scheduler);
                    return;
            }
        }

        if (IsRunning)
        {
            IsRunning = false;
            scheduler.Forget(this);
        }
    }

    private void SetWait(WaitKind kind, RoutineScheduler scheduler)
    {
        Waiting = kind;
        WaitFrame = scheduler.Time.FrameCount;
    }
}
