using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;
using Vellamoor.Save;

namespace Vellamoor.HostileData;

/// <summary>
/// The child side of the save kill run: starts as the game starts (the data folder opened, the
/// save loaded), then writes the five-character save again and again until it is killed, each
/// write numbered one past the last it loaded.
/// </summary>
public static class SaveKillWriter
{
    /// <summary>The command line word that starts the writer in a child process.</summary>
    public const string Command = "save-loop";

    /// <summary>Prints "writing N" before each write and "wrote N" after it, so the parent knows how far it got.</summary>
    public static void Run(string folder)
    {
        var log = new Log(new ConsoleLogSink());
        var files = new FileStore(DataFolder.Open(log, name => name == DataFolder.OverrideVariable ? folder : null), log);
        var variables = FiveCharacterSave.Variables();
        var storage = new SaveFileStorage(files, log) { Variables = variables.ConvertSaveFile };
        var write = Math.Max(0, FiveCharacterSave.WriteOf(storage.Load(0)));
        var save = FiveCharacterSave.Build(write, variables);
        var output = Console.Out;
        output.WriteLine("ready");
        while (true)
        {
            write++;
            save.AutoSaveState!.Name = FiveCharacterSave.NameOf(write);
            output.WriteLine($"writing {write}");
            if (storage.Write(save, 0))
            {
                output.WriteLine($"wrote {write}");
            }
        }
    }
}
