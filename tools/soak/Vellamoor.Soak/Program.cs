/*
 * Gives one executable two roles, chosen by the first argument. The child form goes straight to
 * SoakChild.Run, whose result becomes the exit code. Any other command line is folded, argument by
 * argument, into an immutable SoakOptions record, which SoakSupervisor.Run takes along with a
 * console writer for progress. The report it returns supplies both the closing lines and the exit
 * code.
 */
using System.Globalization;

namespace Vellamoor.Soak;

/// <summary>
/// <c>Vellamoor.Soak [MINUTES] [--quit-every M] [--kill-every M] [--seed N] [--data DIR] [--out DIR]</c>
/// runs the soak and prints its figures (exit code 0 when every check held);
/// <c>Vellamoor.Soak play FROM UNTIL SEED</c> is one process of it, started by the soak itself.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Tested before option parsing, which would reject the word as an unknown argument. The
        // optional fifth value is the game time of a planned kill; null means the run ends by
        // quitting.
        if (args.Length is 4 or 5 && args[0] == SoakChild.Command)
        {
            return SoakChild.Run(Number(args[1]), Number(args[2]), (int)Number(args[3]), args.Length == 5 ? Number(args[4]) : null);
        }

        var options = new SoakOptions();
        for (var i = 0; i < args.Length; i++)
        {
            // Null on the last argument, so a trailing "--seed" fails its guard, drops to default,
            // does not parse as a number and returns 64.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--quit-every" when value is not null:
                    options = options with { QuitEveryMinutes = Number(value) };
                    // Steps past the consumed value, which would otherwise be read as MINUTES.
                    i++;
                    break;
                case "--kill-every" when value is not null:
                    options = options with { KillEveryMinutes = Number(value) };
                    i++;
                    break;
                case "--seed" when value is not null:
                    options = options with { Seed = (int)Number(value) };
                    i++;
                    break;
                case "--data" when value is not null:
                    options = options with { DataFolder = value };
                    i++;
                    break;
                case "--out" when value is not null:
                    options = options with { OutFolder = value };
                    i++;
                    break;
                default:
                    // A bare positive number sets the length: "12.5" gives 12.5 minutes, "0" is
                    // refused. If several are given, the last wins.
                    if (!double.TryParse(args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var minutes) || minutes <= 0)
                    {
                        Console.Error.WriteLine($"Unknown argument '{args[i]}'. Usage: Vellamoor.Soak [MINUTES] [--quit-every M] [--kill-every M] [--seed N] [--data DIR] [--out DIR]");
                        return 64;
                    }

                    options = options with { Minutes = minutes };
                    break;
            }
        }

        var report = SoakSupervisor.Run(options, Console.Out.WriteLine);
        foreach (var line in report.Lines())
        {
            Console.Out.WriteLine(line);
        }

        return report.Passed ? 0 : 1;
    }

    /// <summary>
    /// Invariant culture keeps "2.5" the same under every locale; malformed text throws
    /// FormatException instead of reaching the usage message.
    /// </summary>
    private static double Number(string text) => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
