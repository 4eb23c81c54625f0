namespace Vellamoor.Engine.Timing;

/// <summary>
/// What a routine can yield. <c>yield return null</c> waits for the next frame; a
/// <see cref="Routine"/> handle (or a nested enumerator) waits until that routine ends.
/// </summary>
public static class Wait
{
    /// <summary>Resume after the end of the current frame's drawing.</summary>
    public static readonly object EndOfFrame = new EndOfFrameMarker();

    /// <summary>Resume once this many seconds of scaled game time have passed.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    private sealed class EndOfFrameMarker
    {
        public override string ToString() => "EndOfFrame";
    }
}

/// <summary>A wait of scaled game time; it stands still while the time scale is 0.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds)
    {
        Seconds = float.IsNaN(seconds) ? 0f : seconds;
    }

    public float Seconds { get; }
}
