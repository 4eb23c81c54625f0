namespace Vellamoor.HostileData;

/// <summary>The record file the kill run writes beside the preferences.</summary>
public sealed class KillRecord
{
    public int Version;
    public string Payload = "";
    public List<int> Steps = new();

    public static KillRecord Of(int version) => new()
    {
        Version = version,
        Payload = KillWriter.Payload(version)[..4096],
        Steps = Enumerable.Range(version, 64).ToList(),
    };

    /// <summary>True when every field is what version <see cref="Version"/> writes.</summary>
    public bool IsWhole()
    {
        var expected = Of(Version);
        return Version > 0 && Payload == expected.Payload && Steps.SequenceEqual(expected.Steps);
    }
}
