using System.Text;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;

namespace Vellamoor.HostileData;

/// <summary>
/// The child side of the kill run: writes numbered versions of the preferences and of a record
/// file through the file store, one after the other, until it is killed. Every version's content
/// follows from its number, so the parent can tell a whole version from a torn one.
/// </summary>
public static class KillWriter
{
    public const string RecordName = "record.json";

    /// <summary>The command line word that starts the writer in a child process.</summary>
    public const string Command = "write-loop";

    /// <summary>Writes until killed; prints "writing N" before each version so the parent can aim.</summary>
    public static void Run(string folder)
    {
        var log = new Log(new ConsoleLogSink());
        var files = new FileStore(DataFolder.Open(log, name => name == DataFolder.OverrideVariable ? folder : null), log);
        var preferences = new PreferencesStore(files, log);
        var record = RecordJson.Deserialize<KillRecord>(files.Exists(RecordName) ? files.ReadAllText(RecordName) : null);
        var version = Math.Max(preferences.GetInt("version"), record?.Version ?? 0);
        var output = Console.Out;
        output.WriteLine("ready");
        while (true)
        {
            version++;
            output.WriteLine($"writing {version}");
            using (preferences.BeginBatch())
            {
                preferences.SetInt("version", version);
                preferences.SetString("payload", Payload(version));
                preferences.SetFloat("ratio", version / 7f);
            }

            files.WriteAllTextAtomic(RecordName, RecordJson.Serialize(KillRecord.Of(version)));
        }
    }

    /// <summary>Text of 64 KB to 576 KB, different for every version, so a write takes a while.</summary>
    public static string Payload(int version)
    {
        var length = 64 * 1024 + (int)((version * 7919L) % (512 * 1024));
        var builder = new StringBuilder(length);
        var seed = (uint)version * 2654435761u;
        while (builder.Length < length)
        {
            seed = (seed * 1664525u) + 1013904223u;
            builder.Append((char)('a' + (seed >> 27)));
        }

        return builder.ToString();
    }
}
