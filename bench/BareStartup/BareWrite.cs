using System.Diagnostics;
using System.Globalization;

namespace BareStartup;

/// <summary>
/// The plainest write of a save's text: <see cref="File.WriteAllText(string, string?)"/> into a
/// file beside it, timed a number of times, one line each, the yardstick for the game's own writes.
/// </summary>
public static class BareWrite
{
    public static int Run(string[] args)
    {
        if (args.Length == 0 || !File.Exists(args[0]))
        {
            Console.Error.WriteLine("Usage: BareStartup --write FILE [TIMES]");
            return 1;
        }

        var times = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5;
        var text = File.ReadAllText(args[0]);
        var target = args[0] + ".bare";
        for (var i = 0; i < times; i++)
        {
            var started = Stopwatch.GetTimestamp();
            File.WriteAllText(target, text);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"write ms={Stopwatch.GetElapsedTime(started).TotalMilliseconds:0.00}"));
        }

        File.Delete(target);
        return 0;
    }
}
