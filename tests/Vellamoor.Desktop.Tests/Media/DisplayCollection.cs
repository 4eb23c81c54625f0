namespace Vellamoor.Desktop.Tests.Media;

/// <summary>Tests that open a window and a GL context; run alone, since the GL context belongs to one thread and one game.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DisplayCollection
{
    public const string Name = "Display";
}
