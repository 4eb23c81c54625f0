/*
 * Picks a run by the first argument and turns its result into an exit code: 0 without faults, 1
 * with faults, 2 for wrong usage or a missing assets folder. The kill runs start this same program
 * again with a writer's command word, so those two words are handled first, before the usage check
 * would refuse them.
 */
using System.Globalization;
using Vellamoor.Engine.Assets;
using Vellamoor.HostileData;

// Long hostile runs; tools/hostile/data-layer.sh is the usual way in. The tests run short versions.
if (args.Length >= 2 && args[0] == KillWriter.Command)
{
    KillWriter.Run(args[1]);
    return 0;
}

if (args.Length >= 2 && args[0] == SaveKillWriter.Command)
{
    SaveKillWriter.Run(args[1]);
    return 0;
}

if (args.Length == 0 || args[0] is not ("kills" or "save-kills" or "mutate"))
{
    Console.Error.WriteLine("usage: kills [COUNT] [SEED] | save-kills [COUNT] [SEED] | mutate [COUNT] [SEED]");
    return 2;
}

// "mutate" alone gives 800 mutations with seed 1, and "kills 40 7" gives 40 kills with seed 7.
// Text that is no number makes int.Parse throw.
var count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : args[0] is "kills" or "save-kills" ? 250 : 800;
var seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
if (args[0] == "save-kills")
{
    var folder = Path.Combine(Path.GetTempPath(), "vellamoor-save-kills-" + Guid.NewGuid().ToString("N"));
    try
    {
        var report = SaveKillRun.Run(folder, count, seed, progress: Console.WriteLine);
        Console.WriteLine(report);
        foreach (var fault in report.Faults)
        {
            Console.WriteLine("  " + fault);
        }

        return report.Faults.Count == 0 ? 0 : 1;
    }
    finally
    {
        // The folder goes even when faults were found, so the printed lines are what remains to
        // look into them.
        Directory.Delete(folder, recursive: true);
    }
}

if (args[0] == "kills")
{
    var folder = Path.Combine(Path.GetTempPath(), "vellamoor-kills-" + Guid.NewGuid().ToString("N"));
    try
    {
        var report = KillRun.Run(folder, count, seed, Console.WriteLine);
        Console.WriteLine(report);
        foreach (var fault in report.Faults)
        {
            Console.WriteLine("  " + fault);
        }

        return report.Faults.Count == 0 ? 0 : 1;
    }
    finally
    {
        Directory.Delete(folder, recursive: true);
    }
}

var assets = AssetRegistry.FindAssetsFolder();
if (assets is null)
{
    Console.Error.WriteLine("Cannot find the repository (its assets folder); run from inside it.");
    return 2;
}

var golden = Path.Combine(Path.GetDirectoryName(assets)!, "tests", "Vellamoor.Game.Tests", "Progress", "Golden");
// GetFiles promises no order. The ordinal sort gives a seed the same samples on every machine,
// because the mutation run picks them by index.
var samples = Directory.GetFiles(golden, "*.json").Order(StringComparer.Ordinal)
    .Select(f => (Path.GetFileName(f), File.ReadAllText(f))).ToList();
var mutations = SaveMutation.Run(samples, count, seed, TimeSpan.FromSeconds(10));
Console.WriteLine(mutations);
foreach (var fault in mutations.Faults)
{
    Console.WriteLine("  " + fault);
}

return mutations.Faults.Count == 0 ? 0 : 1;
