/*
 * Feeds 600 damaged copies of a populated save to the storage loader and checks which of three
 * outcomes follows: the file still loads, the backup loads, or a fresh save starts. Each round
 * writes a damaged main file and a good or damaged backup into its own folder, loads slot 0, and
 * tells the outcome from the log line naming the source. It then checks the files set aside and
 * the problems told to the player against that outcome. Faults are gathered in a list and asserted
 * after the loop, together with the totals.
 */
using System.Text;
using Vellamoor.Engine.Core;
using Vellamoor.Game.Tests.Frame;
using Vellamoor.HostileData;
using Vellamoor.Save;
using Xunit.Abstractions;

namespace Vellamoor.Game.Tests.Save;

/// <summary>Damaged copies of a real save through the game's loader, with a good or a damaged backup beside them.</summary>
public sealed class DamagedSaveTests(ITestOutputHelper output)
{
    /// <summary>
    /// No byte order mark is written, so the mutated text is the whole content of the file.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(false);

    [Fact]
    public void Every_damaged_file_is_set_aside_and_the_backup_loads_when_it_is_good_and_the_player_is_told_once()
    {
        var golden = Path.Combine(Path.GetDirectoryName(PhoneFixture.RepositoryAssets())!, "tests", "Vellamoor.Game.Tests", "Progress", "Golden", "populated.json");
        var good = File.ReadAllText(golden);
        // The fixed seed gives the same damage on each run, so a fault reported for one case
        // number can be reproduced.
        var random = new Random(23);
        int fromFile = 0, fromBackup = 0, fresh = 0, setAside = 0;
        var faults = new List<string>();
        for (var i = 0; i < 600; i++)
        {
            using var folder = new SaveFolder();
            var kind = SaveMutation.Kinds[i % SaveMutation.Kinds.Length];
            var damaged = SaveMutation.Mutate(good, kind, random, out var detail);
            // One case in five damages the backup too.
            var backupDamaged = i % 5 == 4;
            // The backup is damaged when i is 4, 9, 14 and so on, which makes 120 of the 600
            // cases.
            var backup = backupDamaged ? SaveMutation.Mutate(good, SaveMutation.Kinds[random.Next(SaveMutation.Kinds.Length)], random, out _) : good;
            File.WriteAllText(folder.Main, damaged, Utf8);
            File.WriteAllText(folder.Backup, backup, Utf8);
            var what = $"#{i} {kind} {detail}{(backupDamaged ? " (backup damaged too)" : "")}";

            try
            {
                var loaded = folder.Storage.Load(0);
                var aside = folder.Aside(SaveFileStorage.CorruptReason);
                setAside += aside.Length;
                // No such line in the log leaves the source null, which is taken as a fresh start.
                var source = folder.Lines.Entries.FirstOrDefault(e => e.Message.StartsWith("[SaveAndLoadManager] Loaded save slot 0 from ", StringComparison.Ordinal)).Message;
                if (source is null)
                {
                    fresh++;
                    // A fresh start is accepted only if the backup was damaged as well; with a
                    // good backup it would mean a lost save. Both files must be kept aside and the
                    // player told once.
                    Check(aside.Length == 2 && folder.Told.SequenceEqual([SaveProblem.StartedFresh]) && backupDamaged, "fresh save without both files aside");
                }
                else if (source.EndsWith(".bak", StringComparison.Ordinal))
                {
                    fromBackup++;
                    // The file set aside must hold the damaged text unchanged, so that nothing of
                    // the player's data is lost by the restore.
                    Check(aside.Length == 1 && File.ReadAllText(Path.Combine(folder.Folder, aside[0]), Utf8) == damaged, "backup loaded but the damaged file is not kept aside as it was");
                    Check(folder.Told.SequenceEqual([SaveProblem.RestoredFromBackup]), $"told {string.Join(", ", folder.Told)}");
                    // A damaged backup can still read as a save with fewer characters, so the
                    // count of 2 is demanded only of a good one.
                    Check(backupDamaged || loaded.AutoSaveState!.SavedCharacterData.Count == 2, "the good backup lost its characters");
                }
                else
                {
                    fromFile++;
                    Check(aside.Length == 0 && folder.Told.Count == 0, "a file that loaded was set aside or told");
                }

                Check(loaded.AutoSaveState is not null && loaded.Version == Vellamoor.Progress.SaveFileData.SAVE_FILE_VERSION, "no auto-save state or an old version");
                Check(folder.Storage.WritesHeldBecause is null, $"writes held: {folder.Storage.WritesHeldBecause}");
            }
            catch (Exception e)
            {
                // An exception counts as a fault of this case, and the remaining cases still run.
                faults.Add($"{what}: {e.GetType().Name} escaped: {e.Message}");
            }

            // Notes the fault with the case's number and kind of damage instead of throwing, so
            // one run reports all failing cases.
            void Check(bool ok, string fault)
            {
                if (!ok)
                {
                    faults.Add($"{what}: {fault}");
                }
            }
        }

        output.WriteLine($"600 damaged files: {fromFile} still read as saves, {fromBackup} set aside for the backup, {fresh} fresh saves (backup damaged too), {setAside} files set aside");
        Assert.Empty(faults);
        Assert.Equal(600, fromFile + fromBackup + fresh);
        // Most damage makes the file unreadable; some leaves a file that still reads as a save.
        Assert.InRange(fromBackup, 300, 600);
        Assert.InRange(fromFile, 1, 300);
        // A fresh start needs a damaged backup, so there can be at most 120.
        Assert.InRange(fresh, 1, 120);
        // Equal bounds make this an exact check: a restore sets one file aside and a fresh start
        // two, so 400 restores and 50 fresh starts would need 500 files.
        Assert.InRange(setAside, fromBackup + 2 * fresh, fromBackup + 2 * fresh);
    }
}
