namespace Vellamoor.Desktop.Tests.Media;

/// <summary>
/// Tests that open a window and a GL context in this process, on the display in $DISPLAY: one at
/// a time, as a process holds one game at a time. They draw off screen and grab nothing from the
/// X server, so they run beside the window tests, which have screens of their own.
/// </summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection
{
    public const string Name = "Display";
}
