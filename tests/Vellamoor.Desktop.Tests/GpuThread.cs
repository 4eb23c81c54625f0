using System.Collections.Concurrent;

namespace Vellamoor.Desktop.Tests;

/// <summary>
/// MonoGame insists that every game of a process is made on the thread that first touched it.
/// Tests that open a window in-process hand their body to this one thread and wait for it.
/// </summary>
internal static class GpuThread
{
    private static readonly BlockingCollection<Action> Work = new();

    static GpuThread()
    {
        var thread = new Thread(() =>
        {
            foreach (var item in Work.GetConsumingEnumerable())
            {
                item();
            }
        })
        {
            IsBackground = true,
            Name = "GPU tests",
        };
        thread.Start();
    }

    public static void Run(Action body)
    {
        System.Runtime.ExceptionServices.ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        Work.Add(() =>
        {
            try
            {
                body();
            }
            catch (Exception ex)
            {
                failure = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex);
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        failure?.Throw();
    }
}
