/*
 * Starts the paired draw comparison when its option comes first, passing 2000 unless a second
 * argument gives a number, and otherwise hands the arguments to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

namespace Vellamoor.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == PairedDraw.Option)
        {
            PairedDraw.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 2000);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
