/*
 * Gives a test its own GlobalValueManager, backed by a real PreferencesStore in a temporary folder
 * and a log that can be searched. The constructor wires folder, log, store and manager in that
 * order, because each is passed to the next; the helpers then add variables, and Dispose deletes
 * the folder.
 */
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;
using Vellamoor.Variables;

namespace Vellamoor.Game.Tests.Variables;

/// <summary>A story-variable set with its own preferences store and log, shared with nothing else.</summary>
public sealed class VariableFixture : IDisposable
{
    /// <summary>
    /// A new Guid per instance keeps test classes that run in parallel out of each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vellamoor-game-tests", Guid.NewGuid().ToString("N"));

    public VariableFixture()
    {
        Directory.CreateDirectory(_folder);
        LogLines = new CapturingLogSink();
        var log = new Log(LogLines);
        Store = new PreferencesStore(new FileStore(_folder, log), log);
        Values = new GlobalValueManager { Name = "GlobalValue", Store = Store, Log = log };
    }

    public GlobalValueManager Values { get; }

    public PreferencesStore Store { get; }

    public CapturingLogSink LogLines { get; }

    public GlobalValueInt Int(string name, int value, int? baseValue = null)
    {
        // Without a base value the starting value doubles as the base: Int("Score", 7) resets to
        // 7, Int("Score", 9, 3) to 3. Names are not checked for duplicates, and some tests rely on
        // that.
        var v = new GlobalValueInt { ValueName = name, Value = value, BaseValue = baseValue ?? value };
        Values.IntValues.Add(v);
        return v;
    }

    public GlobalValueFloat Float(string name, float value, float? baseValue = null)
    {
        var v = new GlobalValueFloat { ValueName = name, Value = value, BaseValue = baseValue ?? value };
        Values.FloatValues.Add(v);
        return v;
    }

    public GlobalValueBool Bool(string name, bool value, bool? baseValue = null)
    {
        var v = new GlobalValueBool { ValueName = name, Value = value, BaseValue = baseValue ?? value };
        Values.BoolValues.Add(v);
        return v;
    }

    public GlobalValueString String(string name, string value, string? baseValue = null)
    {
        var v = new GlobalValueString { ValueName = name, Value = value, BaseValue = baseValue ?? value };
        Values.StringValues.Add(v);
        return v;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does not make a test wrong.
        }
    }
}
