using System.Diagnostics;
using System.Globalization;

namespace Vellamoor.Benchmarks;

/// <summary>
/// The toolkit's drawing against direct SpriteBatch drawing, measured in one process and paired.
/// The time of one frame jumps between two levels (about 2x apart) and stays at one for a while,
/// within a process as well as between processes, so timing each path in its own process, or in
/// its own stretch of one, compares whichever levels each happened to get. Here every round
/// draws one frame of each path back to back, in an order that rotates from round to round, with
/// the device idle before each frame; the ratio is taken per round, and its median reported.
/// "DrawList" is the toolkit's draw list alone, the part of its frame that direct drawing has no
/// counterpart for.
/// </summary>
public static class PairedDraw
{
    public const string Option = "--paired-draw";
    private const int WarmupRounds = 100;

    public static void Run(int rounds)
    {
        var bench = new DirectDrawBenchmarks();
        bench.Setup();
        try
        {
            (string Name, Action Draw)[] paths = { ("Toolkit", bench.Toolkit), ("Direct", bench.Direct), ("DirectAll", bench.DirectAll), ("DrawList", bench.DrawListOnly) };
            var issued = new double[paths.Length][];
            var finished = new double[paths.Length][];
            for (var p = 0; p < paths.Length; p++)
            {
                issued[p] = new double[rounds];
                finished[p] = new double[rounds];
            }

            for (var round = -WarmupRounds; round < rounds; round++)
            {
                for (var k = 0; k < paths.Length; k++)
                {
                    var p = (k + Math.Abs(round)) % paths.Length;
                    bench.FinishDrawing();
                    var start = Stopwatch.GetTimestamp();
                    paths[p].Draw();
                    var issuedAt = Stopwatch.GetTimestamp();
                    bench.FinishDrawing();
                    var finishedAt = Stopwatch.GetTimestamp();
                    if (round >= 0)
                    {
                        issued[p][round] = Stopwatch.GetElapsedTime(start, issuedAt).TotalMilliseconds;
                        finished[p][round] = Stopwatch.GetElapsedTime(start, finishedAt).TotalMilliseconds;
                    }
                }
            }

            Console.WriteLine($"// {rounds} rounds of one frame per path, order rotating, device idle before each frame");
            Report("issued (the frame's calls, up to SpriteBatch.End)", paths, issued);
            Report("finished (issued, then waiting until the device has drawn it)", paths, finished);
        }
        finally
        {
            bench.Cleanup();
        }
    }

    private static void Report(string what, (string Name, Action Draw)[] paths, double[][] times)
    {
        Console.WriteLine($"{what}:");
        for (var p = 0; p < paths.Length; p++)
        {
            var sorted = times[p].Order().ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {paths[p].Name,-10} median {Percentile(sorted, 0.5),7:0.000} ms   p10 {Percentile(sorted, 0.1),7:0.000}   p90 {Percentile(sorted, 0.9),7:0.000}"));
        }

        for (var p = 0; p < paths.Length; p++)
        {
            if (p == 1)
            {
                continue;
            }

            var ratios = times[p].Zip(times[1], (a, b) => a / b).Order().ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {paths[p].Name} / Direct: median of per-round ratios {Percentile(ratios, 0.5):0.00} (p10 {Percentile(ratios, 0.1):0.00}, p90 {Percentile(ratios, 0.9):0.00})"));
        }
    }

    private static double Percentile(double[] sorted, double q) => sorted[(int)Math.Round(q * (sorted.Length - 1))];
}
