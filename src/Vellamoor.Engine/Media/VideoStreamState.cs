namespace Vellamoor.Engine.Media;

/// <summary>Where a decoding stands.</summary>
public enum VideoStreamState
{
    /// <summary>Looking at the file and decoding the first frame.</summary>
    Preparing,

    /// <summary>The first frame is decoded; frames keep coming.</summary>
    Ready,

    /// <summary>Every frame has been decoded (a clip that does not loop); frames may still be waiting.</summary>
    Ended,

    /// <summary>Nothing more comes; <see cref="IVideoStream.Error"/> says why.</summary>
    Failed,
}
