using System.Collections;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.Timing;

/// <summary>Keeps the running routines of one scene and resumes them at their points of the frame.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _running = new();
    private readonly List<Routine> _snapshot = new();

    // Made once: a fresh delegate every frame would be the only allocation of a still frame.
    private Func<Routine, bool>? _frameWaitDue;

    internal RoutineScheduler(SceneTime time, Log log)
    {
        Time = time;
        Log = log;
    }

    internal SceneTime Time { get; }

    internal Log Log { get; }

    /// <summary>Number of routines still running.</summary>
    public int Count => _running.Count;

    internal Routine Start(Behaviour host, IEnumerator body)
    {
        var routine = new Routine(host, body);
        routine.Begin();
        _running.Add(routine);
        routine.Advance(this);
        return routine;
    }

    internal void Forget(Routine routine) => _running.Remove(routine);

    /// <summary>Ends every routine hosted by a behaviour that matches.</summary>
    internal void StopWhere(Func<Behaviour, bool> hostMatches)
    {
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            if (i >= _running.Count)
            {
                continue;
            }

            var routine = _running[i];
            if (routine.Host is { } host && hostMatches(host))
            {
                routine.Stop();
            }
        }
    }

    /// <summary>Resumes routines waiting for the next frame, for scaled seconds or for another routine.</summary>
    internal void ResumeFrameWaits() => Resume(_frameWaitDue ??= IsFrameWaitDue);

    /// <summary>Resumes routines waiting for the end of the frame.</summary>
    internal void ResumeEndOfFrameWaits()
    {
        Resume(r => r.Waiting == Routine.WaitKind.EndOfFrame);
    }

    private bool IsFrameWaitDue(Routine r) => r.Waiting switch
    {
        Routine.WaitKind.NextFrame => r.WaitFrame < Time.FrameCount,
        Routine.WaitKind.Seconds => Time.Time >= r.ResumeAt && r.WaitFrame < Time.FrameCount,
        Routine.WaitKind.Routine => r.AwaitedRoutine is not { IsRunning: true },
        _ => false,
    };

    private void Resume(Func<Routine, bool> due)
    {
        // Routines started or re-armed while resuming wait for the next such point of the frame.
        _snapshot.Clear();
        foreach (var routine in _running)
        {
            if (due(routine))
            {
                _snapshot.Add(routine);
            }
        }

        foreach (var routine in _snapshot)
        {
            if (routine.IsRunning)
            {
                routine.Advance(this);
            }
        }

        _snapshot.Clear();
    }
}
